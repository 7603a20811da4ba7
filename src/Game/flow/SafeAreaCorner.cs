using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// Keeps something that belongs to a corner of the view (<see cref="corner"/>: 0 or 1 across and up)
/// at the same place from that corner of the safe area: moved, never stretched. A UI rectangle moves by
/// its anchors; a world object by the same distance in world units. The shop's list lives beside the
/// gear, which the settings fit into the safe area's top-right corner: moved with the gear, it stays
/// clear of it. With the whole view safe nothing moves.
/// </summary>
public sealed class SafeAreaCorner : Component
{
    public Vector2 corner = new(1f, 1f);

    /// <summary>
    /// How much of the corner's move it follows across and up (1 all, 0 none). The shop's list follows
    /// the gear sideways only: a strip at the top brings the gear down, and the list brought down with it
    /// would land on the cart's handle, while its top already keeps clear of such a strip.
    /// </summary>
    public Vector2 follow = new(1f, 1f);

    private RectLayout? layout;
    private Vector2 authoredMin;
    private Vector2 authoredMax;
    private Vector3 authoredPosition;

    protected override void OnCreated()
    {
        layout = Owner.Get<RectLayout>();
        if (layout is not null)
        {
            authoredMin = layout.anchorMin;
            authoredMax = layout.anchorMax;
        }
        authoredPosition = Owner.LocalPosition;
        Refresh(Engine.Screen.SafeArea);
    }

    protected override void OnEnabled() => SafeAreaChanges.Of(Engine).OnSafeAreaChanged += Refresh;

    protected override void OnDisabled() => SafeAreaChanges.Of(Engine).OnSafeAreaChanged -= Refresh;

    public void Refresh(Rect safeArea)
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        // How far the corner of the safe area lies from the view's own corner, in view pixels.
        var shift = new Vector2(
            safeArea.x + corner.X * safeArea.width - corner.X * w,
            safeArea.y + corner.Y * safeArea.height - corner.Y * h) * follow;
        if (layout is not null)
        {
            var fraction = shift / new Vector2(w, h);
            layout.anchorMin = authoredMin + fraction;
            layout.anchorMax = authoredMax + fraction;
            return;
        }
        var halfHeight = Engine.MainCamera?.halfHeight ?? 5f;
        var pixelsPerUnit = h / (2f * halfHeight);
        Owner.LocalPosition = authoredPosition + new Vector3(shift / pixelsPerUnit, 0f);
    }
}
