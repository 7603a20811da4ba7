/*
 * Answers the home confirmation in a headless host and follows what comes after: the change to the
 * main menu, the state of the settings menu there, the sound of the answer and the number of live
 * components over several rounds. AskToLeave brings the popup up by either route and expects no
 * settings menu to be open when it starts. The popup stays in the persistent part of the scene, so
 * its objects are looked up by the same paths before and after a load.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>Yes on the home confirmation, by the home button or the back key, and what the main menu is like after it.</summary>
public class LeavingForTheMenuTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";
    private const string Popup = "Persistent/Settings/Confirmation/Popup";

    private static void AskToLeave(HeadlessHost host, bool byHomeButton)
    {
        if (byHomeButton)
        {
            // By this route the settings menu stays open beneath the popup; by the back key the
            // popup stands alone. Both must lead to the same main menu.
            host.Click(Menu + "Gear");
            host.Wait(0.6f);
            host.Click(Menu + "Home");
        }
        else
        {
            host.Back();
        }
        Assert.True(host.Hidden(Popup).ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Yes_leaves_a_main_menu_whose_gear_and_play_work_at_once(bool byHomeButton)
    {
        // Using declarations are disposed in reverse order, so the host is shut down before its
        // data folder goes.
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(1.5f);
        AskToLeave(host, byHomeButton);
        host.Click(Popup + "/Panel/Yes");
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "MainMenu", 1f));
        // One frame is all the new scene gets before the gear is clicked, because the test is
        // about the menu working at once.
        host.Frame();

        Assert.False(host.Hidden(Popup).ActiveInHierarchy);
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup Blocker").ActiveInHierarchy);
        host.Click(Menu + "Gear");
        // The gear toggles, so an open menu after the first click also shows that the menu had
        // been closed by the time the scene changed.
        Assert.True(SettingPanel.Of(host.Engine)!.openMenu);
        host.Wait(0.6f);
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);

        host.Click("Menu Canvas/Buttons/Play");
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "LevelSelection", 6f));
        Assert.Empty(host.Captured.Errors);
    }

    [Theory]
    [InlineData("Yes", "button_yes")]
    [InlineData("No", "button_no")]
    public void The_answers_click_is_heard_to_its_end_though_the_popup_goes_down_at_once(string answer, string clip)
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(1.5f);
        host.Back();
        host.Click(Popup + "/Panel/" + answer);
        // Three frames are enough for the popup to be gone while the clip still sounds; 0.4
        // seconds later the clip must have ended by itself.
        host.Frames(3);
        Assert.False(host.Hidden(Popup).ActiveInHierarchy);
        Assert.True(host.Audio.IsClipPlaying(clip));
        host.Wait(0.4f);
        Assert.False(host.Audio.IsClipPlaying(clip));
    }
    /// <summary>
    /// The popup lives across loads, so whatever it takes on when answered stays for the rest of the
    /// run; counted on each arrival, a long session's level selection must be what the first one was.
    /// </summary>
    [Fact]
    public void Leaving_through_the_popup_again_and_again_brings_back_a_level_selection_with_as_many_live_components()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        var counts = new List<int>();
        for (var visit = 0; visit < 3; visit++)
        {
            host.Wait(1.5f);
            // Counted after the same settling time on each visit and before the popup is used, so
            // the numbers can be compared directly.
            counts.Add(host.Engine.ComponentCount);
            AskToLeave(host, byHomeButton: false);
            // Each round answers "No" once and then "Yes", so anything left behind by either
            // answer would add up.
            host.Click(Popup + "/Panel/No");
            host.Wait(1f);
            // Visits 0 and 2 leave by the home button and visit 1 by the back key.
            AskToLeave(host, byHomeButton: visit % 2 == 0);
            host.Click(Popup + "/Panel/Yes");
            Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "MainMenu", 6f));
            host.Wait(1f);
            host.Click("Menu Canvas/Buttons/Play");
            Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "LevelSelection", 6f));
        }
        Assert.True(counts.TrueForAll(c => c == counts[0]), "live components on each arrival: " + string.Join(", ", counts));
        Assert.Empty(host.Captured.Errors);
    }
}
