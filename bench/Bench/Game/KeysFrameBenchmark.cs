using BenchmarkDotNet.Attributes;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Bench.Game;

/// <summary>
/// A settled frame while a child plays by keys: once a key was pressed, the focus looks every frame
/// at what can be used, to take the ring to what comes up next. Its cost and what it allocates.
/// </summary>
[MemoryDiagnoser]
public class KeysFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params("Shop", "Cutting", "Toasting")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = GameScenes.Settled(Scene);
        host.Input.Key(InputKey.Tab);
        host.Frames(30);
        if (host.Engine.Focus.Focused is null) throw new InvalidOperationException($"a Tab in '{Scene}' focused nothing: the benchmark would measure a frame without the keys' focus");
    }

    [Benchmark]
    public void Frame() => host.Frame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
