using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The ring around what has the keyboard's focus, drawn over everything: a thick bright band inside a
/// dark one, so it shows on light and dark art alike, breathing gently in and out with real time.
/// </summary>
internal static class FocusRing
{
    private const float Band = 10f;
    private const float Edge = 3f;
    private const float Gap = 6f;
    private const float Breath = 5f;
    private const float BreathsPerSecond = 0.8f;
    private static readonly Color Bright = new(1f, 0.84f, 0.1f, 1f);
    private static readonly Color Dark = new(0.08f, 0.1f, 0.3f, 1f);

    private static readonly Color Shade = new(0.1f, 0.06f, 0.02f, 0.16f);

    public static void Draw(IRenderer renderer, Engine engine)
    {
        // A panel may have come up after this frame's keys were taken.
        engine.Focus.LeaveWhatIsCovered();
        if (engine.Focus.HoverShadow is { } s) Shadow(renderer, engine.Screen.Height, s);
        if (engine.Focus.Ring is not { } r) return;
        var scale = engine.Screen.Height / 1080f;
        var breathe = (0.5f + 0.5f * MathF.Sin((float)engine.Time.RealTime * BreathsPerSecond * 2f * MathF.PI)) * Breath;
        var pad = (Gap + breathe) * scale;
        var band = Band * scale;
        var edge = Edge * scale;
        var h = engine.Screen.Height;
        // View pixels from the top-left for drawing.
        var left = r.x - pad;
        var right = r.xMax + pad;
        var top = h - (r.yMax + pad);
        var bottom = h - (r.y - pad);
        Frame(renderer, left - edge, top - edge, right + edge, bottom + edge, band + 2 * edge, Dark);
        Frame(renderer, left, top, right, bottom, band, Bright);
    }

    // A soft oval of four stacked, ever narrower and taller bands under an item the keys carry.
    private static void Shadow(IRenderer renderer, float viewHeight, Rect s)
    {
        var cx = s.x + s.width / 2f;
        var cy = viewHeight - (s.y + s.height / 2f);
        for (var i = 0; i < 4; i++)
        {
            var w = s.width * (1f - 0.2f * i);
            var h = s.height * (0.4f + 0.2f * i);
            renderer.DrawImage(new ImageDraw { CenterX = cx, CenterY = cy, Width = w, Height = h, Tint = Shade });
        }
    }

    // Four bars along the inside of the rectangle's edges.
    private static void Frame(IRenderer renderer, float left, float top, float right, float bottom, float width, Color tint)
    {
        var w = right - left;
        var hgt = bottom - top;
        Bar(renderer, left + w / 2f, top + width / 2f, w, width, tint);
        Bar(renderer, left + w / 2f, bottom - width / 2f, w, width, tint);
        Bar(renderer, left + width / 2f, top + hgt / 2f, width, hgt, tint);
        Bar(renderer, right - width / 2f, top + hgt / 2f, width, hgt, tint);
    }

    private static void Bar(IRenderer renderer, float cx, float cy, float w, float h, Color tint) =>
        renderer.DrawImage(new ImageDraw { CenterX = cx, CenterY = cy, Width = w, Height = h, Tint = tint });
}
