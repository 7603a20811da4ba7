using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Bench.Window;

/// <summary>Moves its object along <see cref="DriftPattern"/> every frame, by the engine's game time.</summary>
public sealed class Drifter : Component
{
    public int index;
    private float time;

    protected override void OnFrame()
    {
        time += Engine.Time.DeltaTime;
        var (x, y) = DriftPattern.Position(index, time);
        Owner.LocalPosition = new Vector3(x, y, 0);
    }
}
