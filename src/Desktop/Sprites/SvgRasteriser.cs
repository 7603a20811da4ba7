using LittleKitchen.Platform.Assets.Formats;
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

    /// <summary>Why the document cannot be drawn, or null when it can: what the scene check asks of every SVG.</summary>
    public static string? Problem(byte[] svg, string path)
    {
        try
        {
            using var doc = Load(svg, out _);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "it cannot be drawn: " + e.Message;
        }
    }

    private static SKSvg Load(byte[] svg, out SKPicture picture)
    {
        // Art draws only itself: a link to a web address or a file is refused before the SVG library,
        // which would follow it, sees the document.
        var outside = SvgContent.ExternalReferences(svg, "the SVG");
        if (outside.Count > 0) throw new InvalidDataException($"it refers outside the game's art ({string.Join(", ", outside)})");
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
