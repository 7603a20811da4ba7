using System.Numerics;
using BenchmarkDotNet.Attributes;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Bench.Game;

/// <summary>
/// A frame in the middle of a gesture: an item of the scene held and moved a little each frame, near
/// where it rests. The busy frame of play, which must allocate nothing either.
/// </summary>
[MemoryDiagnoser]
public class DragFrameBenchmark
{
    private HeadlessHost host = null!;
    private Vector2 from;
    private int step;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    /// <summary>The scenes that have a draggable item on show once settled.</summary>
    public static IEnumerable<string> Scenes() => GameScenes.Names().Where(s =>
    {
        using var host = GameScenes.Settled(s);
        return Item(host) is not null;
    }).ToList();

    private static ItemsDrag? Item(HeadlessHost host) =>
        host.Engine.AllObjects().Select(o => o.Get<ItemsDrag>()).FirstOrDefault(d => d is { IsActiveAndEnabled: true } && d.Owner.Get<TriggerCollider>() is { IsActiveAndEnabled: true });

    [GlobalSetup]
    public void Setup()
    {
        host = GameScenes.Settled(Scene);
        from = Item(host)!.Owner.Get<TriggerCollider>()!.WorldCenter;
        host.PressAt(from);
        host.Frames(30);
        if (host.Engine.PressedObject is null) throw new InvalidOperationException($"the press at {from} in '{Scene}' took nothing: the benchmark would measure idle frames");
    }

    [Benchmark]
    public void Frame()
    {
        step = (step + 1) % 60;
        var wobble = MathF.Sin(step * MathF.Tau / 60f) * 0.3f;
        host.MoveTo(from + new Vector2(wobble, wobble * 0.5f));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
