using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>Where a UI object's rectangle lies: inside its parent's, and on the view.</summary>
internal static class UiGeometry
{
    /// <summary>
    /// An object's rectangle inside its parent's, and the transform from its space to the parent's: its
    /// local scale and z rotation about the pivot. An object without a layout stretches over its parent,
    /// shifted by its local position.
    /// </summary>
    public static void Place(SceneObject o, Rect parentRect, out Rect rect, out Matrix3x2 local)
    {
        var offset = new Vector2(o.LocalPosition.X, o.LocalPosition.Y);
        var layout = o.Get<RectLayout>();
        Vector2 pivotPoint;
        rect = layout is null
            ? RectLayout.Place(parentRect, Vector2.Zero, Vector2.One, new Vector2(0.5f), offset, Vector2.Zero, out pivotPoint)
            : RectLayout.Place(parentRect, layout.anchorMin, layout.anchorMax, layout.pivot, offset, layout.sizeDelta, out pivotPoint);
        var s = o.LocalScale;
        var turn = o.LocalRotation.Z;
        local = s.X == 1f && s.Y == 1f ? Matrix3x2.Identity : Matrix3x2.CreateScale(s.X, s.Y, pivotPoint);
        if (turn != 0f) local *= Matrix3x2.CreateRotation(turn * (MathF.PI / 180f), pivotPoint);
    }

    /// <summary>A rectangle's bounds on the view, in view pixels, after its transform to canvas units and the canvas's scale.</summary>
    public static Rect Bounds(Rect r, Matrix3x2 toCanvas, float scale)
    {
        var a = Vector2.Transform(new Vector2(r.x, r.y), toCanvas);
        var b = Vector2.Transform(new Vector2(r.xMax, r.y), toCanvas);
        var c = Vector2.Transform(new Vector2(r.x, r.yMax), toCanvas);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), toCanvas);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) * scale;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) * scale;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A control's rectangle and its transform to canvas units under the live canvas above it; false when no live canvas holds it.</summary>
    public static bool Locate(SceneObject o, out Rect rect, out Matrix3x2 toCanvas, out Canvas canvas)
    {
        var own = o.Get<Canvas>();
        if (own is { IsLive: true })
        {
            var size = own.Size;
            rect = new Rect(0, 0, size.X, size.Y);
            toCanvas = Matrix3x2.Identity;
            canvas = own;
            return true;
        }
        rect = default;
        toCanvas = default;
        canvas = null!;
        if (o.Parent is null || !Locate(o.Parent, out var parentRect, out var parentToCanvas, out canvas)) return false;
        Place(o, parentRect, out rect, out var local);
        toCanvas = local * parentToCanvas;
        return true;
    }
}
