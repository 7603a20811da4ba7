using LittleKitchen.Platform.Ads;
using LittleKitchen.Platform.Rating;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Platform.Core;

/// <summary>
/// Everything a game hands the engine at start-up: its component types, its sorting layers, the art
/// and text ids of the ad and rating stand-ins, the rating page and where a lost scene leads. This layer names no game content of its own; without a
/// definition an engine has one "Default" layer and stand-ins drawn in plain colours. What the game
/// keeps while it runs lives in the engine's <see cref="Engine.Services"/>.
/// </summary>
public sealed record GameDefinition
{
    /// <summary>The game's component types (the engine's own parts come with every scene source anyway).</summary>
    public ComponentCatalog Components { get; init; } = new();

    /// <summary>Sorting layer names, back to front; "Default" is where an unknown name sorts.</summary>
    public IReadOnlyList<string> SortingLayers { get; init; } = [Rendering.SortingLayers.Default];

    public HouseAdArt AdArt { get; init; } = new();
    public RatingDialogArt RatingArt { get; init; } = new();

    /// <summary>The page the rating dialog's rate button opens.</summary>
    public string? StorePage { get; init; }

    /// <summary>
    /// Where the player goes when a scene cannot be loaded (its name given): the game's own way out,
    /// so that a lost scene file never leaves a dark screen. Without one the running scene stays.
    /// </summary>
    public Action<Engine, string>? SceneLoadFailed { get; init; }
}
