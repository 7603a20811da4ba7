/*
 * Checks how the ad network answers initialise and load calls: when, with what outcome and to
 * which ad. A test sets Ads.Settings or the device where it needs to, makes the calls and then
 * runs frames, as nothing is answered inside a call. Answers are read from the fixture's Events
 * list or a callback, and the network's own records from Requests and History.
 */
using LittleKitchen.Platform.Ads;

namespace LittleKitchen.Platform.Tests.Ads;

public sealed class HouseAdNetworkTests
{
    [Fact]
    public void Answers_come_in_a_later_frame_never_inside_the_call()
    {
        using var f = new AdFixture();
        // Zero delays are the case in which an answer would most easily come inside the call; it
        // must still wait for a frame.
        f.Ads.Settings.LoadSeconds = 0;
        f.Ads.Settings.InitializeSeconds = 0;
        var ready = 0;
        var ad = f.Interstitial();

        f.Ads.Initialize(_ => ready++);
        ad.Load(new AdRequest());
        Assert.Equal(0, ready);
        Assert.Empty(f.Events);
        Assert.Equal(AdState.Loading, ad.State);

        f.Frame();
        Assert.Equal(1, ready);
        Assert.Equal(["interstitial loaded"], f.Events);
    }

    [Fact]
    public void A_load_is_answered_after_the_load_delay_and_each_initialise_call_is_answered()
    {
        using var f = new AdFixture();
        f.Ads.Settings.LoadSeconds = 0.5f;
        var ready = 0;
        f.Ads.Initialize(_ => ready++);
        f.Ads.Initialize(_ => ready++);
        f.Interstitial().Load(new AdRequest());

        // 0.45 s is past the 0.1 s of initialising but short of the 0.5 s load; the next wait
        // makes it 0.55 s.
        f.Wait(0.45f);
        Assert.Empty(f.Events);
        Assert.Equal(2, ready);
        Assert.True(f.Ads.IsInitialized);
        f.Wait(0.1f);
        Assert.Equal(["interstitial loaded"], f.Events);
    }

    /// <summary>
    /// With null the outcome follows reachability. A forced outcome wins over the device: Fill
    /// loads although the internet is unreachable, while Fail and Offline fail although it is
    /// reachable, each with its own message.
    /// </summary>
    [Theory]
    [InlineData(null, true, null)]
    [InlineData(null, false, "Network error: the internet is not reachable")]
    [InlineData(AdOutcome.Fill, false, null)]
    [InlineData(AdOutcome.Fail, true, "No fill: the house network has no ad for unit 'house-test-interstitial'")]
    [InlineData(AdOutcome.Offline, true, "Network error: the internet is not reachable")]
    public void The_outcome_follows_the_device_unless_it_is_forced(AdOutcome? forced, bool reachable, string? failure)
    {
        using var f = new AdFixture();
        f.Ads.Settings.ForcedOutcome = forced;
        f.Ui.Host.Device.InternetReachable = reachable;

        f.Interstitial().Load(new AdRequest());
        f.Wait(0.3f);

        // Compares the whole list, so a load must give one answer and not both.
        Assert.Equal([failure is null ? "interstitial loaded" : "interstitial failed: " + failure], f.Events);
    }

    [Fact]
    public void An_empty_unit_fails_with_a_message_whatever_the_outcome()
    {
        using var f = new AdFixture();
        // Loading is forced to succeed, so the failure can only come from the empty unit.
        f.Ads.Settings.ForcedOutcome = AdOutcome.Fill;
        f.Interstitial("").Load(new AdRequest());
        f.Wait(0.3f);
        Assert.Equal(["interstitial failed: Invalid request: the ad unit id is empty"], f.Events);
    }

    [Fact]
    public void Every_request_is_recorded_with_a_copy_of_its_keywords_and_extras()
    {
        using var f = new AdFixture();
        var request = new AdRequest().AddKeyword("game").AddExtra("npa", "1");
        var banner = f.Banner();
        banner.Load(request);
        // Changes the request after Load has taken it; the record must still hold 'npa' as 1 and
        // lack the keyword 'late'.
        request.AddExtra("npa", "0").AddKeyword("late");
        f.Rewarded().Load(new AdRequest().AddKeyword("game"));

        var first = f.Ads.Requests[0];
        Assert.Equal((AdKind.Banner, AdSettings.TestBannerUnit, banner.Number), (first.Kind, first.UnitId, first.AdNumber));
        Assert.Equal(["game"], first.Keywords);
        Assert.Equal("1", first.Extras["npa"]);
        // The second request was given no extras, so nothing may leak into it from the first.
        Assert.Empty(f.Ads.Requests[1].Extras);
    }

    [Fact]
    public void A_newer_load_replaces_the_answer_to_an_older_one_and_a_destroyed_ad_hears_nothing()
    {
        using var f = new AdFixture();
        var ad = f.Interstitial();
        ad.Load(new AdRequest());
        // The first load would be answered at 0.2 s, the second at 0.1 + 0.2 = 0.3 s. Silence at
        // 0.25 s shows that the first answer was dropped, and the single line at 0.35 s that the
        // second came.
        f.Wait(0.1f);
        ad.Load(new AdRequest());
        f.Wait(0.15f);
        Assert.Empty(f.Events);
        f.Wait(0.1f);
        Assert.Equal(["interstitial loaded"], f.Events);

        var gone = f.Interstitial();
        gone.Load(new AdRequest());
        // Destroyed while its load is pending, so the journal must keep just the line of the first
        // ad.
        gone.Destroy();
        f.Wait(0.3f);
        Assert.Equal(["interstitial loaded"], f.Events);
        Assert.Equal(AdState.Destroyed, gone.State);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_later_events_still_come()
    {
        using var f = new AdFixture();
        var ad = f.Interstitial();
        // Added after the fixture's own handler, which has already written its line when this one
        // throws.
        ad.Loaded += (_, _) => throw new InvalidOperationException("boom");
        ad.Load(new AdRequest());
        // This ad's answer falls in the same wait, and shows that the exception does not stop
        // later events.
        f.Interstitial().Load(new AdRequest());
        f.Wait(0.3f);

        Assert.Contains(f.Ui.Host.Captured.Lines, l => l.Line.StartsWith("An ad event handler failed: System.InvalidOperationException: boom", StringComparison.Ordinal));
        Assert.Equal(["interstitial loaded", "interstitial loaded"], f.Events);
    }

    [Fact]
    public void The_consent_given_is_kept_and_handed_to_the_initialise_callback()
    {
        using var f = new AdFixture();
        // Null stands for no choice made yet, which is kept apart from a refusal, false.
        Assert.Null(f.Ads.MediationConsent);
        f.Ads.SetMediationConsent(false);
        AdInitStatus? status = null;
        f.Ads.Initialize(s => status = s);
        f.Wait(0.2f);
        Assert.Equal(false, status!.MediationConsent);
        Assert.Contains("mediation consent false", f.Ads.History);
    }
}
