using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Physics;

/// <summary>
/// A 2D trigger shape on a scene object. While enabled on an active object it takes part in contacts
/// and point queries; it reports the start of each new overlap to the components of both objects.
/// </summary>
public abstract class TriggerCollider : Component
{
    private static int nextId;

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 offset;

    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);
    internal int SweepIndex { get; set; } = -1;

    internal override void ForgetEngineState()
    {
        Id = Interlocked.Increment(ref nextId);
        SweepIndex = -1;
    }

    protected internal override void OnEnabled() => Engine.Triggers.Register(this);
    protected internal override void OnDisabled() => Engine.Triggers.Unregister(this);

    /// <summary>World centre of the shape.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Owner.TransformPoint(new Vector3(offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    internal abstract void Bounds(out float minX, out float minY, out float maxX, out float maxY);

    public abstract bool ContainsPoint(Vector2 world);

    internal abstract bool Overlaps(TriggerCollider other);
}
