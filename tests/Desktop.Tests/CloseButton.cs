using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Presses a window's close button as a window manager does on a click on it or on Alt+F4: the
/// WM_DELETE_WINDOW message of the window's protocols. A bare X server has no window manager to send it.
/// The window is the test process's own: other tests' games, with the same title, may be open beside it.
/// </summary>
internal static class CloseButton
{
    private const int ClientMessage = 33;

    public static void Press(string windowTitle)
    {
        var window = Find(windowTitle);
        var display = XOpenDisplay(null);
        Assert.True(display != 0, "no X display to send the close to");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // An XClientMessageEvent in the 192 bytes of an XEvent (LP64): type, serial, send_event,
            // display, window, message_type, format, then data.l[5].
            var e = new long[24];
            e[0] = ClientMessage;
            e[2] = 1;
            e[3] = display;
            e[4] = (long)window;
            e[5] = (long)protocols;
            e[6] = 32;
            e[7] = (long)delete;
            e[8] = 0;
            Assert.NotEqual(0, XSendEvent(display, window, false, 0, e));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static ulong Find(string title)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--all", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^" + title + "$" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var found = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        p.WaitForExit();
        Assert.True(found.Length == 1, $"xdotool found {found.Length} windows named '{title}'");
        return ulong.Parse(found[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, long[] ev);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
