/*
 * Exercises the game's ad service against the engine's simulated ad network, which records each
 * request, a history of creations and destructions, and the full-screen ad. Tests start a host,
 * usually let initialisation finish, then call the service and step time, because loads, rewards
 * and retries complete only as frames pass. Settings such as ForcedOutcome and FailToShow steer
 * the network and must be set before the action that triggers the request or show they are meant
 * for. Results are read from the request list, the log lines and the current ad handles.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.ads;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Ads;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.Tests.ads;

public sealed class MobAdsNetworkTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Consent_is_read_from_the_stored_answer_and_every_request_says_game_and_npa_without_it(int? stored, bool consent)
    {
        using var host = AdHosts.Start(consent: stored);
        host.Initialised();

        Assert.Equal(consent, host.Engine.Ads.MediationConsent);
        var requests = host.Engine.Ads.Requests;
        // The order is part of the check: initialisation requests the interstitial first, then the
        // banner, then the rewarded ad.
        Assert.Equal([AdKind.Interstitial, AdKind.Banner, AdKind.Rewarded], requests.Select(r => r.Kind));
        Assert.All(requests, r => Assert.Equal(["game"], r.Keywords));
        // Only a stored 1 counts as consent and leaves the extras empty; no answer and a stored 0
        // both add npa=1 to all three requests.
        Assert.All(requests, r => Assert.Equal(consent ? new Dictionary<string, string>() : new() { ["npa"] = "1" }, r.Extras));
        Assert.True(host.Engine.Ads.PauseWhileFullScreen);
    }

    [Fact]
    public void InitializeAds_after_completion_does_nothing_but_each_call_before_it_asks_again()
    {
        using var host = AdHosts.Start();
        host.Service().InitializeAds();
        host.Service().InitializeAds();
        host.Wait(0.4f);
        var banners = host.Requests(AdKind.Banner);
        // Neither call had completed when the other was made, so both reached the network and each
        // completion loaded a banner. The second load destroyed the first banner, which the
        // history confirms.
        Assert.Equal(2, host.Engine.Ads.InitializeCalls);
        Assert.Equal(2, banners.Count);
        Assert.Contains($"destroy Banner #{banners[0].AdNumber} (house-test-banner)", host.Engine.Ads.History);

        var requests = host.Engine.Ads.Requests.Count;
        host.Service().InitializeAds();
        host.Wait(0.4f);
        // Once initialisation has completed, a further call adds neither an initialise call nor an
        // ad request.
        Assert.Equal(2, host.Engine.Ads.InitializeCalls);
        Assert.Equal(requests, host.Engine.Ads.Requests.Count);
    }

    [Fact]
    public void Three_interstitial_units_rotate_0_1_2_0_across_closes_and_failed_loads()
    {
        using var host = AdHosts.Start();
        host.Initialised();
        var ads = host.Engine.Ads;

        // The walk through the units: initialisation asked for unit/a, this close asks for unit/b,
        // which fails, the retry asks for unit/c, and the second close wraps round to unit/a.
        host.Service().ShowInterstitial();
        host.Wait(0.6f);
        // Set while the ad is still open, because closing it sends the next request at once and
        // that is the one that has to fail.
        ads.Settings.ForcedOutcome = AdOutcome.Fail;
        host.Back();
        host.Wait(0.3f);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: No fill: the house network has no ad for unit 'unit/b'", host.Infos());
        ads.Settings.ForcedOutcome = AdOutcome.Fill;
        // Long enough for the one-second retry wait and the load that follows; the next show needs
        // a loaded ad.
        host.Wait(1.3f);
        host.Service().ShowInterstitial();
        host.Wait(0.6f);
        host.Back();
        host.Wait(0.1f);

        Assert.Equal(["unit/a", "unit/b", "unit/c", "unit/a"], host.Requests(AdKind.Interstitial).Select(r => r.UnitId));
        // The counter is the index of the unit asked for last, so after a, b, c, a it stands at 0
        // again.
        Assert.Equal(0, host.Service().interstitialCounter);
        // A failed load moves the rotation on but is no close, so four requests go with only two
        // close events.
        Assert.Equal(2, host.Infos().Count(l => l == "HandleInterstitialClosed event received"));
    }

    [Fact]
    public void ShowInterstitial_before_initialisation_or_while_loading_does_nothing()
    {
        using var host = AdHosts.Start();
        host.Service().ShowInterstitial();
        host.Service().InitializeAds();
        // Short enough that initialisation has finished while the interstitial is still loading;
        // the next assertion confirms that the test is in this window.
        host.Wait(0.15f);
        Assert.Equal(AdState.Loading, MobAdsNetwork.Of(host.Engine)!.interstitial!.State);
        var requests = host.Engine.Ads.Requests.Count;

        host.Service().ShowInterstitial();
        host.Frame();

        Assert.Null(host.Engine.Ads.FullScreenAd);
        // A refused show must not send a request either, or each early call would move the unit
        // rotation on.
        Assert.Equal(requests, host.Engine.Ads.Requests.Count);
        Assert.DoesNotContain(host.Infos(), l => l.StartsWith("HandleInterstitialOpened", StringComparison.Ordinal));
    }

    [Fact]
    public void loadBanner_twice_destroys_the_first_banner_before_the_second_is_made_and_banner_calls_reach_the_new_one()
    {
        using var host = AdHosts.Start();
        // With no banner made yet, showing and hiding are accepted and leave no trace in the ad
        // history.
        host.Service().showBanner();
        host.Service().HideBanner();
        Assert.Empty(host.Engine.Ads.History);

        host.Service().loadBanner();
        var first = MobAdsNetwork.Of(host.Engine)!.bannerView!;
        host.Service().loadBanner();
        var second = MobAdsNetwork.Of(host.Engine)!.bannerView!;
        // Waiting only after both calls means the first banner is destroyed while still loading,
        // so just the second can report a load.
        host.Wait(0.3f);

        var history = host.Engine.Ads.History.ToList();
        Assert.True(first.IsDestroyed);
        Assert.True(history.IndexOf($"destroy {first}") < history.IndexOf($"create {second}"));
        Assert.Equal(["HandleAdLoaded event received"], host.Infos().Where(l => l.StartsWith("HandleAd", StringComparison.Ordinal)));
        host.Service().HideBanner();
        Assert.False(second.IsOnScreen);
        host.Service().showBanner();
        Assert.True(second.IsOnScreen);
    }

    [Fact]
    public void ShowRewardedAd_without_a_handle_fails_silently_and_with_an_unloaded_one_fails_with_a_line()
    {
        using var host = AdHosts.Start();
        var (successes, fails) = (0, 0);
        var lines = host.Captured.Lines.Count;

        // Before any rewarded ad has been created, the failure action runs within the call itself
        // and nothing is logged.
        host.Service().ShowRewardedAd(() => successes++, () => fails++);
        Assert.Equal((0, 1), (successes, fails));
        Assert.Equal(lines, host.Captured.Lines.Count);

        host.Service().CreateAndLoadRewardedAd();
        // The ad was requested just above and no frame has passed, so a handle exists but holds no
        // loaded ad: the failure action runs again, this time with a log line.
        host.Service().ShowRewardedAd(() => successes++, () => fails++);
        Assert.Equal((0, 2), (successes, fails));
        Assert.Equal("Rewarded ad is not ready yet", host.Captured.Lines[^1].Line);
    }

    [Fact]
    public void A_reward_and_then_the_close_run_the_success_action_once_and_ask_for_a_new_rewarded_ad()
    {
        using var host = AdHosts.Start();
        host.Initialised();
        var first = MobAdsNetwork.Of(host.Engine)!.rewardedAd!;
        var (successes, fails) = (0, 0);

        host.Service().ShowRewardedAd(() => successes++, () => fails++);
        // The ad has to stay open long enough for the reward to be earned before the back button
        // closes it; the second wait lets the replacement load.
        host.Wait(1.1f);
        host.Back();
        host.Wait(0.3f);

        Assert.Equal((1, 0), (successes, fails));
        Assert.NotSame(first, MobAdsNetwork.Of(host.Engine)!.rewardedAd);
        Assert.Equal(2, host.Requests(AdKind.Rewarded).Count);
        Assert.Equal(AdState.Loaded, MobAdsNetwork.Of(host.Engine)!.rewardedAd!.State);
        // The sequence shows one full cycle: loaded, opened, closed, and then the replacement's
        // own load.
        Assert.Equal(["RewardedAdLoaded event received", "RewardedAdOpening event received", "RewardedAdClosed event received", "RewardedAdLoaded event received"],
            host.Infos().Where(l => l.StartsWith("RewardedAd", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_runs_the_failure_action_and_is_replaced()
    {
        using var host = AdHosts.Start();
        host.Initialised();
        host.Engine.Ads.Settings.FailToShow = true;
        var fails = 0;

        host.Service().ShowRewardedAd(() => { }, () => fails++);
        host.Frame();

        Assert.Equal(1, fails);
        Assert.Equal(2, host.Requests(AdKind.Rewarded).Count);
        // The failure is still the last line although a replacement has been requested, because
        // one frame is too short for that ad to load and log.
        Assert.Equal("RewardedAdFailedToShow event received with message: The ad could not be shown (showing is set to fail)", host.Captured.Lines[^1].Line);
    }

    [Fact]
    public void Failed_loads_are_asked_again_after_a_wait_that_doubles_to_a_minute_and_starts_over_after_a_fill()
    {
        using var host = AdHosts.Start();
        var ads = host.Engine.Ads;
        // With instant loads, the gap between two requests is the retry wait alone, give or take
        // frames.
        ads.Settings.LoadSeconds = 0;
        ads.Settings.ForcedOutcome = AdOutcome.Offline;
        host.Initialised();
        // The eight waits add up to 1+2+4+8+16+32+60+60 = 183 seconds, so 190 seconds hold the
        // nine requests that eight gaps need.
        host.Wait(190f);

        float[] expected = [1, 2, 4, 8, 16, 32, 60, 60];
        foreach (var kind in new[] { AdKind.Interstitial, AdKind.Rewarded })
        {
            var times = host.Requests(kind).Select(r => r.RealTime).ToList();
            // Pairs each request time with the one after it, so n requests give n-1 gaps.
            var gaps = times.Zip(times.Skip(1), (a, b) => (float)(b - a)).Take(expected.Length).ToArray();
            Assert.Equal(expected.Length, gaps.Length);
            // A retry can come only on a frame, so it may be slightly late but never early; 0.05
            // seconds is three frames at 60 a second.
            for (var i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.05f);
        }
        Assert.Equal(["unit/a", "unit/b", "unit/c", "unit/a"], host.Requests(AdKind.Interstitial).Take(4).Select(r => r.UnitId));
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: Network error: the internet is not reachable", host.Infos());
        Assert.Contains("RewardedAdFailedToLoad event received with message: Network error: the internet is not reachable", host.Infos());

        ads.Settings.ForcedOutcome = null;
        // One second more than the longest wait, so whichever point both retries had reached, they
        // have been sent and filled by now.
        host.Wait(61f);
        Assert.Equal(1f, host.Service().InterstitialRetryWait);
        Assert.Equal(1f, host.Service().RewardedRetryWait);

        // The next failure waits one second again.
        ads.Settings.ForcedOutcome = AdOutcome.Fail;
        // The ad shown here was filled earlier and is not touched by the forced failure; the
        // request sent when it closes is.
        host.Service().ShowInterstitial();
        host.Wait(0.6f);
        host.Back();
        host.Wait(0.1f);
        // Counted after the failed request that followed the close but before its retry, so
        // exactly one more is expected within the next 1.05 seconds.
        var before = host.Requests(AdKind.Interstitial).Count;
        host.Wait(1.05f);
        var last = host.Requests(AdKind.Interstitial);
        Assert.Equal(before + 1, last.Count);
        Assert.InRange(last[^1].RealTime - last[^2].RealTime, 1, 1.05);
    }

    [Theory]
    [InlineData("AdsFixture", LogKind.Error, "Enter a valid package name in inspector view!")]
    [InlineData("AdsTest", LogKind.Info, "Package Name IS :org.littlekitchen.game")]
    public void Starting_checks_the_package_name(string scene, LogKind kind, string line)
    {
        using var host = AdHosts.Start(scene);
        // Compares the log kind together with the text: the fixture scene must log an error, the
        // test scene plain information.
        Assert.Contains((kind, line), host.Captured.Lines);
    }

    [Fact]
    public void The_first_service_lives_on_and_a_later_scene_copy_removes_itself()
    {
        using var host = AdHosts.Start("AdsTest");
        var first = host.Service();
        host.Initialised();
        host.Engine.Scenes.Load("AdsTest");
        // The frames let the load take effect and the duplicate from the reloaded scene go.
        host.Frames(2);

        Assert.Same(first, host.Service());
        Assert.Single(host.Engine.AllObjects(), o => o.Name == "Ads");
        // The package name is logged at start, so a single line shows that the later copy went
        // without running its own start-up.
        Assert.Single(host.Captured.Lines, l => l.Line.StartsWith("Package Name IS", StringComparison.Ordinal));
    }

    [Fact]
    public void RateUs_asks_the_parent_gate_for_the_rate_page_and_opens_it_once_passed()
    {
        using var host = GameHosts.Scene("LevelSelection");
        host.Frame();
        // The space and the ampersand have a meaning of their own in an address; the expected page
        // is built by StorePage from the same raw name.
        host.Service().PackageName = "org.little kitchen&more";
        host.Service().RateUs();
        // RateUs alone opens nothing; the address reaches the device only after the gate has been
        // passed.
        Assert.Empty(host.Device.OpenedUrls);

        host.PassGate();
        Assert.Equal([new StorePage().RatePage("org.little kitchen&more")], host.Device.OpenedUrls);
    }

    [Fact]
    public void A_scene_whose_service_has_no_interstitial_unit_is_refused_naming_the_field()
    {
        // The host loads the scene while it starts, so the exception comes from creating it and
        // there is no host to dispose.
        var e = Assert.ThrowsAny<SceneLoadException>(() => GameHosts.Fixture("AdsNoUnits"));
        Assert.Contains("InterstitialIds", e.Message);
        Assert.Contains("at least one interstitial ad unit", e.Message);
    }
}
