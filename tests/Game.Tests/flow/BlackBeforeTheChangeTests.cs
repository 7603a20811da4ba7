/*
 * Follows the change from the dish choice through the Loading scene to the Shop, frame by frame.
 * Choice prepares a host with the pizza card unlocked, and each test clicks that card and watches
 * the active scene's name. One test records how opaque the fade was just before each change, the
 * other presses where the gear was and checks that nothing of it reaches the shop.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The way from a next button through the loading screen, as the player sees it.</summary>
public class BlackBeforeTheChangeTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    /// <summary>The dish choice with the pizza unlocked, as after the first press on Play.</summary>
    private static HeadlessHost Choice()
    {
        // The first load only gives access to the store; the scene is loaded again after the key
        // is set, so that it starts with the pizza unlocked.
        var host = GameHosts.Scene("LevelSelection");
        host.Store.Set(ProgressKeys.Pizza, 1);
        host.Load("LevelSelection");
        host.Wait(1.5f);
        return host;
    }

    /// <summary>The fader's opacity as drawn in the last frame (the fade is the GUI layer's only drawing).</summary>
    private static float DrawnFade(HeadlessHost host) => host.Engine.Gui.Count == 0 ? 0f : host.Engine.Gui[0].Color.a;

    [Fact]
    public void The_screen_is_fully_black_in_the_last_frame_before_each_scene_change()
    {
        using var host = Choice();
        host.Click("Cards Canvas/Pizza Card");
        var lastFade = new Dictionary<string, float>();
        var scene = host.Engine.Scenes.ActiveSceneName;
        for (var i = 0; i < 60 * 12 && scene != "Shop"; i++)
        {
            // Read before the frame runs, because that frame may already change the scene; this
            // keeps the opacity of the old scene's last drawing.
            var fade = DrawnFade(host);
            host.Frame();
            var now = host.Engine.Scenes.ActiveSceneName;
            if (now != scene) lastFade[scene + " to " + now] = fade;
            scene = now;
        }
        Assert.Equal("Shop", scene);
        // Comparing the whole dictionary also proves that no other scene came between these.
        Assert.Equal(new Dictionary<string, float> { ["LevelSelection to Loading"] = 1f, ["Loading to Shop"] = 1f }, lastFade);
    }

    [Fact]
    public void The_gear_is_hidden_and_dead_on_the_loading_screen_and_nothing_pressed_there_comes_along()
    {
        using var host = Choice();
        // Taken while the gear is still on screen, since the loading screen hides it and the
        // presses below need its place.
        var gearAt = host.Input.ControlCentre(Menu + "Gear");
        host.Click("Cards Canvas/Pizza Card");
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 3f));
        host.Frame();

        Assert.False(host.Hidden("Persistent/Settings/Settings Canvas").ActiveSelf);
        Assert.Null(host.Engine.Find(Menu + "Gear"));
        for (var i = 0; i < 3; i++)
        {
            host.PressAtScreen(gearAt);
            host.Release();
            host.Wait(0.3f);
        }
        host.Back();

        // Reaching the shop also shows that neither the presses nor the back key stopped the
        // loading.
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Shop", 8f), "the loading screen goes on to the shop");
        host.Wait(1.5f);
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);
        Assert.False(host.Hidden(Menu + "Dim").ActiveSelf);
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(host.Object(Menu + "Gear").Get<UIButton>()!.IsClickable);
    }
}
