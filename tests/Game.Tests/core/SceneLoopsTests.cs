/*
 * Runs two stations against two ways out, the home button and the back key, and reads the list of
 * playing loops before and after. A helper per station gets its machine going, then the
 * confirmation is answered with Yes and the main menu is awaited.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.core;

/// <summary>Leaving a station while its machine runs: the main menu hears the music and nothing else.</summary>
public class SceneLoopsTests
{
    private const string Popup = "Persistent/Settings/Confirmation/Popup";

    private static void StartTheToaster(HeadlessHost host)
    {
        host.Drag("Bread 1", "Mouth");
        host.Drag("Bread 2", "Mouth");
        host.Wait(0.5f);
        host.Tap("Toaster/on");
    }

    /// <summary>
    /// The tap comes first and gets 1.5 seconds to take effect before the pizza is dragged to the
    /// slot.
    /// </summary>
    private static void StartTheOven(HeadlessHost host)
    {
        host.Tap("oven");
        host.Wait(1.5f);
        host.Drag("Pizza", "oven/Oven Slot");
    }

    [Theory]
    [InlineData("Toasting", "Toaster Sound", true)]
    [InlineData("Toasting", "Toaster Sound", false)]
    [InlineData("Baking", "Oven Run", true)]
    [InlineData("Baking", "Oven Run", false)]
    public void Leaving_mid_way_for_the_main_menu_stops_the_machine(string scene, string loop, bool byHomeButton)
    {
        // Declared before the host and so disposed after it: the host is gone before its store
        // folder is.
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene(scene, data.Path);
        host.Wait(0.5f);
        if (scene == "Toasting") StartTheToaster(host);
        else StartTheOven(host);
        host.Wait(1.2f); // the pizza settles before the oven hums
        // Without this check the last assertion would also pass for a machine that never started.
        Assert.Contains(loop, host.Audio.PlayingLoops);

        if (byHomeButton)
        {
            host.Click("Persistent/Settings/Settings Canvas/Gear");
            host.Wait(0.6f);
            host.Click("Persistent/Settings/Settings Canvas/Home");
        }
        else
        {
            host.Back();
        }
        host.Click(Popup + "/Panel/Yes");
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "MainMenu", 1f));
        host.Wait(1f);
        // Compares the whole list, so a leftover machine loop or a second copy of the music fails.
        Assert.Equal(["bg_loop"], host.Audio.PlayingLoops);
    }
}
