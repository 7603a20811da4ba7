namespace LittleKitchen.Desktop.Cli;

/// <summary>How the ad stand-in answers requests: every request filled, every one failing, or no network at all.</summary>
public enum AdsMode
{
    Fill,
    Fail,
    Offline,
}
