using BenchmarkDotNet.Attributes;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// Process start to the first presented frame, and exit: the built game with <c>--frames 1</c>,
/// with a warm sprite cache and with an empty one, against a bare Raylib-cs program that opens the
/// same window, presents one frame and exits. The published program (self-contained, compiled
/// ahead, as the packages ship it) is measured the same way. One operation is one whole program run.
/// </summary>
[Config(typeof(ProcessRunConfig))]
public class WindowStartupBenchmark
{
    private string warmDir = "";
    private string coldDir = "";
    private string publishedWarmDir = "";

    [GlobalSetup(Target = nameof(GameWarmCache))]
    public void SetupWarm()
    {
        warmDir = BenchFolders.Get("startup-warm");
        // One run fills the sprite cache that every measured run then reads.
        RunGame(warmDir);
    }

    [GlobalSetup(Target = nameof(PublishedWarmCache))]
    public void SetupPublishedWarm()
    {
        publishedWarmDir = BenchFolders.Get("startup-published-warm");
        RunPublished(publishedWarmDir);
    }

    [IterationSetup(Targets = new[] { nameof(GameColdCache), nameof(PublishedColdCache) })]
    public void SetupCold() => coldDir = BenchFolders.Fresh("startup-cold");

    [IterationCleanup(Targets = new[] { nameof(GameColdCache), nameof(PublishedColdCache) })]
    public void CleanupCold() => BenchFolders.Delete(coldDir);

    [Benchmark(Baseline = true)]
    public void BareWindow() => Programs.Run(Programs.Bench, ChildModes.BareStart);

    [Benchmark]
    public void GameWarmCache() => RunGame(warmDir);

    [Benchmark]
    public void GameColdCache() => RunGame(coldDir);

    [Benchmark]
    public void PublishedWarmCache() => RunPublished(publishedWarmDir);

    [Benchmark]
    public void PublishedColdCache() => RunPublished(coldDir);

    private static void RunPublished(string dataDir) =>
        Programs.Run(Programs.Published, "--scene", Programs.FirstScene, "--frames", "1", "--data-dir", dataDir);

    private static void RunGame(string dataDir) =>
        Programs.Run(Programs.Game, "--scene", Programs.FirstScene, "--frames", "1", "--data-dir", dataDir);
}
