using System.Diagnostics;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// An X server of one test's own (Xvfb), for tests that drive the server's pointer and keyboard: on
/// the shared display another test's window, opened in the middle of the screen as every game
/// window is, could lie over the game under test and take its clicks or its focus. The display
/// number is one the server claims with its own lock file, above the numbers <see cref="RefusingDisplay"/>
/// takes; the server says it is ready by writing that number, and the test waits for exactly that.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    public PrivateDisplay(int width, int height)
    {
        for (var n = 600; n < 800; n++)
            if (TryStart(n, width, height) is { } started)
            {
                server = started;
                Display = ":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return;
            }
        throw new InvalidOperationException("no X display number between 600 and 800 was free for Xvfb");
    }

    /// <summary>The value of DISPLAY that reaches this server.</summary>
    public string Display { get; }

    /// <summary>What a program started on this server needs in its environment: the display, and no cookie for another server.</summary>
    public Dictionary<string, string?> Env() => new() { ["DISPLAY"] = Display, ["XAUTHORITY"] = null };

    internal static bool Installed => ExeOnPath("Xvfb");

    internal static bool ExeOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    private static Process? TryStart(int number, int width, int height)
    {
        var psi = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ":" + number, "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.StandardError.ReadToEndAsync();
        // The number comes once the server listens; a taken number ends the server without it.
        var ready = p.StandardOutput.ReadLineAsync();
        if (ready.Wait(TimeSpan.FromSeconds(60)) && ready.Result?.Trim() == number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            return p;
        if (!p.HasExited) p.Kill();
        p.WaitForExit();
        p.Dispose();
        return null;
    }

    public void Dispose()
    {
        // Asked to end, the server takes its lock file and socket with it; killed, it would leave both behind.
        if (ChildSignal.Send(server, ChildSignal.Terminate) && !server.WaitForExit(10_000)) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
