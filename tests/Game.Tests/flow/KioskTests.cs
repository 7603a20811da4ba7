/*
 * Runs the main menu and the level selection under a kiosk policy and checks which ways out
 * remain. Start builds each host with that policy and a store folder owned by the test, then waits
 * for the scene to settle. The tests try links, the settings menu and both ways of quitting, and
 * read the outcome from the parent gate, the device's opened addresses and its quit request.
 */
using System.Numerics;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>A classroom's computer (kiosk mode): no quitting but through a grown-up, no links at all, a settings menu of sound and music.</summary>
public class KioskTests
{
    private const string Canvas = "Persistent/Settings/Settings Canvas/";
    private static readonly SettingsPolicy Kiosk = new(kiosk: true);

    /// <summary>
    /// Shortens the ad service's start and load times to 0.1 seconds each, so that a banner turns
    /// up within the test's wait. The caller keeps ownership of the store folder and disposes the
    /// host.
    /// </summary>
    private static HeadlessHost Start(string scene, StoreFolder data)
    {
        var host = GameHosts.Scene(scene, data.Path, Kiosk);
        host.Engine.Ads.Settings.InitializeSeconds = 0.1f;
        host.Engine.Ads.Settings.LoadSeconds = 0.1f;
        host.Wait(1f);
        return host;
    }

    [Fact]
    public void The_main_menu_offers_no_quit_and_no_link_and_nothing_opens_from_anywhere()
    {
        using var data = StoreFolder.Returning();
        using var host = Start("MainMenu", data);
        Assert.True(host.Object("Menu Canvas/Buttons/Play").ActiveSelf);
        Assert.False(host.Hidden("Menu Canvas/Buttons/Quit").ActiveSelf);
        Assert.False(host.Hidden("Menu Canvas/Buttons/Rate").ActiveSelf);
        host.Click("Menu Canvas/Buttons/Privacy");
        host.Wait(0.6f);
        Assert.False(host.Hidden("Menu Canvas/Privacy Notice/Panel/Website").ActiveSelf);
        host.Click("Menu Canvas/Privacy Notice/Panel/OK");
        host.Wait(1f);

        // The ways out that are still drawn lead nowhere: the banner, the rating dialog.
        Assert.True(host.WaitUntil(() => host.Engine.Ads.BannersOnScreen.Any(), 5f));
        // Presses at half of a 1920 wide screen, 40 units from the edge at y = 1080, where the
        // banner is expected.
        host.Input.PressAtScreen(new Vector2(960, 1080 - 40));
        host.Input.Release();
        host.Frame();
        for (var i = 0; i < 3; i++) host.Engine.Rating.CountEvent("play");
        host.Engine.Rating.Request();
        host.Frame();
        host.Engine.Rating.Rate();
        host.Frame();
        Assert.False(host.Gate().IsAsking);
        Assert.Empty(host.Device.OpenedUrls);
        // Proves that a link was really tried and turned down; without this, presses that hit
        // nothing would also leave the list of opened addresses empty.
        Assert.Contains(host.Captured.Infos, l => l.StartsWith("Links are off here: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_menu_holds_only_sound_and_music_and_the_corner_is_there_through_the_gate()
    {
        using var data = StoreFolder.Returning();
        using var host = Start("LevelSelection", data);
        host.Click(Canvas + "Gear");
        host.Wait(0.8f);

        foreach (var shown in new[] { "Music", "Sound", "Gear", "Grown-ups" }) Assert.True(host.Object(Canvas + shown).ActiveSelf, shown);
        foreach (var hidden in new[] { "Home", "Language" }) Assert.False(host.Hidden(Canvas + hidden).ActiveSelf, hidden);

        // The corner is not opened by the click alone: the gate has to be asking first, and
        // passing it brings the corner up.
        host.Click(Canvas + "Grown-ups");
        Assert.True(host.Gate().IsAsking);
        host.PassGate();
        host.Frame();
        Assert.True(host.Object("Persistent/Settings/Parent Corner/Corner").ActiveSelf);
    }

    [Theory]
    [InlineData("window close")]
    [InlineData("quit question")]
    public void Closing_the_window_or_saying_yes_to_leave_asks_a_grown_up_and_only_a_passed_gate_quits(string how)
    {
        using var data = StoreFolder.Returning();
        using var host = Start("MainMenu", data);
        // Asks to leave by the route under test. Closing the window must be refused at once, as
        // CloseNow returning false shows, while the quit question needs the back key, a wait for
        // the popup and a Yes.
        void AskToLeave()
        {
            if (how == "window close")
            {
                Assert.False(host.Engine.Close.CloseNow());
                host.Frame();
                return;
            }
            host.Back();
            host.Wait(1.2f);
            host.Click("Menu Canvas/Exit Popup/Panel/Yes");
        }

        AskToLeave();
        Assert.True(host.Gate().IsAsking);
        Assert.False(host.Device.QuitRequested);
        // Three misses end the gate without a quit, so a failed attempt must leave the game
        // running and able to ask again.
        for (var i = 0; i < 3; i++) host.MissGate();
        Assert.False(host.Gate().IsAsking);
        Assert.False(host.Device.QuitRequested);

        host.Wait(0.5f);
        // The quit question is still up behind the closed gate, so it is answered with No before
        // the back key can open it afresh. The window route has nothing to dismiss.
        if (how == "quit question") host.Click("Menu Canvas/Exit Popup/Panel/No");
        host.Wait(0.5f);
        AskToLeave();
        host.PassGate();
        Assert.True(host.Device.QuitRequested);
    }
}
