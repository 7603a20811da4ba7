namespace LittleKitchen.Desktop.Sprites;

/// <summary>A rasterised image: straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom.</summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba);
