using SkiaSharp;
using Svg.Skia;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// Draws an SVG file into raw pixels at any size. Safe to call from several threads at once: each
/// call has its own document and surface.
/// </summary>
public static class SvgRasteriser
{
    /// <summary>The document's own size (its width and height, or its view box), in its units.</summary>
    public static (float Width, float Height) Measure(byte[] svg)
    {
        using var doc = Load(svg, out var picture);
        var r = picture.CullRect;
        return (r.Width, r.Height);
    }

    public static SpritePixels Rasterise(byte[] svg, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"cannot rasterise at {width}x{height}");
        using var doc = Load(svg, out var picture);
        var bounds = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidDataException($"no drawing surface of {width}x{height}");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        // The GPU side blends straight alpha, so read the pixels back unpremultiplied.
        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0))
                    throw new InvalidDataException("the rasterised pixels could not be read back");
            }
        }
        return new SpritePixels(width, height, pixels);
    }

    private static SKSvg Load(byte[] svg, out SKPicture picture)
    {
        var doc = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        var loaded = doc.Load(stream);
        if (loaded is null || loaded.CullRect.Width <= 0 || loaded.CullRect.Height <= 0)
        {
            doc.Dispose();
            throw new InvalidDataException("not a drawable SVG document (no size, or nothing to draw)");
        }
        picture = loaded;
        return doc;
    }
}
