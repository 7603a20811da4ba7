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
        try
        {
            return canOpen(display) ? null : CannotOpen(display);
        }
        catch (TimeoutException)
        {
            return DoesNotAnswer(display);
        }
    }

    internal static string CannotOpen(string display) => $"the X display '{display}' cannot be opened. {NeedsX}";

    internal static string DoesNotAnswer(string display) => $"the X display '{display}' takes the connection but does not answer. {NeedsX}";

    /// <summary>
    /// How long the display may take to answer one connection. The X library waits for a server's
    /// greeting without any limit, so a server that takes the connection and then stays silent (a
    /// stopped or wedged one) would hold the game forever before its first line.
    /// </summary>
    internal static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A busy X server now and then refuses one connection that it accepts a moment later (seen
    /// under Xvfb with many clients): a player must not be told there is no display because of
    /// one such refusal, so a refused display is asked a few more times before the answer is no.
    /// </summary>
    private const int Attempts = 5;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(40);

    private static bool CanOpen(string display)
    {
        try
        {
            return AskedAgain(() => TryOpen(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window library cannot load either.
            return false;
        }
    }

    /// <summary>Whether the display answers <paramref name="tryOpen"/> within the attempts, waiting between them.</summary>
    internal static bool AskedAgain(Func<bool> tryOpen) =>
        // Before the window exists there is no frame to hold up.
#pragma warning disable RS0030
        Answers(tryOpen, Attempts, () => Thread.Sleep(BetweenAttempts));
#pragma warning restore RS0030

    internal static bool Answers(Func<bool> tryOpen, int attempts, Action wait)
    {
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            if (tryOpen()) return true;
            if (attempt < attempts) wait();
        }
        return false;
    }

    /// <summary>Whether the display answers one connection; throws <see cref="TimeoutException"/> when it takes it and says nothing.</summary>
    private static bool TryOpen(string display)
    {
        var asked = Task.Factory.StartNew(() =>
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // The thread that waits on a silent server cannot be called back; it ends with the process.
        if (!asked.Wait(AnswerWait)) throw new TimeoutException(DoesNotAnswer(display));
        return asked.Result;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
