using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Desktop.Boot;

/// <summary>What a run plays: its assets, where its scenes come from, and which scene comes first.</summary>
public interface IGameContent
{
    TrackedAssets Assets { get; }
    SceneFiles Scenes { get; }

    /// <summary>What the game hands each new engine: components, sorting layers, the stand-ins' art, the rating page, the way out of a lost scene.</summary>
    GameDefinition Game { get; }

    /// <summary>"MainMenu", where a player's game starts.</summary>
    string FirstScene { get; }

    /// <summary>Checks every scene and every asset it names; each problem is one line naming file, object, component and field.</summary>
    IReadOnlyList<string> Check();
}
