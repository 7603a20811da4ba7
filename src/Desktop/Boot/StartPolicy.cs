using LittleKitchen.Desktop.Cli;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Boot;

/// <summary>What this run's parent settings are: the system settings file's, with --kiosk on top.</summary>
internal static class StartPolicy
{
    public static SettingsPolicy Resolve(RunSettings settings, GameLog log)
    {
        var policy = SettingsPolicy.None;
        if (settings.Kiosk) policy = policy.WithKiosk();
        if (policy.Kiosk) log.Info("Kiosk mode: fullscreen; quitting and links only past the parent gate");
        return policy;
    }
}
