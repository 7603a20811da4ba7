using System.Diagnostics;
using System.Globalization;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// The program the packages ship against a plain program of the window library alone, both published
/// the same way (one native executable compiled ahead of time): from exec to the first main-menu frame
/// presented (each says "First frame shown" then, stamped as the line arrives; the game at --verbose),
/// and to the exit after it. The plain program is bench/BareReplay drawing that very frame, recorded from the
/// game with its pictures' and texts' pixels, so both open the same window, upload the same textures
/// and present the same picture; the game also reads its scene files, sounds and settings, which is
/// what the ratio is about.
/// Warm: the files in the system's page cache and the game's sprite cache filled. Cold: the page cache
/// dropped before every run (<c>sync; echo 3 &gt; /proc/sys/vm/drop_caches</c>, which needs root) with the
/// sprite cache still filled, as on a player's second day; the game's very first start (no sprite
/// cache at all, page cache warm) is shown beside them. The two programs take turns within every pair,
/// the one that goes first swapping every round. Run as <c>Bench native-start [ROUNDS]</c> (default 15)
/// under an X server, after both publishes.
/// </summary>
public static class NativeStartRounds
{
    private const string DropCaches = "/proc/sys/vm/drop_caches";
    private const string FirstFrame = "First frame shown";

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 15;
        var game = Programs.Published;
        var plain = Programs.PublishedBareReplay;
        var warm = BenchFolders.Fresh("native-start-warm");
        var frameDir = BenchFolders.Fresh("native-start-frame");
        try
        {
            var frame = Path.Combine(frameDir, "first-frame.json");
            // The game's first frame, recorded by a run that also fills the sprite cache the warm starts read.
            Programs.Run(game, [.. GameArgs(warm), "--record-draws", frame]);
            string[] plainArgs = ["--warmup", "0", "--frames", "1", frame];
            var cold = TryDropCaches();
            var times = new Dictionary<string, List<double>>();
            var exits = new Dictionary<string, List<double>>();
            void Time(string name, string program, string[] programArgs, bool coldStart)
            {
                if (coldStart) TryDropCaches();
                var (shown, exited) = Stamp(program, programArgs);
                if (!times.TryGetValue(name, out var list)) times[name] = list = new List<double>();
                list.Add(shown);
                if (!exits.TryGetValue(name, out var exitList)) exits[name] = exitList = new List<double>();
                exitList.Add(exited);
            }
            var load0 = LoadAverage();
            for (var round = 0; round < rounds; round++)
            {
                var gameFirst = round % 2 == 0;
                foreach (var coldStart in cold ? new[] { false, true } : [false])
                {
                    var suffix = coldStart ? "Cold" : "Warm";
                    for (var k = 0; k < 2; k++)
                    {
                        if ((k == 0) == gameFirst) Time("Game" + suffix, game, GameArgs(warm), coldStart);
                        else Time("Plain" + suffix, plain, plainArgs, coldStart);
                    }
                }
                var first = BenchFolders.Fresh("native-start-first");
                Time("GameFirstStart", game, GameArgs(first), false);
                BenchFolders.Delete(first);
            }
            var load1 = LoadAverage();

            Console.WriteLine($"{rounds} rounds, exec to the first frame of {Programs.FirstScene} presented, and to the exit after it; load average {load0} at the start, {load1} at the end, {Environment.ProcessorCount} cores");
            if (!cold) Console.WriteLine($"no cold starts: {DropCaches} cannot be written here (it needs root)");
            Console.WriteLine("| case | first frame: median | fastest | ratio of medians | ratio of fastest | exit: median | ratio of medians |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
            foreach (var (name, list) in times)
            {
                var plainCase = name.EndsWith("Cold", StringComparison.Ordinal) ? "PlainCold" : "PlainWarm";
                var against = times[plainCase];
                Console.WriteLine(FormattableString.Invariant(
                    $"| {name} | {Median(list):0} ms | {list.Min():0} ms | {Median(list) / Median(against):0.00} | {list.Min() / against.Min():0.00} | {Median(exits[name]):0} ms | {Median(exits[name]) / Median(exits[plainCase]):0.00} |"));
            }
            return 0;
        }
        finally
        {
            BenchFolders.Delete(warm);
            BenchFolders.Delete(frameDir);
        }
    }

    private static string[] GameArgs(string dataDir) => ["--scene", Programs.FirstScene, "--frames", "1", "--data-dir", dataDir, "--verbose"];

    /// <summary>Runs a program to its end: the time from exec to its "First frame shown" line, and to its exit.</summary>
    private static (double Shown, double Exited) Stamp(string program, string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = Programs.RepoRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[SilentAudio.Variable] = SilentAudio.ConfigPath();
        var shown = double.NaN;
        var output = new System.Text.StringBuilder();
        var watch = new Stopwatch();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (double.IsNaN(shown) && e.Data.EndsWith(FirstFrame, StringComparison.Ordinal)) shown = watch.Elapsed.TotalMilliseconds;
            lock (output) output.AppendLine(e.Data);
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (output) output.AppendLine(e.Data);
        };
        watch.Start();
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', args)} ran over a minute");
        }
        var exited = watch.Elapsed.TotalMilliseconds;
        p.WaitForExit();
        if (p.ExitCode != 0 || double.IsNaN(shown))
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} exited with {p.ExitCode}{(double.IsNaN(shown) ? $" without saying \"{FirstFrame}\"" : "")}\n{output}");
        return (shown, exited);
    }

    /// <summary>Empties the system's page cache, dentries and inodes; false where that is not allowed.</summary>
    private static bool TryDropCaches()
    {
        try
        {
            using (var sync = Process.Start("sync")) sync?.WaitForExit();
            File.WriteAllText(DropCaches, "3");
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
