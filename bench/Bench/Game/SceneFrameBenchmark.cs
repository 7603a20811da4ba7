using BenchmarkDotNet.Attributes;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Bench.Game;

/// <summary>
/// One headless frame of each real scene once it has settled: its time (the busiest scene's gives the
/// headless frames per second) and what it allocates, which must be nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private HeadlessHost host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    public static IEnumerable<string> Scenes() => GameScenes.Names();

    [GlobalSetup]
    public void Setup() => host = GameScenes.Settled(Scene);

    [Benchmark]
    public void Frame() => host.Frame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
