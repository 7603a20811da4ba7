using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The way from one scene to the next, kept by each running engine: where the loading screen leads
/// (<see cref="nextScene"/>), whether it may show an interstitial (<see cref="showAd"/>), how many
/// loading screens the run has seen (<see cref="addcount"/>), and, for the back key, whether a change
/// is under way: it owns the key from the moment a next button is taken, through the loading screen,
/// until the new scene has faded in. A popup opened on the way would pause a scene that is already
/// leaving and cover the one arriving.
/// </summary>
public sealed class SceneChange
{
    private readonly Engine engine;
    private bool begun;
    private int loadsAtStart;

    /// <summary>The scene the loading screen goes on to; none means home.</summary>
    public string? nextScene;

    /// <summary>Set by a next button, read by the loading screen; a scene's feedback component clears it when it starts.</summary>
    public bool showAd;

    /// <summary>Loading screens started since launch.</summary>
    public int addcount;

    private SceneChange(Engine engine) => this.engine = engine;

    /// <summary>The engine's own; made the first time it is asked for.</summary>
    public static SceneChange Of(Engine engine) =>
        engine.Services.Get<SceneChange>() ?? engine.Services.Set(new SceneChange(engine));

    /// <summary>A next button was taken: the scene is on its way out.</summary>
    public void Begin()
    {
        begun = true;
        loadsAtStart = engine.Scenes.LoadCount;
    }

    /// <summary>The change was given up (the scene it led to could not be shown): the back key is the scene's again.</summary>
    public void GiveUp() => begun = false;

    /// <summary>Whether the back key belongs to the scene change now; it ends by itself once the new scene shows.</summary>
    public bool OwnsBackKey()
    {
        if (engine.Scenes.ActiveSceneName == SceneNames.Loading) return true;
        if (!begun) return false;
        var arrived = engine.Scenes.LoadCount > loadsAtStart && ScreenFader.Of(engine) is not { Opacity: > 0f };
        if (arrived) begun = false;
        return begun;
    }
}
