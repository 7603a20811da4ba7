using System.Diagnostics;
using System.Globalization;
using System.Text;
using LittleKitchen.Bench.Window;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// <c>Bench rest</c>: a scene left alone, as a player's game runs (the display's pace with vsync,
/// a real-time step), against a bare loop replaying its last frame at 60 frames a second. Reports
/// how many cores each keeps busy (CPU seconds per second) and how many frames it drew, over the
/// seconds after the first two. Run A B B A for each scene.
/// </summary>
public static class RestCost
{
    public const string GameChild = "--rest-game";
    private const double Warmup = 2.0, Measured = 4.0;

    public static int Run(string[] args)
    {
        var scenes = args.Length == 2 && args[0] == "--scenes" ? args[1].Split(',') : new[] { "MainMenu", "LevelSelection", "Shop" };
        var folder = BenchFolders.Fresh("rest");
        var report = new StringBuilder();
        report.AppendLine($"load average at the start: {File.ReadAllText("/proc/loadavg").Trim()}; 1280×720, {Measured:F0} s measured after {Warmup:F0} s").AppendLine();
        report.AppendLine("| scene | game cores busy | bare cores busy | CPU ratio | game frames drawn a second | bare frames a second |");
        report.AppendLine("|---|---:|---:|---:|---:|---:|");
        foreach (var scene in scenes)
        {
            var file = Path.Combine(folder, scene + ".json");
            var g1 = Child(GameChild, scene, file);
            var b1 = Bare(file);
            var b2 = Bare(file);
            var g2 = Child(GameChild, scene, file);
            var game = (g1.Cores + g2.Cores) / 2;
            var bare = (b1.Cores + b2.Cores) / 2;
            report.AppendLine($"| {scene} | {game:F2} | {bare:F2} | **{game / bare:F2}** | {(g1.Fps + g2.Fps) / 2:F1} | {(b1.Fps + b2.Fps) / 2:F1} |");
        }
        Console.Out.Write(report);
        BenchFolders.Delete(folder);
        return 0;
    }

    public static bool TryRunChild(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 3 && args[0] == GameChild)
        {
            Game(args[1], args[2]);
            return true;
        }
        return false;
    }

    private static void Game(string scene, string recordTo)
    {
        using var bench = new BenchHost(scene, 1280, 720, player: true);
        var host = bench.Host;
        var drawnBefore = 0L;
        Print(Measure(() => host.Run(1), () => drawnBefore = host.RestingFrames, () => host.RestingFrames - drawnBefore));
        if (host.RecordDraws(recordTo) is { } problem) throw new IOException(problem);
    }

    private static (double Cores, double Fps) Bare(string file) =>
        Rest(BenchHost.Bare("--fps", "60", "--rest", FormattableString.Invariant($"{Warmup},{Measured}"), file));

    /// <summary>Runs frames for the warm-up and the measured seconds; the skipped count is subtracted from the frames drawn.</summary>
    private static (double Cores, double Fps) Measure(Action frame, Action atStart, Func<long> skipped)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < Warmup) frame();
        atStart();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var t0 = clock.Elapsed;
        var frames = 0;
        while ((clock.Elapsed - t0).TotalSeconds < Measured)
        {
            frame();
            frames++;
        }
        process.Refresh();
        var wall = (clock.Elapsed - t0).TotalSeconds;
        return ((process.TotalProcessorTime - cpu0).TotalSeconds / wall, (frames - skipped()) / wall);
    }

    private static void Print((double Cores, double Fps) r) =>
        Console.Out.WriteLine($"REST {r.Cores.ToString(CultureInfo.InvariantCulture)} {r.Fps.ToString(CultureInfo.InvariantCulture)}");

    private static (double Cores, double Fps) Child(params string[] args) => Rest(BenchHost.Child(args));

    private static (double Cores, double Fps) Rest(string output)
    {
        var line = output.Split('\n').First(l => l.StartsWith("REST ", StringComparison.Ordinal));
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
