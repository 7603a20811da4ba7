using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Ads;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Scheduling;

namespace LittleKitchen.Game.ads;

/// <summary>
/// The one ad service of the run: starts the ad network once the player's consent choice is stored,
/// keeps a banner, one interstitial (rotating over its units) and one rewarded ad loaded, and writes a
/// log line for every ad event. The first service lives for the whole game; a later scene's copy
/// removes itself before it starts.
/// </summary>
public sealed class MobAdsNetwork : Component, ISceneDataCheck
{
    private const float FirstRetryWait = 1f;
    private const float LongestRetryWait = 60f;

    public string BannerID = AdSettings.TestBannerUnit;
    public string RewardedVideoId = AdSettings.TestRewardedUnit;
    public string PackageName = "";
    public List<string> InterstitialIds = new();
    public int interstitialCounter = -1;
    public BannerAd? bannerView { get; private set; }
    public InterstitialAd? interstitial { get; private set; }
    public RewardedAd? rewardedAd { get; private set; }
    public bool initialized;
    public bool consentSet;
    public bool initializedCalled;
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    // Whether the scene shown wants the banner (the main menu does, the loading screen does not), apart
    // from the grown-ups' switch: switching ads back on brings the banner back only where it belongs.
    private bool bannerWanted = true;
    public Action? successAction;
    public Action? failAction;

    // A failed load is asked again only after a wait that doubles up to a minute, so that a device
    // without a network does not spin on requests; a load that fills starts the wait over.
    private float interstitialRetryWait = FirstRetryWait;
    private float rewardedRetryWait = FirstRetryWait;
    /// <summary>
    /// The handles of the waiting retries, kept so that a load started another way can cancel them
    /// through StopRetry.
    /// </summary>
    private RoutineHandle? interstitialRetry;
    private RoutineHandle? rewardedRetry;

    /// <summary>Seconds the next failed interstitial load will wait before the next unit is asked for.</summary>
    public float InterstitialRetryWait => interstitialRetryWait;

    /// <summary>Seconds the next failed rewarded load will wait before a new rewarded ad is asked for.</summary>
    public float RewardedRetryWait => rewardedRetryWait;

    /// <summary>The engine's one ad service, or null before its first scene brings one.</summary>
    public static MobAdsNetwork? Of(Engine engine) => engine.Services.Get<MobAdsNetwork>();

    protected override void OnCreated()
    {
        if (!Engine.Services.Claim(this))
        {
            Engine.Destroy(Owner);
            return;
        }
        Engine.KeepAcrossLoads(Owner);
    }

    protected override void OnDestroyed() => Engine.Services.Release(this);

    protected override void OnStarted()
    {
        if (initialized) return;
        if (string.IsNullOrEmpty(PackageName)) Engine.Log.Error("Enter a valid package name in inspector view!");
        else Engine.Log.Info("Package Name IS :" + PackageName);
    }

    /// <summary>The house ads as the grown-ups' corner set them: while off there is no banner, no interstitial and no rewarded offer.</summary>
    public bool AdsOn => SettingKeys.IsOn(Engine.Store, SettingKeys.Ads);

    public void InitializeAds()
    {
        if (initialized || !AdsOn) return;
        initializedCalled = true;
        var store = Engine.Store;
        var consent = store.Has(ProgressKeys.ConsentSet) && store.Get(ProgressKeys.ConsentSet) == 1;
        Engine.Ads.SetMediationConsent(consent);
        Engine.Ads.Initialize(_ => InitializationComplete());
    }

    private void InitializationComplete()
    {
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) loadBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        // Unit 0 was asked for by index, which leaves the counter alone. Setting it to 0 here
        // makes the next rotation go to unit 1 rather than load unit 0 again.
        interstitialCounter = 0;
        Engine.Ads.PauseWhileFullScreen = true;
    }

    public AdRequest CreateAdRequest()
    {
        var request = new AdRequest().AddKeyword("game");
        // Without a stored consent of 1, the request carries the extra that asks for
        // non-personalised ads. The store is read for each request, so a changed choice applies
        // from the next load on.
        if (Engine.Store.Get(ProgressKeys.ConsentSet) != 1) request.AddExtra("npa", "1");
        return request;
    }

    public void loadBanner()
    {
        bannerWanted = true;
        if (!AdsOn) return;
        bannerView?.Destroy();
        bannerView = Engine.Ads.CreateBanner(BannerID, BannerSize.FullWidth, BannerPosition.Top);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeftApplication += HandleAdLeftApplication;
        bannerView.Load(CreateAdRequest());
    }

    public void showBanner()
    {
        bannerWanted = true;
        if (AdsOn) bannerView?.Show();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        bannerView?.Hide();
    }

    /// <summary>
    /// The grown-ups' switch, at once and both ways: off takes the banner down; on starts the service
    /// if it never started, or brings the banner back where the scene shows one, loading a new one when
    /// none was kept while the ads were off.
    /// </summary>
    public void FollowSwitch()
    {
        if (!AdsOn)
        {
            bannerView?.Hide();
            return;
        }
        if (!initialized)
        {
            // Switched off and on again before the network answered: its answer brings the banner.
            if (!initializedCalled) InitializeAds();
            return;
        }
        if (!bannerUsed || !bannerWanted) return;
        if (bannerView is null || bannerView.IsDestroyed) loadBanner();
        else bannerView.Show();
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => Engine.Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Engine.Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Engine.Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Engine.Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Engine.Log.Info("HandleAdLeftApplication event received");

    public void LoadInterstitial(int id)
    {
        if (InterstitialIds.Count == 0)
        {
            // Scene data is checked for this; a service made by code could still get here.
            Engine.Log.Error("MobAdsNetwork on '" + Owner.Name + "' has no InterstitialIds: no interstitial can be loaded");
            return;
        }
        // An index outside the list falls back to the rotation. The empty list was turned away
        // above, so the rotation has a unit to find and the two overloads do not call each other
        // without end.
        if (id < 0 || id >= InterstitialIds.Count)
        {
            LoadInterstitial();
            return;
        }
        // Cancels a waiting retry, which would otherwise replace this ad later. When the retry
        // itself made this call, loading is its last step, so stopping it loses nothing.
        StopRetry(ref interstitialRetry);
        interstitial?.Destroy();
        interstitial = Engine.Ads.CreateInterstitial(InterstitialIds[id]);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.Load(CreateAdRequest());
    }

    /// <summary>
    /// Moves on to the next unit and wraps round: with three units and the counter at 1 it loads 2,
    /// then 3 is past the end and it loads 0.
    /// </summary>
    public void LoadInterstitial()
    {
        interstitialCounter++;
        if (interstitialCounter < InterstitialIds.Count)
        {
            LoadInterstitial(interstitialCounter);
        }
        else
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    public void ShowInterstitial()
    {
        if (AdsOn && interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        interstitialRetryWait = FirstRetryWait;
        Engine.Log.Info("HandleInterstitialLoaded event received");
    }

    public void HandleInterstitialFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        Engine.Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        RemoveInterstitialEvents();
        // Here LoadInterstitial means the overload without an index, so the retry asks for the
        // next unit, not the one that just failed.
        interstitialRetry = RetryAfter(ref interstitialRetryWait, LoadInterstitial);
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Engine.Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Engine.Log.Info("HandleInterstitialClosed event received");
        // The handlers come off while the field still holds the closed ad; LoadInterstitial then
        // destroys that ad and puts a new one in the field.
        RemoveInterstitialEvents();
        LoadInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Engine.Log.Info("HandleInterstitialLeftApplication event received");

    private void RemoveInterstitialEvents()
    {
        if (interstitial is null) return;
        interstitial.Loaded -= HandleInterstitialLoaded;
        interstitial.FailedToLoad -= HandleInterstitialFailedToLoad;
        interstitial.Opening -= HandleInterstitialOpened;
        interstitial.Closed -= HandleInterstitialClosed;
        interstitial.LeftApplication -= HandleInterstitialLeftApplication;
    }

    public void RateUs()
    {
        Engine.Links.Ask(flow.StorePage.Of(Engine).RatePage(PackageName));
    }

    /// <summary>
    /// Makes a new ad object for each load. Callers that replace an earlier ad run
    /// RemoveRewardedEvents first, because afterwards the field no longer leads to the old one.
    /// </summary>
    public void CreateAndLoadRewardedAd()
    {
        StopRetry(ref rewardedRetry);
        rewardedAd = Engine.Ads.CreateRewarded(RewardedVideoId);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.EarnedReward += OnSuccess;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load(CreateAdRequest());
    }

    public void ShowRewardedAd(Action Success, Action Fail)
    {
        successAction = Success;
        failAction = Fail;
        if (rewardedAd is null || !AdsOn)
        {
            failAction?.Invoke();
            return;
        }
        if (rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
        else
        {
            failAction?.Invoke();
            Engine.Log.Info("Rewarded ad is not ready yet");
        }
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        rewardedRetryWait = FirstRetryWait;
        Engine.Log.Info("RewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        RemoveRewardedEvents();
        // The wait is passed by reference: RetryAfter uses its present value and leaves the
        // doubled one for the next failure.
        rewardedRetry = RetryAfter(ref rewardedRetryWait, CreateAndLoadRewardedAd);
        Engine.Log.Info("RewardedAdFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Engine.Log.Info("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        RemoveRewardedEvents();
        // The caller hears of the failure before the replacement ad is requested.
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        Engine.Log.Info("RewardedAdFailedToShow event received with message: " + args.Message);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        // Also takes off OnSuccess, so a reward reaches the caller only if it is raised before
        // this point.
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        Engine.Log.Info("RewardedAdClosed event received");
    }

    public void RemoveRewardedEvents()
    {
        if (rewardedAd is null) return;
        rewardedAd.Loaded -= HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad -= HandleRewardedAdFailedToLoad;
        rewardedAd.Opening -= HandleRewardedAdOpening;
        rewardedAd.FailedToShow -= HandleRewardedAdFailedToShow;
        rewardedAd.EarnedReward -= OnSuccess;
        rewardedAd.Closed -= HandleRewardedAdClosed;
    }

    /// <summary>
    /// Only the fact that a reward was earned is passed on; its contents are not used.
    /// </summary>
    public void OnSuccess(object? sender, AdReward reward) => successAction?.Invoke();

    /// <summary>The rotation has nothing to rotate over without a unit.</summary>
    public IEnumerable<SceneProblemDetail> CheckSceneData()
    {
        if (InterstitialIds.Count == 0) yield return new SceneProblemDetail("InterstitialIds", "must hold at least one interstitial ad unit");
    }

    /// <summary>
    /// Waits the present time and doubles it for the next failure: 1, 2, 4, 8, 16, 32, then 60
    /// seconds, as 64 is cut to the limit. The value is copied first, so the running retry keeps
    /// its own wait.
    /// </summary>
    private RoutineHandle RetryAfter(ref float wait, Action load)
    {
        var seconds = wait;
        wait = MathF.Min(wait * 2, LongestRetryWait);
        return Engine.Routines.Start(this, Retry(seconds, load));
    }

    private static IEnumerator<Wait> Retry(float seconds, Action load)
    {
        // Real seconds, so the wait does not follow the game's own clock.
        yield return Wait.ForRealSeconds(seconds);
        load();
    }

    /// <summary>
    /// Accepts a null handle, and clears the field so that a stopped retry is not kept.
    /// </summary>
    private static void StopRetry(ref RoutineHandle? retry)
    {
        retry?.Stop();
        retry = null;
    }
}
