using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>One SVG image wanted at one pixel size for one view scale, and what came of it: pixels, or why there are none.</summary>
public sealed class RasterRequest
{
    public RasterRequest(SpriteImage image, int width, int height, float viewScale)
    {
        Image = image;
        Width = width;
        Height = height;
        ViewScale = viewScale;
    }

    public SpriteImage Image { get; }

    /// <summary>The view scale the pixels are for: the disk cache keeps one set of sprites per scale.</summary>
    public float ViewScale { get; }
    public int Width { get; }
    public int Height { get; }
    public SpritePixels? Pixels { get; set; }
    public string? Error { get; set; }
    public bool FromCache { get; set; }

    /// <summary>Whether the disk cache holds the pixels now, so they can be read again when wanted.</summary>
    public bool Cached { get; set; }
}
