using BenchmarkDotNet.Attributes;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Bench.Game;

/// <summary>
/// A scene switch as a button makes it: the load asked for during a frame and done at its end (the
/// file read and checked with every asset it names, the running scene torn down, the new one built),
/// then the new scene's first frame, in which its components start. The scene switches to itself, so
/// the tear-down is of the same size as the build.
/// </summary>
[MemoryDiagnoser]
public class SceneSwitchBenchmark
{
    private HeadlessHost host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    public static IEnumerable<string> Scenes() => GameScenes.Names();

    [GlobalSetup]
    public void Setup() => host = GameScenes.Settled(Scene);

    [Benchmark]
    public void Switch()
    {
        host.Engine.Scenes.Load(Scene);
        host.Frame();
        host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
