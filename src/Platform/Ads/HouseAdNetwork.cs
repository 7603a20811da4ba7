using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Ads;

/// <summary>
/// The game's ad network stand-in. It opens no connection: its ads are house ads drawn from the game's
/// own art, and a load is answered after a short delay, filled when the device reports the internet
/// reachable and failed with a message otherwise, unless <see cref="AdSettings.ForcedOutcome"/> says
/// how every load ends. Every answer and every event is raised on the main thread in a later frame
/// than the call that caused it, in the engine's timed-work step, so a handler may call straight back
/// in. Every request is kept in <see cref="Requests"/>, every operation in <see cref="History"/>.
/// </summary>
public sealed class HouseAdNetwork
{
    private readonly struct Pending(long frame, double due, Action raise)
    {
        public long Frame { get; } = frame;
        public double Due { get; } = due;
        public Action Raise { get; } = raise;
    }

    private readonly Engine engine;
    private readonly HouseAdOverlay fullScreen;
    private readonly HouseAdBanners bannerOverlay;
    private readonly List<Pending> pending = new(16);
    private readonly List<Pending> running = new(16);
    private readonly List<BannerAd> banners = new(2);
    private readonly List<AdRequestRecord> requests = new();
    private readonly List<string> history = new();
    private readonly int[] madeOfKind = new int[3];
    private int nextNumber = 1;
    private bool rewardPaid;
    private float? scaleBeforePause;

    public HouseAdNetwork(Engine engine)
    {
        this.engine = engine;
        var look = new HouseAdLook(engine);
        fullScreen = new HouseAdOverlay(this, look);
        bannerOverlay = new HouseAdBanners(this, look);
    }

    public AdSettings Settings { get; } = new();

    /// <summary>The consent last handed to the mediation adapter of the partner network; null until set.</summary>
    public bool? MediationConsent { get; private set; }

    /// <summary>When set, the game's time scale is held at 0 while a full-screen ad shows and restored after.</summary>
    public bool PauseWhileFullScreen { get; set; }

    public int InitializeCalls { get; private set; }
    public bool IsInitialized { get; private set; }
    public IReadOnlyList<AdRequestRecord> Requests => requests;

    /// <summary>Every operation in order, as "create Banner #1 (unit)", "load …", "destroy …", for tests and the log of a run.</summary>
    public IReadOnlyList<string> History => history;

    /// <summary>The interstitial or rewarded ad on screen, if any.</summary>
    public HouseAd? FullScreenAd { get; private set; }

    /// <summary>Real seconds the current full-screen ad has been up.</summary>
    public float FullScreenSeconds { get; private set; }

    public bool CloseControlShown =>
        FullScreenAd is not null && (FullScreenSeconds >= Settings.CloseAfterSeconds || (FullScreenAd is RewardedAd && rewardPaid));

    /// <summary>Seconds the rewarded ad on screen still has to run before it pays; 0 once paid or when none shows.</summary>
    public float RewardSecondsLeft => FullScreenAd is RewardedAd && !rewardPaid ? MathF.Max(0, Settings.RewardedSeconds - FullScreenSeconds) : 0;

    public IEnumerable<BannerAd> BannersOnScreen => banners.Where(static b => b.IsOnScreen);

    /// <summary>Every banner not destroyed, shown or not; drawing walks this without allocating.</summary>
    internal List<BannerAd> Banners => banners;

    internal ScreenInfo Screen => engine.Screen;

    /// <summary>Events waiting for a later frame.</summary>
    public int PendingEvents => pending.Count;

    /// <summary>Starts the network; the callback runs after a short delay. Each call asks again and is answered again.</summary>
    public void Initialize(Action<AdInitStatus> whenDone)
    {
        ArgumentNullException.ThrowIfNull(whenDone);
        InitializeCalls++;
        history.Add("initialize");
        Post(Settings.InitializeSeconds, () =>
        {
            IsInitialized = true;
            whenDone(new AdInitStatus(true, MediationConsent));
        });
    }

    /// <summary>The data-protection consent setting of the mediation adapter for a partner network.</summary>
    public void SetMediationConsent(bool consent)
    {
        MediationConsent = consent;
        history.Add("mediation consent " + (consent ? "true" : "false"));
    }

    public BannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        var ad = new BannerAd(this, nextNumber++, unitId ?? "", size, position);
        banners.Add(ad);
        return Made(ad);
    }

    public InterstitialAd CreateInterstitial(string unitId)
    {
        return Made(new InterstitialAd(this, nextNumber++, unitId ?? ""));
    }

    public RewardedAd CreateRewarded(string unitId)
    {
        return Made(new RewardedAd(this, nextNumber++, unitId ?? ""));
    }

    private T Made<T>(T ad) where T : HouseAd
    {
        ad.Ordinal = ++madeOfKind[(int)ad.Kind];
        Note(ad, "create");
        return ad;
    }

    /// <summary>What the close control does: closes the full-screen ad if its close control is showing.</summary>
    public bool CloseFullScreen()
    {
        if (!CloseControlShown) return false;
        EndFullScreen();
        return true;
    }

    internal void Load(HouseAd ad, AdRequest request)
    {
        if (ad.IsDestroyed || ad.State == AdState.Showing)
        {
            Note(ad, "load refused (" + (ad.IsDestroyed ? "destroyed" : "showing") + ")");
            return;
        }
        requests.Add(new AdRequestRecord(ad.Kind, ad.Number, ad.UnitId, request.Keywords.ToArray(),
            new Dictionary<string, string>(request.Extras, StringComparer.Ordinal), engine.Time.RealTime));
        Note(ad, "load");
        ad.State = AdState.Loading;
        var generation = ++ad.LoadGeneration;
        Refresh();
        Post(Settings.LoadSeconds, () => Answer(ad, generation));
    }

    private void Answer(HouseAd ad, int generation)
    {
        if (ad.State != AdState.Loading || ad.LoadGeneration != generation) return;
        var failure = FailureOf(ad);
        if (failure is null)
        {
            ad.State = AdState.Loaded;
            Note(ad, "filled");
            Refresh();
            ad.RaiseLoaded();
        }
        else
        {
            ad.State = AdState.FailedToLoad;
            Note(ad, "failed");
            ad.RaiseFailedToLoad(failure);
        }
    }

    private string? FailureOf(HouseAd ad)
    {
        if (string.IsNullOrWhiteSpace(ad.UnitId)) return "Invalid request: the ad unit id is empty";
        var outcome = Settings.ForcedOutcome ?? (engine.Device.InternetReachable ? AdOutcome.Fill : AdOutcome.Offline);
        return outcome switch
        {
            AdOutcome.Fill => null,
            AdOutcome.Fail => $"No fill: the house network has no ad for unit '{ad.UnitId}'",
            _ => "Network error: the internet is not reachable",
        };
    }

    internal void ShowInterstitial(InterstitialAd ad)
    {
        if (ad.State != AdState.Loaded || FullScreenAd is not null)
        {
            Note(ad, "show ignored (" + (FullScreenAd is not null ? "another ad is showing" : ad.State.ToString()) + ")");
            return;
        }
        BeginFullScreen(ad);
    }

    internal void ShowRewarded(RewardedAd ad)
    {
        string? failure = null;
        if (Settings.FailToShow) failure = "The ad could not be shown (showing is set to fail)";
        else if (ad.State == AdState.Shown) failure = "The ad has already been shown";
        else if (ad.State != AdState.Loaded) failure = "The ad is not ready to be shown";
        else if (FullScreenAd is not null) failure = "Another full-screen ad is showing";
        if (failure is null)
        {
            BeginFullScreen(ad);
            return;
        }
        Note(ad, "show failed");
        Post(0, () => ad.RaiseFailedToShow(failure));
    }

    private void BeginFullScreen(HouseAd ad)
    {
        Note(ad, "show");
        ad.State = AdState.Showing;
        FullScreenAd = ad;
        FullScreenSeconds = 0;
        rewardPaid = false;
        if (PauseWhileFullScreen)
        {
            scaleBeforePause = engine.Time.TimeScale;
            engine.Time.TimeScale = 0;
        }
        Refresh();
        Post(0, ad.RaiseOpening);
    }

    private void EndFullScreen(bool raiseClosed = true)
    {
        var ad = FullScreenAd!;
        FullScreenAd = null;
        if (ad.State == AdState.Showing) ad.State = AdState.Shown;
        Note(ad, "close");
        if (scaleBeforePause is { } scale) engine.Time.TimeScale = scale;
        scaleBeforePause = null;
        Refresh();
        if (raiseClosed) Post(0, ad.RaiseClosed);
    }

    internal void Destroy(HouseAd ad)
    {
        if (ad.IsDestroyed) return;
        if (FullScreenAd == ad) EndFullScreen(raiseClosed: false);
        ad.State = AdState.Destroyed;
        if (ad is BannerAd b) banners.Remove(b);
        Note(ad, "destroy");
        Refresh();
    }

    /// <summary>A tap on a banner follows it: opening, leaving the game and coming back.</summary>
    internal void BannerTapped(BannerAd ad)
    {
        Note(ad, "tap");
        // Following an ad leaves the game, so it is a link like any other: the gate first.
        if (engine.Game.AdArt.Link is not { } link) return;
        engine.Links.Ask(link, () =>
        {
            Post(0, ad.RaiseOpening);
            Post(0, ad.RaiseLeftApplication);
            Post(0, ad.RaiseClosed);
        });
    }

    /// <summary>A tap on a full-screen ad's picture (not its close control).</summary>
    internal void FullScreenTapped()
    {
        if (FullScreenAd is not InterstitialAd ad) return;
        Note(ad, "tap");
        Post(0, ad.RaiseLeftApplication);
    }

    /// <summary>The back key on a full-screen ad does what the close control does, once the control is there.</summary>
    internal void BackPressed() => CloseFullScreen();

    internal void Note(HouseAd ad, string what) => history.Add(what + " " + ad);

    /// <summary>Puts each overlay up while it has anything to show, and takes it down when it has not.</summary>
    internal void Refresh()
    {
        var bannerSeen = false;
        foreach (var b in banners) bannerSeen |= b.IsOnScreen;
        Show(bannerOverlay, bannerSeen);
        Show(fullScreen, FullScreenAd is not null);
    }

    private void Show(Rendering.IOverlay overlay, bool seen)
    {
        if (seen) engine.Drawing.AddOverlay(overlay);
        else engine.Drawing.RemoveOverlay(overlay);
    }

    private void Post(float seconds, Action raise) =>
        pending.Add(new Pending(engine.Time.FrameCount, engine.Time.RealTime + seconds, raise));

    /// <summary>
    /// Called by the engine once a frame, with the timed work: the full-screen ad's clock runs (a rewarded
    /// ad pays when its time is up), then every event that is due and was posted in an earlier frame is
    /// raised, in the order it was posted. Events posted by the handlers wait for the next frame.
    /// </summary>
    internal void Advance()
    {
        if (FullScreenAd is not null)
        {
            FullScreenSeconds += engine.Time.RealDeltaTime;
            if (FullScreenAd is RewardedAd rewarded && !rewardPaid && FullScreenSeconds >= Settings.RewardedSeconds)
            {
                rewardPaid = true;
                Note(rewarded, "reward");
                Raise(() => rewarded.RaiseEarnedReward(new AdReward("treat", 1)));
            }
        }
        if (pending.Count == 0) return;
        var frame = engine.Time.FrameCount;
        var now = engine.Time.RealTime;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Frame < frame && p.Due <= now + 1e-6) running.Add(p);
            else pending[kept++] = p;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        foreach (var p in running) Raise(p.Raise);
        running.Clear();
    }

    // A handler that throws is the game's fault, not the network's: log it and go on with the frame.
    private void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            engine.Log.Error("An ad event handler failed: " + e);
        }
    }
}
