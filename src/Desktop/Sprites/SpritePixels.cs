namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// A rasterised image: straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom, in the
/// first <see cref="Bytes"/> of <see cref="Rgba"/> (a reused read buffer may be longer).
/// </summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba)
{
    public int Bytes => Width * Height * 4;
}
