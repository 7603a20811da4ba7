using System.Diagnostics;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Real clicks from the X server (xdotool), as fast as a mouse or a touchpad tap gives them: the press
/// and the release fall between two frames, and the menu must still take each click once.
/// </summary>
[Collection(WindowCollection.Name)]
public class QuickClickWindowTests
{
    // An 800 × 450 window is the 16:9 view with no bars: a reference unit is 450 / 1080 pixels.
    private const int W = 800, H = 450;

    private static (int X, int Y) Ref(float x, float yFromTop) => ((int)(x * H / 1080f), (int)(yFromTop * H / 1080f));

    [XdotoolFact]
    public void Each_quick_click_on_the_quit_button_and_a_quick_Esc_open_the_confirmation_once()
    {
        using var dir = new TempDir();
        // A second start with the ad question answered: the main menu and its buttons at once.
        dir.Write("stored-integers.json", "{\"FirstTimeGamePlay\": 1, \"ConsentSet\": 1, \"Level 1\": 1}");
        using var game = new RunningGame(dir.Path, W, H);
        Assert.True(game.WaitForLine("2nd Time Play", 1, 30), "the main menu came up: " + game.Said);
        var window = game.FindWindow();
        var quit = Ref(960 + 820, 540 + 420);
        var no = Ref(960 + 240, 540 + 150);

        for (var i = 1; i <= 3; i++)
        {
            Xdotool($"mousemove {window.X + quit.X} {window.Y + quit.Y}");
            Xdotool("click 1");
            Assert.True(game.WaitForLine("Slides", i, 8), $"quick click {i} opened the quit confirmation: " + game.Said);
            Xdotool($"mousemove {window.X + no.X} {window.Y + no.Y}");
            Xdotool("click 1");
            // The confirmation slides away and lets the buttons go again.
            Thread.Sleep(900);
        }
        // A tap of Esc is a key pressed and let go between two frames: the back key, once.
        Xdotool("key Escape");
        Assert.True(game.WaitForLine("Slides", 4, 8), "a quick Esc opened the quit confirmation: " + game.Said);
        Assert.Equal(4, game.Count("Slides"));
    }

    [XdotoolFact]
    public void Real_key_presses_fill_the_shop_tab_enter_enter_item_after_item()
    {
        using var dir = new TempDir();
        using var game = new RunningGame(dir.Path, W, H, "Shop");
        var window = game.FindWindow();
        Thread.Sleep(2500); // the shelves slide in
        var id = Xdotool("search", "--name", "^Little Kitchen$").Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Xdotool("windowfocus", "--sync", id);
        for (var i = 1; i <= 7; i++)
        {
            // Each key is a quick press and release, as a finger gives it: within one frame.
            Xdotool("key", "--delay", "0", "Tab");
            Xdotool("key", "--delay", "0", "Return");
            Thread.Sleep(150);
            Xdotool("key", "--delay", "0", "space");
            Assert.True(game.WaitForLine("In the cart: ", i, 8), $"item {i} went into the cart by keys: " + game.Said);
            Thread.Sleep(700);
        }
        Assert.Equal(7, game.Count("In the cart: "));
        _ = window;
    }

    private static string Xdotool(string args) => Xdotool(args.Split(' '));

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        return output.Result;
    }

    /// <summary>The program in its window, played by the X server's pointer, its output read as it comes.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process process;
        private readonly List<string> lines = new();

        public RunningGame(string dataDir, int w, int h, string scene = "MainMenu")
        {
            // It reads what the game says on stdout, which a window run prints only when verbose.
            process = ExeRun.Start(["--verbose", "--data-dir", dataDir, "--scene", scene, "--window", $"{w}x{h}"]);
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
            lock (lines) return lines.Count(l => l.Contains(text, StringComparison.Ordinal));
        }

        public bool WaitForLine(string text, int count, int seconds)
        {
            var until = Stopwatch.StartNew();
            while (until.Elapsed.TotalSeconds < seconds)
            {
                if (Count(text) >= count) return true;
                if (process.HasExited) return false;
                Thread.Sleep(50);
            }
            return Count(text) >= count;
        }

        public (int X, int Y) FindWindow()
        {
            var id = "";
            for (var tries = 0; tries < 100 && id.Length == 0; tries++)
            {
                id = Xdotool("search", "--name", "^Little Kitchen$").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
                if (id.Length == 0) Thread.Sleep(100);
            }
            Assert.True(id.Length > 0, "the game's window is on the X server");
            int x = 0, y = 0;
            foreach (var line in Xdotool($"getwindowgeometry --shell {id}").Split('\n'))
            {
                if (line.StartsWith("X=", StringComparison.Ordinal)) x = int.Parse(line[2..], System.Globalization.CultureInfo.InvariantCulture);
                if (line.StartsWith("Y=", StringComparison.Ordinal)) y = int.Parse(line[2..], System.Globalization.CultureInfo.InvariantCulture);
            }
            return (x, y);
        }

        private void Add(string? line)
        {
            if (line is null) return;
            lock (lines) lines.Add(line);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }
}

/// <summary>A window test that drives the X server's own pointer: skipped where there is no display or no xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (WindowFactAttribute.NoDisplay is { } why) Skip = why;
        else if (!OnPath("xdotool")) Skip = "xdotool is not installed (.ci/run installs it)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
