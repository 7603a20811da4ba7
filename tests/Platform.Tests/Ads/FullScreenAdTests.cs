/*
 * Checks interstitial and rewarded ads while they cover the screen: when they open, how they
 * close, who gets the input and when the reward is paid. Show sets Ads.FullScreenAd at once but
 * its events come in a later frame, so the tests run one before reading the journal. The close
 * control and the back key work only after CloseAfterSeconds, 1 s here, while a rewarded ad pays
 * after 2 s.
 */
using LittleKitchen.Platform.Ads;

namespace LittleKitchen.Platform.Tests.Ads;

public sealed class FullScreenAdTests
{
    [Fact]
    public void An_interstitial_shows_only_when_loaded_and_closes_only_once_its_close_control_is_there()
    {
        using var f = new AdFixture();
        var ad = f.Interstitial();
        // Before its load an interstitial does not open, and Show does not throw.
        ad.Show();
        f.Frame();
        Assert.Null(f.Ads.FullScreenAd);

        f.Loaded(ad);
        Assert.True(ad.IsLoaded());
        f.Events.Clear();
        ad.Show();
        Assert.Same(ad, f.Ads.FullScreenAd);
        Assert.Empty(f.Events);
        f.Frame();
        Assert.Equal(["interstitial opening"], f.Events);
        Assert.Contains(f.Ui.Host.Renderer.Images, i => i.Image?.Path == "sprites/ads/interstitial.svg");
        // The countdown draws the seconds left, which start at 1 with the fixture's setting.
        Assert.Contains("1", f.TextsDrawn());

        // Before the countdown ends the corner is only part of the picture: a tap there follows the ad.
        f.ClickClose();
        f.Back();
        Assert.Same(ad, f.Ads.FullScreenAd);
        Assert.Equal(["interstitial opening", "interstitial left"], f.Events);

        f.Wait(1f);
        Assert.True(f.Ads.CloseControlShown);
        Assert.Contains(f.Ui.Host.Renderer.Images, i => i.Image?.Path == "sprites/ads/ad_close.svg");
        f.ClickClose();
        Assert.Null(f.Ads.FullScreenAd);
        f.Frame();
        Assert.Equal("interstitial closed", f.Events[^1]);
        // An ad can be shown once: after closing it stays Shown, and a second Show opens nothing.
        Assert.Equal(AdState.Shown, ad.State);
        Assert.False(ad.IsLoaded());
        ad.Show();
        Assert.Null(f.Ads.FullScreenAd);
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_game_gets_neither_clicks_nor_the_back_key()
    {
        using var f = new AdFixture();
        var clicks = 0;
        f.Ui.Button("Play", new(0, 0), new(400, 200), () => clicks++);
        var probe = f.Engine.Create("Probe").Add<BackKeyProbe>();
        var ad = f.Loaded(f.Interstitial());

        ad.Show();
        f.Ui.Host.Click("Play");
        f.Back();
        Assert.Equal((0, 0), (clicks, probe.BacksSeen));

        // The back key does what the close control does once it is there.
        f.Wait(1f);
        f.Back();
        Assert.Null(f.Ads.FullScreenAd);
        // The press that closed the ad is used up by it and does not reach the game.
        Assert.Equal(0, probe.BacksSeen);
        f.Ui.Host.Click("Play");
        f.Back();
        // Both counts rise now, which shows that the button and the probe work and that the zeros
        // above came from the ad.
        Assert.Equal((1, 1), (clicks, probe.BacksSeen));
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_watched_to_the_end_and_nothing_when_closed_early()
    {
        using var f = new AdFixture();
        var watched = f.Loaded(f.Rewarded());
        f.Events.Clear();
        watched.Show();
        // 1.9 s is just short of the 2 s a reward takes; the next wait passes it at 2.1 s.
        f.Wait(1.9f);
        Assert.DoesNotContain(f.Events, e => e.StartsWith("rewarded reward", StringComparison.Ordinal));
        f.Wait(0.2f);
        Assert.Contains("Treat earned, well done!", f.TextsDrawn());
        // Staying open for another second must not pay a second time.
        f.Wait(1f);
        f.ClickClose();
        f.Frame();
        Assert.Equal(["rewarded opening", "rewarded reward treat 1", "rewarded closed"], f.Events);

        var early = f.Loaded(f.Rewarded());
        f.Events.Clear();
        early.Show();
        // At 1.1 s the close control is there but the reward is not yet earned. The 2 s wait after
        // closing passes the moment when it would have been paid.
        f.Wait(1.1f);
        f.ClickClose();
        f.Wait(2f);
        Assert.Equal(["rewarded opening", "rewarded closed"], f.Events);
    }

    [Fact]
    public void Showing_a_rewarded_ad_that_cannot_show_fails_with_a_message_in_a_later_frame()
    {
        using var f = new AdFixture();
        var notLoaded = f.Rewarded();
        notLoaded.Show();
        Assert.Empty(f.Events);
        f.Frame();
        Assert.Equal(["rewarded failed to show: The ad is not ready to be shown"], f.Events);

        var used = f.Loaded(f.Rewarded());
        used.Show();
        // Past the close delay, so the back key below closes the ad and leaves it used.
        f.Wait(2.1f);
        f.Back();
        f.Frame();
        f.Events.Clear();
        used.Show();
        f.Frame();
        Assert.Equal(["rewarded failed to show: The ad has already been shown"], f.Events);

        var forced = f.Loaded(f.Rewarded());
        // Set after the load, so the ad is loaded and only the showing fails.
        f.Ads.Settings.FailToShow = true;
        f.Events.Clear();
        forced.Show();
        f.Frame();
        Assert.Null(f.Ads.FullScreenAd);
        Assert.Equal(["rewarded failed to show: The ad could not be shown (showing is set to fail)"], f.Events);
    }

    [Fact]
    public void With_the_pause_option_game_time_stands_still_while_the_ad_shows()
    {
        using var f = new AdFixture();
        f.Ads.PauseWhileFullScreen = true;
        // A scale other than 1 shows that closing brings back the earlier value and does not
        // simply set 1.
        f.Engine.Time.TimeScale = 0.5f;
        var ad = f.Loaded(f.Interstitial());

        ad.Show();
        var before = f.Engine.Time.GameTime;
        // The close countdown must run on while game time stands still, or the back key below
        // could not close the ad.
        f.Wait(1.1f);
        Assert.Equal(before, f.Engine.Time.GameTime);
        f.Back();
        Assert.Equal(0.5f, f.Engine.Time.TimeScale);
    }
}
