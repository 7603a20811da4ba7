using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>One SVG image wanted at one pixel size, and what came of it: pixels, or why there are none.</summary>
public sealed class RasterRequest
{
    public RasterRequest(SpriteImage image, int width, int height)
    {
        Image = image;
        Width = width;
        Height = height;
    }

    public SpriteImage Image { get; }
    public int Width { get; }
    public int Height { get; }
    public SpritePixels? Pixels { get; set; }
    public string? Error { get; set; }
    public bool FromCache { get; set; }
}
