using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Text;

/// <summary>
/// How wide one line of text comes out, shaped with the real fonts, at a pixel size. The desktop shapes
/// with HarfBuzz; this layer only breaks lines and fits them, so it stays free of native code.
/// </summary>
public interface ITextMeasure
{
    float Width(string line, FontAsset? font, float size);

    /// <summary>Line height as a multiple of the size, for the language shaped now: Arabic's tall letters and vowel marks want more.</summary>
    float LineSpacing => TextFitter.LineSpacing;

    /// <summary>Where the words of a text written without spaces (Thai) meet; null where nothing can say.</summary>
    IWordBreaks? Words => null;
}
