using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Bench.Scenes;

/// <summary>
/// A steady frame of the shop and of the cutting scene while the player drags something (an
/// ingredient, the knife) back and forth without letting go; must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DragFrameBenchmark
{
    private HeadlessHost host = null!;
    private Vector2 a, b;
    private bool flip;

    [Params("Shop", "Cutting")]
    public string Scene { get; set; } = "Shop";

    [GlobalSetup]
    public void Setup()
    {
        var options = HeadlessOptions.ForAssets(AssetsFolder.Find(), typeof(Game.core.AudioManager).Assembly);
        host = new HeadlessHost(options);
        host.Renderer.Keep = false;
        host.Load(Scene);
        host.Wait(Scene == "Cutting" ? 2.5f : 1.5f); // the board has come in and the knife is ready
        var what = Scene == "Shop" ? "Pizza Items/Cheese" : "Knife";
        var start = host.WorldPointOf(what);
        // Away from the cart and the vegetables, so nothing takes the item over.
        a = Scene == "Shop" ? new Vector2(-6f, -3.5f) : new Vector2(-6f, -4.2f);
        b = a + new Vector2(1.5f, 0.6f);
        host.PressAt(start);
        host.GlideTo(start, a, 0.3f);
        for (var i = 0; i < 240; i++) Frame(); // past first-use costs
        if (host.Object(what).Get<Game.drag.ItemsDrag>() is not { isColide: true })
            throw new InvalidOperationException($"{Scene}: '{what}' is not being dragged, so the benchmark would measure an idle frame");
    }

    [Benchmark]
    public void Frame()
    {
        flip = !flip;
        host.PointerTo(flip ? a : b);
        host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
