using System.Globalization;
using System.Text;
using LittleKitchen.Bench.Window;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// <c>Bench replay</c>: every scene's steady frame against a bare loop replaying that frame's own draw
/// list, at 1280×720, 1920×1080 and 3840×2160. Each side runs in its own process (so each has its
/// own peak memory and neither pays for the other's threads), A then B then B then A, round after
/// round, so that the load of a shared machine falls on both alike. Prints one table per size: the
/// median of the per-round ratios with their spread, for wall time, CPU time and peak memory.
/// </summary>
public static class ReplayCommand
{
    public const string GameChild = "--replay-game";

    /// <summary>Every scene file under assets/scenes/, the main menu first: a scene added later is measured too.</summary>
    public static string[] AllScenes() =>
        Directory.GetFiles(Path.Combine(Programs.RepoRoot, "assets", "scenes"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .OrderBy(n => n == "MainMenu" ? 0 : 1).ThenBy(n => n, StringComparer.Ordinal)
            .ToArray();

    public static readonly (int W, int H)[] AllSizes = { (1280, 720), (1920, 1080), (3840, 2160) };

    private sealed record Side(List<FrameTiming> Runs);

    public static int Run(string[] args)
    {
        var scenes = AllScenes();
        var sizes = AllSizes;
        var rounds = 3;
        var msaa = false;
        var keepCovered = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scenes": scenes = args[++i].Split(','); break;
                case "--sizes": sizes = args[++i].Split(',').Select(ParseSize).ToArray(); break;
                case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--msaa": msaa = true; break;
                case "--keep-covered": keepCovered = true; break;
                default:
                    Console.Error.WriteLine("usage: Bench replay [--scenes A,B] [--sizes 1280x720,...] [--rounds N] [--msaa] [--keep-covered]");
                    return 2;
            }
        }
        var folder = BenchFolders.Fresh("replay");
        var report = new StringBuilder();
        report.AppendLine($"load average at the start: {LoadAverage()}; game {(msaa ? "with" : "without")} 4x multisampling{(keepCovered ? ", drawing covered and see-through calls too" : "")}; bare loop without multisampling, replaying the game's calls");
        foreach (var (w, h) in sizes)
        {
            var (warmup, frames) = FramesFor(h);
            report.AppendLine().AppendLine($"### {w}×{h} ({frames} timed frames a run, {rounds} rounds)").AppendLine();
            report.AppendLine("| scene | calls (asked) | game ms | bare ms | wall ratio | game CPU ms | bare CPU ms | CPU ratio | game B/frame |");
            report.AppendLine("|---|---:|---:|---:|---|---:|---:|---|---:|");
            foreach (var scene in scenes)
            {
                var file = Path.Combine(folder, $"{scene}-{w}x{h}.json");
                var game = new List<FrameTiming>();
                var bare = new List<FrameTiming>();
                var sideArg = (msaa ? "msaa" : "-") + (keepCovered ? "+covered" : "");
                try
                {
                    for (var r = 0; r < rounds; r++)
                    {
                        // A B, then B A: whichever way the load drifts, both sides get their share of it.
                        if (r % 2 == 0 || !File.Exists(file))
                        {
                            game.Add(Child(GameChild, scene, W(w), W(h), W(warmup), W(frames), file, sideArg));
                            bare.Add(FrameTiming.Parse(BenchHost.Bare("--warmup", W(10), "--frames", W(frames), file)));
                        }
                        else
                        {
                            bare.Add(FrameTiming.Parse(BenchHost.Bare("--warmup", W(10), "--frames", W(frames), file)));
                            game.Add(Child(GameChild, scene, W(w), W(h), W(warmup), W(frames), file, sideArg));
                        }
                    }
                }
                catch (Exception e) when (e is InvalidOperationException or TimeoutException)
                {
                    // One scene that cannot run says so in its row; the rest of the table still comes.
                    var why = e.Message.Split('\n')[0];
                    report.AppendLine($"| {scene} | failed: {why} |");
                    Console.Error.WriteLine(e.Message);
                    continue;
                }
                var asked = Asked(file);
                var line = $"| {scene} | {game[^1].Calls} ({asked}) | {Median(game, t => t.WallMs):F1} | {Median(bare, t => t.WallMs):F1} | {Ratio(game, bare, t => t.WallMs)} " +
                           $"| {Median(game, t => t.CpuMs):F1} | {Median(bare, t => t.CpuMs):F1} | {Ratio(game, bare, t => t.CpuMs)} " +
                           $"| {game.Max(t => t.BytesPerFrame):F0} |";
                report.AppendLine(line);
                Console.Error.WriteLine(line);
            }
        }
        report.AppendLine().AppendLine($"load average at the end: {LoadAverage()}");
        Console.Out.Write(report.ToString());
        BenchFolders.Delete(folder);
        return 0;
    }

    /// <summary>The child modes: one side, timed, printing its <see cref="FrameTiming"/>.</summary>
    public static bool TryRunChild(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 8 && args[0] == GameChild)
        {
            GameSceneRun.Run(args[1], N(args[2]), N(args[3]), N(args[4]), N(args[5]), args[6], args[7].StartsWith("msaa", StringComparison.Ordinal), args[7].EndsWith("+covered", StringComparison.Ordinal)).Print();
            return true;
        }
        return false;
    }

    // Enough frames for a steady median; fewer where one frame of a software rasteriser costs most.
    private static (int Warmup, int Frames) FramesFor(int height) => height switch
    {
        <= 720 => (90, 90),
        <= 1080 => (90, 60),
        _ => (90, 30),
    };

    /// <summary>How many calls the recorded frame asked for, before covered and see-through ones were left out.</summary>
    private static int Asked(string file)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty("asked").GetInt32();
    }

    private static FrameTiming Child(params string[] args) => FrameTiming.Parse(BenchHost.Child(args));

    private static double Median(List<FrameTiming> runs, Func<FrameTiming, double> of)
    {
        var v = runs.Select(of).OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>The median of the per-round ratios, with the lowest and highest.</summary>
    private static string Ratio(List<FrameTiming> game, List<FrameTiming> bare, Func<FrameTiming, double> of)
    {
        var ratios = game.Zip(bare, (g, b) => of(g) / of(b)).OrderBy(x => x).ToArray();
        var median = ratios.Length % 2 == 1 ? ratios[ratios.Length / 2] : (ratios[ratios.Length / 2 - 1] + ratios[ratios.Length / 2]) / 2;
        return $"**{median:F2}** ({ratios[0]:F2}–{ratios[^1]:F2})";
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static (int, int) ParseSize(string s)
    {
        var p = s.Split('x');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    private static string W(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int N(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);
}
