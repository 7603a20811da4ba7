/*
 * Turns the entries UiLayout placed into draw calls, later entries covering earlier ones. UiSystem
 * passes the range below ModalBandStart and the range from it on, so a layout has to run first.
 * Each entry's matrix leads to canvas units, its Scale to view pixels, and both helpers turn y-up
 * positions into the renderer's y-down ones.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>Draws a range of the draw list back to front, images and texts as they were placed.</summary>
internal sealed class UiPainter(Engine engine, UiDrawList list)
{
    /// <summary>
    /// The end index is exclusive: with no modal canvas, ModalBandStart equals Count and the modal
    /// range draws nothing.
    /// </summary>
    public void Draw(IRenderer renderer, int from, int to)
    {
        var viewHeight = engine.Screen.Height;
        var rightToLeft = engine.Texts.RightToLeft;
        for (var i = from; i < to; i++)
        {
            ref var e = ref list[i];
            if (e.Graphic is UIImage img) DrawImage(renderer, img, ref e, viewHeight, rightToLeft);
            else if (e.Graphic is UIText txt) DrawText(renderer, txt, ref e, viewHeight);
        }
    }

    private static void DrawImage(IRenderer renderer, UIImage img, ref UiEntry e, int viewHeight, bool rightToLeft)
    {
        var m = e.ToCanvas;
        var r = e.Rect;
        var w = r.width;
        var h = r.height;
        var image = img.image;
        // Shrinks one side only: a 200 by 100 image in a 100 by 100 rectangle has aspect 2 and
        // becomes 100 by 50. The size checks keep zero out of the divisions.
        if (img.preserveAspect && image is not null && image.Width > 0 && image.Height > 0 && w > 0 && h > 0)
        {
            var aspect = image.Width / (float)image.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
        }
        var center = Vector2.Transform(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f), m) * e.Scale;
        // The matrix rows are the transformed x and y axes, so their lengths are the scales
        // without sign or rotation.
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        // A negative determinant means one axis is mirrored. Negating the x axis leaves a plain
        // rotation plus FlipX: scale (1, -1) becomes a half turn and a flip.
        var flip = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        var angle = flip ? MathF.Atan2(-m.M12, -m.M11) : MathF.Atan2(m.M12, m.M11);
        var d = new ImageDraw
        {
            Image = image,
            CenterX = center.X,
            CenterY = viewHeight - center.Y,
            Width = w * sx * e.Scale,
            Height = h * sy * e.Scale,
            // Counter-clockwise in the y-up canvas is clockwise on the y-down view.
            Rotation = -angle * (180f / MathF.PI),
            Tint = img.color * e.StateTint,
            FlipX = flip ^ (rightToLeft && img.mirrorRightToLeft),
            Fill = img.fillMethod,
            FillAmount = img.fillAmount,
            FillOrigin = img.fillOrigin,
        };
        renderer.DrawImage(d);
    }

    private static void DrawText(IRenderer renderer, UIText txt, ref UiEntry e, int viewHeight)
    {
        // Text gets the upright box around its transformed rectangle and no rotation.
        var bounds = UiGeometry.Bounds(e.Rect, e.ToCanvas, e.Scale);
        var m = e.ToCanvas;
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var d = new TextDraw
        {
            Text = txt.text ?? "",
            Font = txt.font,
            X = bounds.x,
            Y = viewHeight - bounds.yMax,
            Width = bounds.width,
            Height = bounds.height,
            Size = txt.fontSize * sy * e.Scale,
            Tint = txt.color,
            Align = txt.alignment,
            SizeGroup = string.IsNullOrEmpty(txt.sizeGroup) ? null : txt.sizeGroup,
        };
        renderer.DrawText(d);
    }
}
