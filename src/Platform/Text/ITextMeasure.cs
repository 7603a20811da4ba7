using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Text;

/// <summary>
/// How wide one line of text comes out, shaped with the real fonts, at a pixel size. The desktop shapes
/// with HarfBuzz; this layer only breaks lines and fits them, so it stays free of native code.
/// </summary>
public interface ITextMeasure
{
    float Width(string line, FontAsset? font, float size);
}
