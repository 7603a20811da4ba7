using System.Globalization;
using System.Text;
using LittleKitchen.Bench.Window;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// <c>Bench memory</c>: the game's resident memory against the bare replay program's, both started as
/// a player starts a program (their own processes, their own windows, the game with its ordinary data
/// folders under a fresh home and a warm picture cache), both watched from outside by
/// <see cref="ResidentRun"/>. Per scene and window size: the game plays the scene for a fixed number
/// of frames (a first, uncounted run records its last frame); the bare program replays that frame as long. Rounds go game,
/// bare, then bare, game, so a machine's drifting load falls on both. Then a whole playthrough: the
/// game plays both dishes by the keyboard script, against the bare program replaying every scene's
/// recorded frame one after another.
/// </summary>
public static class MemoryCommand
{
    private const string Playthrough = "docs/examples/keyboard.txt";

    /// <summary>The scenes the playthrough shows, in its order, for the bare side of it.</summary>
    private static readonly string[] Tour = { "MainMenu", "Loading", "LevelSelection", "Shop", "Cutting", "PizzaMaking", "Baking", "Toasting", "SandwichMaking" };

    public static int Run(string[] args)
    {
        var scenes = ReplayCommand.AllScenes();
        var sizes = new[] { "1280x720", "3840x2160" };
        var rounds = 3;
        var published = false;
        var playthrough = true;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scenes": scenes = args[++i].Split(','); break;
                case "--sizes": sizes = args[++i].Split(','); break;
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--published": published = true; break;
                case "--no-playthrough": playthrough = false; break;
                case "--huge": return MemoryVisits.Run();
                default:
                    Console.Error.WriteLine("usage: Bench memory [--scenes A,B] [--sizes 1280x720,...] [--rounds N] [--published] [--no-playthrough] | --huge");
                    return 2;
            }
        }
        var game = published ? Programs.Published : Programs.Game;
        var bare = published ? Programs.PublishedBareReplay : Programs.BareReplay;
        var folder = BenchFolders.Fresh("memory");
        var cache = BenchFolders.Get(published ? "memory-cache-published" : "memory-cache");
        var report = new StringBuilder();
        report.AppendLine($"{(published ? "published programs" : "build output")}; {rounds} rounds; load average at the start: {LoadAverage()}");
        report.AppendLine("peak: the kernel's high-water mark of the resident set (VmHWM); steady: the median resident set (VmRSS, every 5 ms) over the second half of the run");
        foreach (var size in sizes)
        {
            var frames = size.EndsWith("x720", StringComparison.Ordinal) ? 240 : 90;
            report.AppendLine().AppendLine($"### {size.Replace('x', '×')} ({frames} frames a run)").AppendLine();
            report.AppendLine("| scene | game peak MB | bare peak MB | peak ratio | game steady MB | bare steady MB | steady ratio |");
            report.AppendLine("|---|---:|---:|---|---:|---:|---|");
            var recorded = new Dictionary<string, string>();
            foreach (var scene in scenes)
            {
                var file = Path.Combine(folder, $"{scene}-{size}.json");
                var g = new List<ResidentRun>();
                var b = new List<ResidentRun>();
                try
                {
                    // The first run warms the picture cache and records the frame the bare side replays; it
                    // is not counted: reading every texture back from the GPU for the recording is a
                    // large buffer at the end of the run that a player's run never makes.
                    Game(game, cache, scene, size, frames, file);
                    for (var r = 0; r < rounds; r++)
                    {
                        if (r % 2 == 0)
                        {
                            g.Add(Game(game, cache, scene, size, frames, null));
                            b.Add(Bare(bare, frames, file));
                        }
                        else
                        {
                            b.Add(Bare(bare, frames, file));
                            g.Add(Game(game, cache, scene, size, frames, null));
                        }
                    }
                }
                catch (Exception e) when (e is InvalidOperationException or TimeoutException)
                {
                    report.AppendLine($"| {scene} | failed: {e.Message.Split('\n')[0]} |");
                    Console.Error.WriteLine(e.Message);
                    continue;
                }
                recorded[scene] = file;
                var line = Row(scene, g, b);
                report.AppendLine(line);
                Console.Error.WriteLine(line);
            }
            if (playthrough && Tour.All(recorded.ContainsKey))
            {
                var tour = Tour.Select(s => recorded[s]).ToArray();
                var g = new List<ResidentRun>();
                var b = new List<ResidentRun>();
                for (var r = 0; r < rounds; r++)
                {
                    g.Add(Play(game, cache, size));
                    b.Add(Bare(bare, 60, tour));
                }
                var line = Row($"whole playthrough ({Playthrough}, {g.Average(x => x.Seconds):F0} s)", g, b);
                report.AppendLine(line);
                Console.Error.WriteLine(line);
            }
        }
        report.AppendLine().AppendLine($"load average at the end: {LoadAverage()}");
        Console.Out.Write(report);
        BenchFolders.Delete(folder);
        return 0;
    }

    private static string Row(string what, List<ResidentRun> g, List<ResidentRun> b) =>
        $"| {what} | {Median(g, x => x.PeakMb):F0} | {Median(b, x => x.PeakMb):F0} | {Ratio(g, b, x => x.PeakMb)} " +
        $"| {Median(g, x => x.SteadyMb):F0} | {Median(b, x => x.SteadyMb):F0} | {Ratio(g, b, x => x.SteadyMb)} |";

    private static ResidentRun Game(string program, string cache, string scene, string size, int frames, string? recordTo)
    {
        // One seed, so that the counted runs show the frame the first one recorded.
        string[] args = ["--scene", scene, "--window", size, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1"];
        return ResidentRun.Of(program, Player(cache), recordTo is null ? args : [.. args, "--record-draws", recordTo]);
    }

    private static ResidentRun Play(string program, string cache, string size) =>
        ResidentRun.Of(program, Player(cache), "--window", size, "--script", Path.Combine(Programs.RepoRoot, Playthrough));

    private static ResidentRun Bare(string program, int frames, params string[] files) =>
        ResidentRun.Of(program, new Dictionary<string, string>(), ["--warmup", "10", "--frames", frames.ToString(CultureInfo.InvariantCulture), .. files]);

    /// <summary>
    /// A first start's folders, as a player's desktop gives them: a fresh home, progress and settings,
    /// the picture cache shared by every run (so warm), and the null sound device.
    /// </summary>
    private static Dictionary<string, string> Player(string cache)
    {
        var home = BenchFolders.Fresh("memory-home");
        return new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
            ["XDG_CACHE_HOME"] = cache,
            [SilentAudio.Variable] = SilentAudio.ConfigPath(),
        };
    }

    private static double Median(List<ResidentRun> runs, Func<ResidentRun, double> of)
    {
        var v = runs.Select(of).OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static string Ratio(List<ResidentRun> game, List<ResidentRun> bare, Func<ResidentRun, double> of)
    {
        var ratios = game.Zip(bare, (g, b) => of(g) / of(b)).OrderBy(x => x).ToArray();
        var median = ratios.Length % 2 == 1 ? ratios[ratios.Length / 2] : (ratios[ratios.Length / 2 - 1] + ratios[ratios.Length / 2]) / 2;
        return $"**{median:F2}** ({ratios[0]:F2}–{ratios[^1]:F2})";
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
