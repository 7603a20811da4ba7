/*
 * Gives ad tests a running headless game whose ad timings are cut to at most two seconds. A test
 * creates an ad through Banner, Interstitial or Rewarded, which hook its events to the shared
 * Events list before anything can load. It then moves time with Frame or Wait, acts with the click
 * and back helpers, and compares Events or TextsDrawn. UiFixture owns the host and engine, so
 * disposing this disposes them.
 */
using System.Numerics;
using LittleKitchen.Platform.Ads;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Tests.UI;

namespace LittleKitchen.Platform.Tests.Ads;

/// <summary>A headless game with the ad network, a journal of every ad event and pointer helpers in view pixels from the top-left.</summary>
internal sealed class AdFixture : IDisposable
{
    /// <summary>Some of the game's ad art and lines, as a game would hand them over.</summary>
    private static readonly HouseAdArt Art = new()
    {
        BannerImage = "sprites/ads/banner.svg",
        Link = "https://little-kitchen.example",
        BannerLines = ["ads.banner.sandwich"],
        Interstitials = [("sprites/ads/interstitial.svg", "ads.interstitial.both")],
        CloseImage = "sprites/ads/ad_close.svg",
        RewardEarnedLine = "ads.reward.earned",
    };

    /// <summary>
    /// The timings are set before any ad is created, and the waits in the tests count on them: a
    /// load takes 0.2 seconds.
    /// </summary>
    public AdFixture()
    {
        Ui = new UiFixture(assets: new FileAssetStore(AssetsFolder.Find()), game: new GameDefinition { AdArt = Art });
        Ads.Settings.InitializeSeconds = 0.1f;
        Ads.Settings.LoadSeconds = 0.2f;
        Ads.Settings.CloseAfterSeconds = 1f;
        Ads.Settings.RewardedSeconds = 2f;
    }

    public UiFixture Ui { get; }
    public Engine Engine => Ui.Engine;
    public HouseAdNetwork Ads => Engine.Ads;
    public List<string> Events { get; } = new();

    public BannerAd Banner()
    {
        var b = Ads.CreateBanner(AdSettings.TestBannerUnit, BannerSize.FullWidth, BannerPosition.Top);
        Watch(b);
        b.LeftApplication += (_, _) => Events.Add("banner left");
        return b;
    }

    public InterstitialAd Interstitial(string unit = AdSettings.TestInterstitialUnit)
    {
        var i = Ads.CreateInterstitial(unit);
        Watch(i);
        i.LeftApplication += (_, _) => Events.Add("interstitial left");
        return i;
    }

    public RewardedAd Rewarded()
    {
        var r = Ads.CreateRewarded(AdSettings.TestRewardedUnit);
        Watch(r);
        r.FailedToShow += (_, e) => Events.Add("rewarded failed to show: " + e.Message);
        r.EarnedReward += (_, e) => Events.Add($"rewarded reward {e.Type} {e.Amount}");
        return r;
    }

    /// <summary>
    /// Hooks the events journalled for every kind of ad; the callers add those of their own kind.
    /// The lower-case kind starts each line, as in "banner loaded", and tests compare these texts
    /// exactly.
    /// </summary>
    private void Watch(HouseAd ad)
    {
        var kind = ad.Kind.ToString().ToLowerInvariant();
        ad.Loaded += (_, _) => Events.Add(kind + " loaded");
        ad.FailedToLoad += (_, e) => Events.Add(kind + " failed: " + e.Message);
        ad.Opening += (_, _) => Events.Add(kind + " opening");
        ad.Closed += (_, _) => Events.Add(kind + " closed");
    }

    /// <summary>
    /// Loads the ad and returns it ready to show. The wait runs 0.05 seconds past the load time,
    /// and the check stops the test here if the load failed.
    /// </summary>
    public T Loaded<T>(T ad) where T : HouseAd
    {
        ad.Load(new AdRequest().AddKeyword("game"));
        Wait(Ads.Settings.LoadSeconds + 0.05f);
        Assert.Equal(AdState.Loaded, ad.State);
        return ad;
    }

    public void Frame() => Ui.Frame();

    /// <summary>
    /// Runs whole frames until the time is covered, so it may overshoot by part of a frame. Zero
    /// seconds runs none.
    /// </summary>
    public void Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Ui.Host.Step) Frame();
    }

    /// <summary>A click at a point of the view, measured from its top-left corner as drawing measures.</summary>
    public void ClickAt(float x, float yFromTop) => Ui.Click(new Vector2(x, Engine.Screen.Height - yFromTop));

    public void ClickClose()
    {
        // The rectangle is measured from the top-left, as ClickAt expects, so its middle can be
        // passed on without turning y round.
        var r = HouseAdLook.CloseRect(Engine.Screen);
        ClickAt(r.x + r.width / 2, r.y + r.height / 2);
    }

    public void Back()
    {
        // The back key has to be fed before the step that is to see it.
        Engine.Input.Feed(Vector2.Zero, false, true);
        Engine.Step(Ui.Host.Step);
    }

    /// <summary>
    /// Holds what the latest frame drew, so run a frame after a change before reading it.
    /// </summary>
    public List<string> TextsDrawn() => Ui.Host.Renderer.Texts.Select(t => t.Text).ToList();

    public void Dispose() => Ui.Dispose();
}
