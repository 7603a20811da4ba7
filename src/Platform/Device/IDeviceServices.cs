namespace LittleKitchen.Platform.Device;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceServices
{
    void Vibrate();
    void SetNeverSleep(bool neverSleep);
    bool InternetReachable { get; }

    /// <summary>Hands an http or https address to the system's opener; anything else is refused.</summary>
    void OpenUrl(string url);

    /// <summary>A link handed to the opener did not open (no opener, no browser, not a web address); raised on the game's thread.</summary>
    event Action<string>? LinkFailed;

    void Quit();
}
