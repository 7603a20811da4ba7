namespace LittleKitchen.Platform.Device;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceServices
{
    void Vibrate();
    void SetNeverSleep(bool neverSleep);
    bool InternetReachable { get; }

    /// <summary>Hands an http or https address to the system's opener; anything else is refused.</summary>
    void OpenUrl(string url);

    void Quit();
}
