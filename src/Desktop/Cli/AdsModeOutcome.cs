using LittleKitchen.Platform.Ads;

namespace LittleKitchen.Desktop.Cli;

public static class AdsModeOutcome
{
    /// <summary>The ad stand-in's forced outcome for a --ads choice.</summary>
    public static AdOutcome ToOutcome(this AdsMode mode) => mode switch
    {
        AdsMode.Fill => AdOutcome.Fill,
        AdsMode.Fail => AdOutcome.Fail,
        AdsMode.Offline => AdOutcome.Offline,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown --ads mode"),
    };
}
