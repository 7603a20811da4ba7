namespace LittleKitchen.Desktop.Text;

/// <summary>
/// A text drawn white: its glyphs' coverage, one byte a pixel, row after row; where its top-left corner
/// goes against its box; and the size it was fitted at. A fitted size alone has no pixels.
/// </summary>
internal sealed record TextPixels(int Width, int Height, float OffsetX, float OffsetY, float FittedSize, byte[] Coverage)
{
    public static TextPixels SizeOnly(float fittedSize) => new(0, 0, 0f, 0f, fittedSize, []);
}
