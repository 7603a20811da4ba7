using BenchmarkDotNet.Attributes;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// Process start to the first presented frame, and exit: the built game with <c>--frames 1</c>,
/// with a warm sprite cache and with an empty one, against a bare Raylib-cs program that opens the
/// same window, presents one frame and exits. One operation is one whole program run.
/// </summary>
[Config(typeof(ProcessRunConfig))]
public class WindowStartupBenchmark
{
    private string warmDir = "";
    private string coldDir = "";

    [GlobalSetup(Target = nameof(GameWarmCache))]
    public void SetupWarm()
    {
        warmDir = BenchFolders.Get("startup-warm");
        // One run fills the sprite cache that every measured run then reads.
        RunGame(warmDir);
    }

    [IterationSetup(Target = nameof(GameColdCache))]
    public void SetupCold() => coldDir = BenchFolders.Fresh("startup-cold");

    [IterationCleanup(Target = nameof(GameColdCache))]
    public void CleanupCold() => BenchFolders.Delete(coldDir);

    [Benchmark(Baseline = true)]
    public void BareWindow() => Programs.Run(Programs.Bench, ChildModes.BareStart);

    [Benchmark]
    public void GameWarmCache() => RunGame(warmDir);

    [Benchmark]
    public void GameColdCache() => RunGame(coldDir);

    private static void RunGame(string dataDir) =>
        Programs.Run(Programs.Game, "--scene", Programs.FirstScene, "--frames", "1", "--data-dir", dataDir);
}
