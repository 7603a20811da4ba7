using System.Diagnostics;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The program in its window on an X server of the test's own, played by that server's pointer and keys, its output read as it comes.</summary>
internal sealed class RunningGame : IDisposable
{
    // Only bounds a failure: every wait ends at the line it waits for.
    private const int WaitSeconds = 60;
    private readonly PrivateDisplay display;
    private readonly Process process;
    private readonly List<string> lines = new();

    public RunningGame(PrivateDisplay display, string dataDir, int w, int h, string scene = "MainMenu")
    {
        this.display = display;
        // It reads what the game says on stdout, which a window run prints only when verbose.
        process = ExeRun.Start(["--verbose", "--data-dir", dataDir, "--scene", scene, "--window", $"{w}x{h}"], display.Env());
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Said
    {
        get
        {
            lock (lines) return string.Join(" | ", lines.TakeLast(15));
        }
    }

    public int Count(string text)
    {
        lock (lines) return CountHeld(text);
    }

    private int CountHeld(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public bool WaitForLine(string text, int count)
    {
        var clock = Stopwatch.StartNew();
        lock (lines)
            while (CountHeld(text) < count)
            {
                if (process.HasExited || clock.Elapsed.TotalSeconds > WaitSeconds) return false;
                // Woken by the next line the game says; the second only looks whether it has ended.
                Monitor.Wait(lines, 1000);
            }
        return true;
    }

    public string Xdotool(string args) => Xdotool(args.Split(' '));

    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in display.Env())
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(WaitSeconds * 1000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        return output.Result;
    }

    /// <summary>The game's window and where it lies on the screen, once the server shows it.</summary>
    public (string Id, int X, int Y) FindWindow()
    {
        // --sync: xdotool itself waits until the server has such a window.
        var id = Xdotool("search", "--sync", "--onlyvisible", "--name", "^Little Kitchen$").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        Assert.True(id.Length > 0, "the game's window is on the X server: " + Said);
        int x = 0, y = 0;
        foreach (var line in Xdotool($"getwindowgeometry --shell {id}").Split('\n'))
        {
            if (line.StartsWith("X=", StringComparison.Ordinal)) x = int.Parse(line[2..], System.Globalization.CultureInfo.InvariantCulture);
            if (line.StartsWith("Y=", StringComparison.Ordinal)) y = int.Parse(line[2..], System.Globalization.CultureInfo.InvariantCulture);
        }
        return (id, x, y);
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
