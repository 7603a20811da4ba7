using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Whether the window is fullscreen, and what the next start remembers: F11 and Alt+Enter toggle it for
/// the run and the last state is stored, unless a parent fixed the setting (the run still toggles), or
/// the run is a kiosk, which stays fullscreen. --fullscreen asks for this run only and stores nothing.
/// </summary>
internal sealed class FullscreenChoice
{
    private readonly StoredInts store;
    private readonly GameLog log;
    private bool kioskSaid;

    public FullscreenChoice(StoredInts store, GameLog log, bool commandLine)
    {
        this.store = store;
        this.log = log;
        IsOn = commandLine || store.Kiosk || store.Get(SettingNames.Fullscreen) == 1;
    }

    public bool IsOn { get; private set; }

    /// <summary>F11 or Alt+Enter: true when the window is to change.</summary>
    public bool Toggle()
    {
        if (store.Kiosk)
        {
            if (!kioskSaid) log.Info("Kiosk mode: the window stays fullscreen");
            kioskSaid = true;
            return false;
        }
        IsOn = !IsOn;
        store.Set(SettingNames.Fullscreen, IsOn ? 1 : 0);
        return true;
    }
}
