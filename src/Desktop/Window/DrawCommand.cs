using System.Numerics;
using LittleKitchen.Platform.Assets;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>What one native draw call does.</summary>
internal enum DrawOp : byte
{
    /// <summary>A textured quad: <c>DrawTexturePro</c> with source, destination, origin, rotation and tint.</summary>
    Texture,

    /// <summary>A plain rectangle of the tint: <c>DrawRectanglePro</c>.</summary>
    Rectangle,

    /// <summary>A pie-shaped part of a texture (a radial fill), by its amount and start side.</summary>
    Radial,

    /// <summary>A shaped text block drawn once into its own texture (see <c>TextStore</c>), placed at whole pixels and tinted.</summary>
    Text,
}

/// <summary>
/// One native draw call exactly as the window issues it, in view-relative window pixels. The
/// renderer turns each frame's engine draws into a list of these and then plays the list, so the list
/// is what was drawn: a benchmark can write it out and replay it in a bare loop.
/// </summary>
internal struct DrawCommand
{
    public DrawOp Op;
    public Texture2D Texture;

    /// <summary>The sprite a texture shows; null for a placeholder, a rectangle or text.</summary>
    public SpriteImage? Image;

    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;

    /// <summary>False for an opaque image drawn over whatever is below without blending.</summary>
    public bool Blend;

    // Radial fills: the amount shown and the side the turn starts at; the flips of the image.
    public float Amount;
    public int FillOrigin;
    public bool FlipX, FlipY;

    // Text: the font it asked for and the atlas band a bare replay draws it from, its words and pixel size.
    public string? FontPath;
    public int FontBand;
    public string? Text;
    public float TextSize;
}
