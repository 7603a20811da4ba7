/*
 * Gives the circle its world bounds, point test and overlap test, comparing squared distances to
 * avoid square roots. BoxTrigger passes its circle pairs to Overlaps here, so the box branch must
 * not call back into the box's Overlaps.
 */
using System.Numerics;

namespace LittleKitchen.Platform.Physics;

/// <summary>A round trigger; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleTrigger : TriggerCollider
{
    public float radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Owner.LossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void Bounds(out float minX, out float minY, out float maxX, out float maxY)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        minX = c.X - r; maxX = c.X + r;
        minY = c.Y - r; maxY = c.Y + r;
    }

    public override bool ContainsPoint(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;

    internal override bool Overlaps(TriggerCollider other)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        if (other is CircleTrigger o)
        {
            var rr = r + o.WorldRadius;
            return Vector2.DistanceSquared(c, o.WorldCenter) <= rr * rr;
        }
        var box = (BoxTrigger)other;
        var bc = box.WorldCenter;
        var h = box.WorldHalfSize;
        // Clamping the centre to the box gives the box's nearest point: centre (3, 0) against half
        // size 2 at the origin gives (2, 0), so radius 1 just touches and counts.
        var nearest = new Vector2(Math.Clamp(c.X, bc.X - h.X, bc.X + h.X), Math.Clamp(c.Y, bc.Y - h.Y, bc.Y + h.Y));
        return Vector2.DistanceSquared(c, nearest) <= r * r;
    }
}
