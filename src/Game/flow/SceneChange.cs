using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The way from one scene to the next, as the back key sees it: it owns the key from the moment a
/// next button is taken, through the loading screen, until the new scene has faded in. A popup
/// opened on the way would pause a scene that is already leaving and cover the one arriving.
/// </summary>
public static class SceneChange
{
    [ThreadStatic]
    private static bool begun;
    [ThreadStatic]
    private static int loadsAtStart;

    /// <summary>The start values of this type's static state; <see cref="GameRegistry"/> calls it for each new engine.</summary>
    internal static void ResetStatics() => begun = false;

    /// <summary>A next button was taken: the scene is on its way out.</summary>
    public static void Begin(Engine engine)
    {
        begun = true;
        loadsAtStart = engine.Scenes.LoadCount;
    }

    /// <summary>Whether the back key belongs to the scene change now; it ends by itself once the new scene shows.</summary>
    public static bool OwnsBackKey(Engine engine)
    {
        if (engine.Scenes.ActiveSceneName == SceneNames.Loading) return true;
        if (!begun) return false;
        var arrived = engine.Scenes.LoadCount > loadsAtStart && ScreenFader.instance is not { Opacity: > 0f };
        if (arrived) begun = false;
        return begun;
    }
}
