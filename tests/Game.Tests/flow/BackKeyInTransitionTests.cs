/*
 * Presses the back key at successive moments of a scene change and checks that no confirmation
 * opens and that nothing is paused or silenced. One test follows the way from a card through the
 * loading screen into the shop, the other the way from Play to the level selection. Both also
 * check that the change itself still goes through.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>Esc pressed while the game goes from one scene to the next: from the next button until the new scene has faded in.</summary>
public class BackKeyInTransitionTests
{
    private const string Popup = "Persistent/Settings/Confirmation/Popup";

    /// <summary>
    /// An open confirmation would show in the popup, the time scale or the volume, so all three
    /// must be untouched. ActiveInHierarchy also counts a popup under an inactive parent as closed.
    /// </summary>
    private static bool Quiet(HeadlessHost host) =>
        !host.Hidden(Popup).ActiveInHierarchy && host.Engine.Time.TimeScale == 1f && host.Audio.ListenerVolume == 1f;

    [Fact]
    public void Esc_after_a_next_button_on_the_loading_screen_and_in_the_fade_in_opens_nothing()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(1.5f);
        host.Click("Cards Canvas/Pizza Card");
        host.Back();
        Assert.True(Quiet(host));
        host.Wait(0.5f);
        host.Back();
        Assert.True(Quiet(host));

        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 1f));
        // Four presses half a second apart cover two seconds of the loading screen instead of a
        // single moment.
        for (var i = 0; i < 4; i++)
        {
            host.Back();
            Assert.True(Quiet(host));
            host.Wait(0.5f);
        }

        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Shop", 3f));
        host.Back();
        Assert.True(Quiet(host));
        // Still inside the fade-in. The 0.7 seconds added further down bring the time since
        // arrival to 1.3, when the key works again.
        host.Wait(0.6f);
        host.Back();
        Assert.True(Quiet(host));
        Assert.True(host.Audio.IsClipPlaying("bg_loop"));

        host.Wait(0.7f); // faded in: the back key is the player's again
        host.Back();
        // Shows that the key does open the popup here, so the quiet results before it come from
        // the transition.
        Assert.True(host.Hidden(Popup).ActiveSelf);
        Assert.Empty(host.Captured.Errors);
    }

    [Fact]
    public void Esc_after_play_on_the_main_menu_opens_no_quit_confirmation()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("MainMenu", data.Path);
        host.Wait(1.5f);
        host.Click("Menu Canvas/Buttons/Play");
        host.Back();
        host.Wait(0.3f);
        // Null covers both a popup that is absent and one that is inactive.
        Assert.Null(host.Engine.Find("Menu Canvas/Exit Popup"));
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "LevelSelection", 5f));
    }
}
