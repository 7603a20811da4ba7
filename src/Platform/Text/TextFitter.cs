using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Text;

/// <summary>
/// Lays a text out in its box: broken into lines at its size, and, when a word is wider than the box or
/// the lines are taller than it, made smaller step by step until it fits (down to a floor that keeps it
/// readable). A long German word shrinks rather than running out of its panel. A box too low for two
/// lines with room to spare (a button, a title) keeps its text on one line and shrinks it instead.
/// </summary>
public static class TextFitter
{
    public const float LineSpacing = 1.2f;
    public const float SmallestScale = 0.5f;
    private const float Step = 0.92f;

    /// <summary>A box lower than this many times the text's size holds one line.</summary>
    public const float WrapHeight = 3f;

    /// <summary>A one-line text keeps this much of its size clear at either end, off a button's rounded edge.</summary>
    public const float EndRoom = 0.3f;

    public static FittedText Fit(string text, FontAsset? font, float size, float boxWidth, float boxHeight, ITextMeasure measure)
    {
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        var wrap = boxHeight <= 0 || boxHeight >= size * WrapHeight;
        for (var s = size; ; s *= Step)
        {
            if (s < size * SmallestScale) s = size * SmallestScale;
            var laid = Lay(paragraphs, font, s, boxWidth, boxHeight, wrap, measure);
            if (laid.Fits || s <= size * SmallestScale) return laid;
        }
    }

    private static FittedText Lay(string[] paragraphs, FontAsset? font, float size, float boxWidth, float boxHeight, bool wrap, ITextMeasure measure)
    {
        var lines = new List<string>();
        float Width(string line) => measure.Width(line, font, size);
        foreach (var p in paragraphs)
        {
            if (wrap) LineBreaker.Break(p, boxWidth, Width, lines, measure.Words);
            else lines.Add(p);
        }
        var room = wrap ? boxWidth : Math.Max(boxWidth - 2 * EndRoom * size, boxWidth * 0.75f);
        var widths = new float[lines.Count];
        var fits = true;
        for (var i = 0; i < widths.Length; i++)
        {
            widths[i] = Width(lines[i]);
            if (boxWidth > 0 && widths[i] > room + 0.5f) fits = false;
        }
        var lineHeight = size * measure.LineSpacing;
        // The last line needs only the glyphs' own height, not the gap below it.
        if (boxHeight > 0 && lines.Count * lineHeight - (lineHeight - size) > boxHeight + 0.5f) fits = false;
        return new FittedText(size, lines.ToArray(), widths, lineHeight, fits);
    }
}
