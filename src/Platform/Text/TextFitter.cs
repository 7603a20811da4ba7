using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Text;

/// <summary>
/// Lays a text out in its box: broken into lines at its size, and, when a word is wider than the box or
/// the lines are taller than it, made smaller step by step until it fits (down to a floor that keeps it
/// readable). A long German word shrinks rather than running out of its panel.
/// </summary>
public static class TextFitter
{
    public const float LineSpacing = 1.2f;
    public const float SmallestScale = 0.5f;
    private const float Step = 0.92f;

    public static FittedText Fit(string text, FontAsset? font, float size, float boxWidth, float boxHeight, ITextMeasure measure)
    {
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        FittedText? last = null;
        for (var s = size; ; s *= Step)
        {
            if (s < size * SmallestScale) s = size * SmallestScale;
            last = Lay(paragraphs, font, s, boxWidth, boxHeight, measure);
            if (last.Fits || s <= size * SmallestScale) return last;
        }
    }

    private static FittedText Lay(string[] paragraphs, FontAsset? font, float size, float boxWidth, float boxHeight, ITextMeasure measure)
    {
        var lines = new List<string>();
        float Width(string line) => measure.Width(line, font, size);
        foreach (var p in paragraphs) LineBreaker.Break(p, boxWidth, Width, lines);
        var widths = new float[lines.Count];
        var fits = true;
        for (var i = 0; i < widths.Length; i++)
        {
            widths[i] = Width(lines[i]);
            if (boxWidth > 0 && widths[i] > boxWidth + 0.5f) fits = false;
        }
        var lineHeight = size * LineSpacing;
        // The last line needs only the glyphs' own height, not the gap below it.
        if (boxHeight > 0 && lines.Count * lineHeight - (lineHeight - size) > boxHeight + 0.5f) fits = false;
        return new FittedText(size, lines.ToArray(), widths, lineHeight, fits);
    }
}
