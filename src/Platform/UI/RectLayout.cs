using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// The layout rectangle of a UI object, in canvas units (y up) inside its parent's rectangle (or the
/// canvas). The anchors are fractions of the parent's rectangle (0,0 its bottom-left, 1,1 its top-right);
/// where they differ the rectangle stretches with the parent. The pivot is a fraction of the object's
/// own rectangle: the point that sits at the anchored position and about which scale and rotation act.
/// <para>
/// The one rule that ties layout to the transform: the object's local position (x, y) IS its anchored
/// position, the pivot's offset from the anchor reference point (the anchors' rectangle at the pivot's
/// fractions; their common point when min and max agree). Tweening local position, or reading local x,
/// moves or reads the control in canvas units. Local scale scales the rectangle and everything under it
/// about the pivot; local z rotation turns it there.
/// </para>
/// </summary>
public sealed class RectLayout : Component
{
    private Vector2 pendingAnchored;
    private bool anchoredGiven;

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The rectangle's size minus the anchors' span: its whole size when both anchors agree.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>
    /// The object's local x and y. Set before the component is on an object (as a loader may do), the
    /// value waits and becomes the local position when the component is created.
    /// </summary>
    public Vector2 anchoredPosition
    {
        get => Owner is null ? pendingAnchored : new Vector2(Owner.LocalPosition.X, Owner.LocalPosition.Y);
        set
        {
            if (Owner is null)
            {
                pendingAnchored = value;
                anchoredGiven = true;
                return;
            }
            Owner.LocalPosition = new Vector3(value, Owner.LocalPosition.Z);
        }
    }

    /// <summary>The rectangle's width and height in canvas units, as last laid out (before scale).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Where the control was last laid out: its bounds in view pixels, origin bottom-left.</summary>
    public Rect ScreenRect { get; internal set; }

    protected internal override void OnCreated()
    {
        if (!anchoredGiven) return;
        anchoredGiven = false;
        Owner.LocalPosition = new Vector3(pendingAnchored, Owner.LocalPosition.Z);
    }

    /// <summary>
    /// The rectangle (in the parent's units) of a layout inside <paramref name="parent"/>, and the
    /// point its pivot lands on.
    /// </summary>
    public static Rect Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, out Vector2 pivotPoint)
    {
        var minX = parent.x + anchorMin.X * parent.width;
        var minY = parent.y + anchorMin.Y * parent.height;
        var maxX = parent.x + anchorMax.X * parent.width;
        var maxY = parent.y + anchorMax.Y * parent.height;
        var w = maxX - minX + sizeDelta.X;
        var h = maxY - minY + sizeDelta.Y;
        pivotPoint = new Vector2(
            minX + (maxX - minX) * pivot.X + anchoredPosition.X,
            minY + (maxY - minY) * pivot.Y + anchoredPosition.Y);
        return new Rect(pivotPoint.X - pivot.X * w, pivotPoint.Y - pivot.Y * h, w, h);
    }
}
