using LittleKitchen.Platform.Core;

namespace LittleKitchen.Proof;

/// <summary>What was alive right after a scene finished loading: the figures that must not pile up from visit to visit.</summary>
public readonly record struct LoadSample(long Frame, int Objects, int Components, int Tweens, int Routines, int Calls, int SafeAreaListeners)
{
    public static LoadSample Take(Engine engine) => new(
        engine.Time.FrameCount,
        engine.AllObjects().Count(),
        engine.ComponentCount,
        engine.Tweens.Count,
        engine.Routines.Count,
        engine.Calls.Count,
        Game.flow.SafeAreaChanges.Of(engine).ListenerCount);

    public static readonly string[] Names = ["objects", "components", "tweens", "routines", "delayed calls", "safe-area listeners"];

    public int this[int figure] => figure switch
    {
        0 => Objects,
        1 => Components,
        2 => Tweens,
        3 => Routines,
        4 => Calls,
        5 => SafeAreaListeners,
        _ => throw new ArgumentOutOfRangeException(nameof(figure)),
    };
}
