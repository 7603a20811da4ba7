namespace LittleKitchen.Platform.Assets;

/// <summary>
/// An image asset a sprite or a UI image shows: an SVG or PNG file under assets/. Its size is in
/// pixels of the 1920 × 1080 reference view; in the world, <see cref="PixelsPerUnit"/> pixels make one unit.
/// </summary>
public sealed class SpriteImage
{
    /// <summary>The camera shows 10 units top to bottom of a 1080-pixel view.</summary>
    public const float PixelsPerUnit = 108f;

    public SpriteImage(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    /// <summary>Path under assets/, with forward slashes, e.g. "sprites/ui/btn_next.svg".</summary>
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the file was missing or unreadable: the host draws a visible placeholder.</summary>
    public bool IsPlaceholder { get; init; }

    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>A slot the drawing backend may use to find its texture without a lookup by name.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
