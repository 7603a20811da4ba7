using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Device;

/// <summary>
/// Device services for a desktop or a test: vibration is a logged no-op, the screen-sleep wish and
/// quitting are recorded, and addresses are checked before they reach the opener.
/// </summary>
public class DeviceServices : IDeviceServices
{
    private readonly GameLog log;
    private readonly Action<string> opener;

    public DeviceServices(GameLog log, Action<string>? opener = null, bool internetReachable = true)
    {
        this.log = log;
        this.opener = opener ?? (_ => { });
        InternetReachable = internetReachable;
    }

    public bool NeverSleep { get; private set; }
    public bool QuitRequested { get; private set; }
    public int Vibrations { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public bool InternetReachable { get; set; }

    public event Action? QuitCalled;

    public event Action<string>? LinkFailed;

    public void Vibrate()
    {
        Vibrations++;
        log.Info("vibrate");
    }

    public void SetNeverSleep(bool neverSleep) => NeverSleep = neverSleep;

    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            log.Error("Refused to open '" + url + "': only http and https addresses are opened");
            LinkFailed?.Invoke(url);
            return;
        }
        OpenedUrls.Add(url);
        opener(url);
    }

    /// <summary>The opener's answer that <paramref name="url"/> did not open; the host calls this on the game's thread.</summary>
    public void ReportLinkFailure(string url) => LinkFailed?.Invoke(url);

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    public void Quit()
    {
        QuitRequested = true;
        QuitCalled?.Invoke();
    }
}
