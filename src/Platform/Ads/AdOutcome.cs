namespace LittleKitchen.Platform.Ads;

/// <summary>How every load ends when the outcome is forced, whatever the device says about the internet.</summary>
public enum AdOutcome
{
    /// <summary>Every load fills with a house ad.</summary>
    Fill,

    /// <summary>Every load fails: the network has no ad to give.</summary>
    Fail,

    /// <summary>Every load fails as if the internet were out of reach.</summary>
    Offline,
}
