namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// The native library crashes the whole process if it opens a window with no display to open it on,
/// and that cannot be caught; so the environment is checked before any native call.
/// </summary>
public static class DisplayCheck
{
    public const string Message = "no display: run it on a desktop, or under xvfb-run";
    public const int ExitCode = 2;

    public static bool HasDisplay(Func<string, string?>? env = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        env ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
