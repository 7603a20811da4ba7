using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The bottom of the table: the live world collider drawn in front under the point takes the press.
/// Where none lies, a thing switched off for now may still answer with a dead press ("not yet").
/// The back key goes on to the game.
/// </summary>
internal sealed class WorldLayer(Engine engine, Action<TriggerCollider> take) : IInputLayer
{
    private readonly List<TriggerCollider> sleeping = new(8);

    public string Name => "world";

    public bool Probe(Vector2 screen, out PressOwner owner)
    {
        owner = WorldPoint(screen) is { } at && engine.Triggers.QueryPoint(at) is { } hit ? PressOwner.World(Name, hit) : PressOwner.Nothing(Name);
        return true;
    }

    public void Press(Vector2 screen, in PressOwner owner)
    {
        if (owner.Collider is { } hit)
        {
            take(hit);
            return;
        }
        if (WorldPoint(screen) is not { } at) return;
        engine.Triggers.QuerySleepingPoint(at, engine.AllObjects(), sleeping);
        foreach (var c in sleeping)
            if (PointerCalls.DeadPress(c.Owner)) break;
        sleeping.Clear();
    }

    /// <summary>
    /// A press meant for one collider (the keys' tap or pick-up): it goes to that collider even where
    /// another is drawn in front of it, or is its dead press while it is switched off.
    /// </summary>
    public void PressOn(TriggerCollider hit)
    {
        if (hit.IsActiveAndEnabled) take(hit);
        else PointerCalls.DeadPress(hit.Owner);
    }

    public bool Back(InputState input) => false;

    public Vector2? WorldPoint(Vector2 screen)
    {
        var camera = engine.MainCamera;
        if (camera is null) return null;
        var world = camera.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }
}
