using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The way out when a scene cannot be loaded (its file lost or damaged): never a dark screen the back
/// key and the home button cannot leave. From anywhere the player goes to the main menu; when the
/// main menu itself is what failed, the player stays where they are, with the screen faded back in
/// and the settings button and back key theirs again. The developer sandbox is never a way out.
/// </summary>
public static class LostScene
{
    public static void Recover(Engine engine, string failed)
    {
        if (failed != SceneNames.MainMenu)
        {
            engine.Log.Info($"Scene '{failed}' cannot be shown; back to the main menu");
            engine.Scenes.Load(SceneNames.MainMenu);
            return;
        }
        engine.Log.Info($"Scene '{failed}' cannot be shown; the game stays where it is");
        engine.Time.TimeScale = 1f;
        ScreenFader.Of(engine)?.sceneLoaded(-1);
        if (SettingPanel.Of(engine) is { } panel) panel.canTapSettings = true;
        SceneChange.Of(engine).GiveUp();
    }
}
