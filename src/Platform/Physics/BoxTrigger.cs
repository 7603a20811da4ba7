/*
 * Gives the box its world bounds, point test and overlap test, all from a centre and half size
 * worked out afresh on each read. Two boxes overlap when their bounds do, touching edges included;
 * a circle is handed the pair instead, because bounds alone would report hits at the box's
 * corners.
 */
using System.Numerics;

namespace LittleKitchen.Platform.Physics;

/// <summary>A rectangular trigger, axis-aligned in the world, sized by the object's scale.</summary>
public sealed class BoxTrigger : TriggerCollider
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 size = Vector2.One;

    public Vector2 WorldHalfSize
    {
        get
        {
            var s = Owner.LossyScale;
            // Abs keeps a mirrored object's extent positive: size 2 at scale -3 gives 3, so each
            // minimum stays below its maximum.
            return new Vector2(MathF.Abs(size.X * s.X) * 0.5f, MathF.Abs(size.Y * s.Y) * 0.5f);
        }
    }

    internal override void Bounds(out float minX, out float minY, out float maxX, out float maxY)
    {
        var c = WorldCenter;
        var h = WorldHalfSize;
        minX = c.X - h.X; maxX = c.X + h.X;
        minY = c.Y - h.Y; maxY = c.Y + h.Y;
    }

    public override bool ContainsPoint(Vector2 world)
    {
        var c = WorldCenter;
        var h = WorldHalfSize;
        return MathF.Abs(world.X - c.X) <= h.X && MathF.Abs(world.Y - c.Y) <= h.Y;
    }

    internal override bool Overlaps(TriggerCollider other)
    {
        if (other is CircleTrigger circle) return circle.Overlaps(this);
        Bounds(out var ax0, out var ay0, out var ax1, out var ay1);
        other.Bounds(out var bx0, out var by0, out var bx1, out var by1);
        return ax0 <= bx1 && bx0 <= ax1 && ay0 <= by1 && by0 <= ay1;
    }
}
