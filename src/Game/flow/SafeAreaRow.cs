using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// Keeps a row of UI buttons (this object's children) inside the safe area: the row slides in from a
/// cut-off edge (the left or right, and up from a strip at the bottom or down from one at the top) and,
/// when it is wider than what is left, its buttons close up, never onto each other. A row that fits where
/// it was authored stays exactly there, so the whole view safe moves nothing.
/// </summary>
public sealed class SafeAreaRow : Component
{
    /// <summary>Canvas units kept free between the row and an edge of the safe area.</summary>
    public float margin = 10f;

    /// <summary>Canvas units kept free at the safe area's right edge, for the settings gear's column that hangs there.</summary>
    public float clearRight;

    /// <summary>The largest scale the buttons are shown at (they pop up and pulse): the row is fitted for it.</summary>
    public float buttonScale = 1f;

    private readonly List<(RectLayout Layout, float X, float Half)> buttons = new();
    private readonly List<float> authoredY = new();

    protected override void OnCreated()
    {
        foreach (var child in Owner.Children)
            if (child.Get<RectLayout>() is { } layout) buttons.Add((layout, layout.anchoredPosition.X, layout.sizeDelta.X / 2f * buttonScale));
        buttons.Sort((a, b) => a.X.CompareTo(b.X));
        foreach (var b in buttons) authoredY.Add(b.Layout.anchoredPosition.Y);
        Refresh(Engine.Screen.SafeArea);
    }

    protected override void OnEnabled() => SafeAreaChanges.Of(Engine).OnSafeAreaChanged += Refresh;

    protected override void OnDisabled() => SafeAreaChanges.Of(Engine).OnSafeAreaChanged -= Refresh;

    public void Refresh(Rect safeArea)
    {
        if (buttons.Count == 0) return;
        var scale = Engine.Screen.Height / Canvas.ReferenceHeight;
        var canvasWidth = Engine.Screen.Width / scale;
        // Everything in canvas units from the view's left edge.
        float Centre(int i) => buttons[i].Layout.anchorMin.X * canvasWidth + buttons[i].X;
        float Half(int i) => buttons[i].Half;
        var lo = safeArea.x / scale + margin;
        var hi = (safeArea.x + safeArea.width) / scale - margin - clearRight;
        var first = Centre(0);
        var last = Centre(buttons.Count - 1);
        var squeeze = 1f;
        var wide = last + Half(buttons.Count - 1) - (first - Half(0));
        if (wide > hi - lo && last > first)
        {
            // As close as fits, but no closer than buttons touching.
            var tightest = 0f;
            for (var i = 0; i + 1 < buttons.Count; i++)
            {
                var gap = Centre(i + 1) - Centre(i);
                if (gap > 0) tightest = MathF.Max(tightest, (Half(i) + Half(i + 1)) / gap);
            }
            squeeze = MathF.Max(tightest, (hi - lo - Half(0) - Half(buttons.Count - 1)) / (last - first));
            squeeze = MathF.Min(squeeze, 1f);
        }
        float Placed(int i) => first + (Centre(i) - first) * squeeze;
        var left = Placed(0) - Half(0);
        var right = Placed(buttons.Count - 1) + Half(buttons.Count - 1);
        var slide = left < lo && right > hi ? (lo + hi - left - right) / 2f : left < lo ? lo - left : right > hi ? hi - right : 0f;
        var rise = Rise(safeArea, scale);
        for (var i = 0; i < buttons.Count; i++)
        {
            var (layout, x, _) = buttons[i];
            // Exactly as authored when the row is not closed up: no rounding creeps into a row that fits.
            var moved = squeeze == 1f ? slide : Placed(i) + slide - Centre(i);
            layout.anchoredPosition = new Vector2(x + moved, authoredY[i] + rise);
        }
    }

    /// <summary>How far the whole row goes up (or down, negative) to keep off a strip at the bottom (or the top) of the view, in canvas units.</summary>
    private float Rise(Rect safeArea, float scale)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < buttons.Count; i++)
        {
            var layout = buttons[i].Layout;
            var y = layout.anchorMin.Y * Canvas.ReferenceHeight + authoredY[i];
            var half = layout.sizeDelta.Y / 2f * buttonScale;
            low = MathF.Min(low, y - half);
            high = MathF.Max(high, y + half);
        }
        var floor = safeArea.y / scale + margin;
        var ceiling = (safeArea.y + safeArea.height) / scale - margin;
        if (low < floor) return floor - low;
        return high > ceiling ? ceiling - high : 0f;
    }
}
