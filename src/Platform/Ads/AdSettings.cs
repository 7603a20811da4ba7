namespace LittleKitchen.Platform.Ads;

/// <summary>
/// How the house ad network behaves: its own test units, a forced outcome for trying every path, and
/// the short delays of a load, of the close control and of a rewarded ad. All times are real seconds.
/// </summary>
public sealed class AdSettings
{
    public const string TestBannerUnit = "house-test-banner";
    public const string TestInterstitialUnit = "house-test-interstitial";
    public const string TestRewardedUnit = "house-test-rewarded";

    private float initializeSeconds = 0.3f;
    private float loadSeconds = 0.5f;
    private float closeAfterSeconds = 3f;
    private float rewardedSeconds = 5f;

    /// <summary>Null lets the device decide (fill when the internet is reachable); otherwise every load ends this way.</summary>
    public AdOutcome? ForcedOutcome { get; set; }

    /// <summary>When set, showing a rewarded ad fails with a message instead of showing.</summary>
    public bool FailToShow { get; set; }

    public float InitializeSeconds { get => initializeSeconds; set => initializeSeconds = NotNegative(value, nameof(InitializeSeconds)); }
    public float LoadSeconds { get => loadSeconds; set => loadSeconds = NotNegative(value, nameof(LoadSeconds)); }

    /// <summary>How long a full-screen ad shows before its close control appears.</summary>
    public float CloseAfterSeconds { get => closeAfterSeconds; set => closeAfterSeconds = NotNegative(value, nameof(CloseAfterSeconds)); }

    /// <summary>How long a rewarded ad must be watched before it pays.</summary>
    public float RewardedSeconds { get => rewardedSeconds; set => rewardedSeconds = NotNegative(value, nameof(RewardedSeconds)); }

    private static float NotNegative(float value, string name) =>
        value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"ad setting {name} must be a finite number of seconds, 0 or more");
}
