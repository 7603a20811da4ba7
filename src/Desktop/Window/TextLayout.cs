/*
 * Breaks text into lines and measures each one. Lines answers from the cache when it can;
 * otherwise it hands each paragraph to Wrap, which appends to one list, and then measures the
 * finished lines. Wrapping and reported widths both go through Measure, so they agree.
 */
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// A text broken into lines that fit a width (at spaces, and at each newline), with each line's width.
/// Layouts are kept between frames by text, font and size, since a label rarely changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly record struct Key(string Text, uint FontTexture, float Size, float Width);

    private readonly Dictionary<Key, (string[] Lines, float[] Widths)> cache = new();

    /// <summary>
    /// Hits return the cached arrays themselves, so callers must not write to them.
    /// </summary>
    public (string[] Lines, float[] Widths) Lines(string text, Font font, float size, float maxWidth)
    {
        var key = new Key(text, font.Texture.Id, size, maxWidth);
        if (cache.TryGetValue(key, out var hit)) return hit;
        // Checked before adding, so at most 513 layouts are held.
        if (cache.Count > 512) cache.Clear();
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            Wrap(paragraph, font, size, maxWidth, lines);
        var arr = lines.ToArray();
        var widths = new float[arr.Length];
        for (var i = 0; i < arr.Length; i++) widths[i] = Measure(font, arr[i], size);
        var result = (arr, widths);
        cache[key] = result;
        return result;
    }

    private static void Wrap(string paragraph, Font font, float size, float maxWidth, List<string> into)
    {
        // A width of zero or less turns wrapping off.
        if (maxWidth <= 0 || Measure(font, paragraph, size) <= maxWidth)
        {
            into.Add(paragraph);
            return;
        }
        var words = paragraph.Split(' ');
        var line = "";
        foreach (var w in words)
        {
            // Leading spaces split into empty words and vanish here once a paragraph wraps.
            var candidate = line.Length == 0 ? w : line + " " + w;
            // A single word wider than maxWidth is never split: its line overflows.
            if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
            {
                into.Add(line);
                line = w;
            }
            else
            {
                line = candidate;
            }
        }
        into.Add(line);
    }

    public static float Measure(Font font, string s, float size) => s.Length == 0 ? 0 : Raylib.MeasureTextEx(font, s, size, 0).X;
}
