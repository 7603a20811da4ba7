using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// The bundled window library speaks X11 only, and it kills the whole process (no exception, no log)
/// when the X display cannot be opened. So before it starts, the display is opened and closed once
/// through libX11 itself; a display that does not answer gets one clear line instead of a crash.
/// </summary>
public static partial class DisplayCheck
{
    public const int ExitCode = 2;
    public const string NeedsX = "Little Kitchen needs an X server: on a Wayland desktop that is XWayland; on a server, run it under xvfb-run";

    /// <summary>Null when a window can be opened; else the line that says why not.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, CanOpen);

    public static bool HasDisplay() => Problem() is null;

    internal static string? Problem(Func<string, string?> env, Func<string, bool> canOpen)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? $"no display: DISPLAY is not set. {NeedsX}"
                : $"no X display: only WAYLAND_DISPLAY is set, and DISPLAY is not. {NeedsX}";
        }
        return canOpen(display) ? null : $"the X display '{display}' cannot be opened. {NeedsX}";
    }

    private static bool CanOpen(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window library cannot load either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
