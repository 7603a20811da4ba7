using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Opens the native window so that a display which refuses the connection, or a graphics driver that
/// cannot make the drawing context, cannot take the process down. The native library does not stop
/// when its window system fails to start, nor when its window cannot be made: it goes on to ask that
/// window where it is (or to set up drawing through function pointers that were never loaded) and
/// the process dies in native code. A busy X server refuses a connection now and then even after
/// <see cref="DisplayCheck"/> was answered, so the window system is started here first, asked again
/// as the check asks; then the driver is asked which OpenGL it offers, or, where it does not say, a
/// hidden window with the drawing context the library asks for is made and closed again; only then is
/// the library told to open its window: its own start finds the window system running, on the
/// connection already made.
/// </summary>
internal static unsafe class NativeWindow
{
    private const string StartWindowSystem = "glfwInit";
    private const string DefaultHints = "glfwDefaultWindowHints";
    private const string Hint = "glfwWindowHint";
    private const string MakeWindow = "glfwCreateWindow";
    private const string CloseWindow = "glfwDestroyWindow";
    private const string PadPresent = "glfwJoystickPresent";
    private const string TakeError = "glfwGetError";
    private const string X11Display = "glfwGetX11Display";

    // The window system's names for the hints the library gives for its OpenGL 3.3 core context.
    private const int Visible = 0x00020004;
    private const int Samples = 0x0002100D;
    private const int ContextMajor = 0x00022002;
    private const int ContextMinor = 0x00022003;
    private const int Profile = 0x00022008;
    private const int CoreProfile = 0x00032001;

    /// <summary>The window opened, or why not: the line a player is told and the exit code that goes with it.</summary>
    public readonly record struct Opened(string? Problem, int ExitCode);

    /// <summary>Opens the window: null when it is open, else the line that says why it could not be.</summary>
    public static string? Open(int width, int height, string title) => Open(width, height, title, multisample: false).Problem;

    /// <summary>
    /// Opens the window: no problem when it is open. <paramref name="whileOpening"/> is called once the
    /// display and its driver are known to serve the window, just before the library opens it.
    /// </summary>
    public static Opened Open(int width, int height, string title, bool multisample, Action? whileOpening = null)
    {
        // The window library waits on the display without a limit too: past the watch's time the
        // program says so and ends, instead of hanging before its first frame.
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        using var watch = new StartWatch(StartWatch.Limit, DisplayCheck.DoesNotAnswer(display));
        var found = WindowLibrary.Find([StartWindowSystem, DefaultHints, Hint, MakeWindow, CloseWindow, PadPresent, TakeError, X11Display], out _);
        // Without the library's symbol table it opens its window the plain way, as it always could.
        if (found is not null)
        {
            if (!DisplayCheck.AskedAgain(() => ((delegate* unmanaged[Cdecl]<int>)found[0])() != 0))
                return new Opened(DisplayCheck.CannotOpen(display), DisplayCheck.ExitCode);
            if (DriverRefuses(found, multisample) is { } refused)
                return new Opened($"the graphics driver cannot make the OpenGL 3.3 drawing context the game draws with ({refused})", ExitCodes.Crashed);
        }
        whileOpening?.Invoke();
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady()
            ? new Opened(null, ExitCodes.Ok)
            : new Opened("the window could not be opened (the native library's log says why)", DisplayCheck.ExitCode);
    }

    /// <summary>Null when the library's drawing context can be made, else why not (a few words).</summary>
    private static string? DriverRefuses(IntPtr[] found, bool multisample)
    {
        LookAtPads(found);
        // A driver that says what it offers is taken at its word; the samples a multisampled window
        // asks for are only known by trying.
        if (!multisample && GlxCoreProfile.Offered(((delegate* unmanaged[Cdecl]<IntPtr>)found[7])()) is { } offered)
            return offered.Major > 3 || (offered.Major == 3 && offered.Minor >= 3) ? null : $"it offers OpenGL {offered.Major}.{offered.Minor} at most";
        return CanMakeContext(found, multisample) ? null : "the log says why";
    }

    /// <summary>
    /// The window system looks at every input device once, when pads are first asked for, and says
    /// "failed to query input device" for each that is no device (a pipe, a file, a folder, a link to
    /// /dev/zero). The library asks for pads as it starts and then takes the window system's last
    /// error for a failed drawing context, and goes on to draw without one. So the look is made here,
    /// before the library's start, and what it said is taken away.
    /// </summary>
    private static void LookAtPads(IntPtr[] found)
    {
        var padPresent = (delegate* unmanaged[Cdecl]<int, int>)found[5];
        var takeError = (delegate* unmanaged[Cdecl]<IntPtr, int>)found[6];
        padPresent(0);
        takeError(IntPtr.Zero);
    }

    /// <summary>Whether a hidden window with the library's drawing context can be made; it is closed again at once.</summary>
    private static bool CanMakeContext(IntPtr[] found, bool multisample)
    {
        var defaults = (delegate* unmanaged[Cdecl]<void>)found[1];
        var hint = (delegate* unmanaged[Cdecl]<int, int, void>)found[2];
        var make = (delegate* unmanaged[Cdecl]<int, int, byte*, IntPtr, IntPtr, IntPtr>)found[3];
        var close = (delegate* unmanaged[Cdecl]<IntPtr, void>)found[4];
        var takeError = (delegate* unmanaged[Cdecl]<IntPtr, int>)found[6];
        defaults();
        hint(Visible, 0);
        hint(ContextMajor, 3);
        hint(ContextMinor, 3);
        hint(Profile, CoreProfile);
        if (multisample) hint(Samples, 4);
        byte none = 0;
        var window = make(1, 1, &none, IntPtr.Zero, IntPtr.Zero);
        defaults();
        if (window == IntPtr.Zero) return false;
        close(window);
        takeError(IntPtr.Zero);
        return true;
    }
}
