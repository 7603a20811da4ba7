using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Device;

/// <summary>
/// The window's close button and Alt+F4, as the game answers them. Outside kiosk mode the window closes
/// at once, as desktop players expect. In kiosk mode the host asks the game instead: whoever listens to
/// <see cref="Requested"/> (the parent gate) answers, and calls <see cref="IDeviceServices.Quit"/> once a
/// grown-up has passed it. A kiosk run where nothing listens closes, rather than leave a window nobody can close.
/// </summary>
public sealed class CloseRequests
{
    private readonly Func<bool> kiosk;
    private readonly GameLog log;

    public CloseRequests(Func<bool> kiosk, GameLog log)
    {
        this.kiosk = kiosk;
        this.log = log;
    }

    /// <summary>Raised, on the frame thread before the next frame, when a kiosk window was asked to close.</summary>
    public event Action? Requested;

    /// <summary>True once a close went through: the host ends the run.</summary>
    public bool Closing { get; private set; }

    /// <summary>How many close requests the game was asked to answer.</summary>
    public int Asked { get; private set; }

    /// <summary>The host's one call when the window was asked to close; true when it closes now.</summary>
    public bool CloseNow()
    {
        if (!kiosk())
        {
            Closing = true;
            return true;
        }
        if (Requested is null)
        {
            log.Info("Kiosk mode: the window was asked to close and nothing in the game answers, so it closes");
            Closing = true;
            return true;
        }
        Asked++;
        log.Info("Kiosk mode: the window was asked to close; the game asks for a grown-up");
        Requested();
        return false;
    }
}
