using System.Diagnostics;
using System.Globalization;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// The start-up cases of <see cref="WindowStartupBenchmark"/> taken in turns: one run of each case a
/// round, in an order that rotates, so that a machine whose load rises and falls (a shared one)
/// weighs on every case alike. BenchmarkDotNet runs the cases one after the other, and there a load
/// that changes between cases moves the ratios more than the margins they are held to. Prints each
/// case's median and fastest run and the ratio of medians to the bare window's.
/// Run as <c>Bench startup [ROUNDS]</c> (default 15) under an X server.
/// </summary>
public static class StartupRounds
{
    private sealed record Case(string Name, string Program, Func<string> DataDir);

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 15;
        var warm = BenchFolders.Get("startup-warm");
        var publishedWarm = BenchFolders.Get("startup-published-warm");
        Game(Programs.Game, warm);
        Game(Programs.Published, publishedWarm);
        var cases = new[]
        {
            new Case("BareWindow", Programs.Bench, () => ""),
            new Case("GameWarmCache", Programs.Game, () => warm),
            new Case("GameColdCache", Programs.Game, () => BenchFolders.Fresh("startup-cold")),
            new Case("PublishedWarmCache", Programs.Published, () => publishedWarm),
            new Case("PublishedColdCache", Programs.Published, () => BenchFolders.Fresh("startup-cold")),
        };
        var times = cases.ToDictionary(c => c.Name, _ => new List<double>());
        for (var round = 0; round < rounds; round++)
        {
            for (var k = 0; k < cases.Length; k++)
            {
                var c = cases[(k + round) % cases.Length];
                var dir = c.DataDir();
                var watch = Stopwatch.StartNew();
                if (c.Program == Programs.Bench) Programs.Run(Programs.Bench, ChildModes.BareStart);
                else Game(c.Program, dir);
                times[c.Name].Add(watch.Elapsed.TotalMilliseconds);
                if (c.Name.EndsWith("ColdCache", StringComparison.Ordinal)) BenchFolders.Delete(dir);
            }
        }
        var bare = Median(times["BareWindow"]);
        Console.WriteLine($"{rounds} rounds, process start to exit after the first frame of {Programs.FirstScene}");
        Console.WriteLine("| case | median | fastest | ratio of medians |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var c in cases)
        {
            var t = times[c.Name];
            Console.WriteLine(FormattableString.Invariant($"| {c.Name} | {Median(t):0} ms | {t.Min():0} ms | {Median(t) / bare:0.00} |"));
        }
        return 0;
    }

    private static void Game(string program, string dataDir) =>
        Programs.Run(program, "--scene", Programs.FirstScene, "--frames", "1", "--data-dir", dataDir);

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
