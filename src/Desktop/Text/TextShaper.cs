using HarfBuzzSharp;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Text;
using SkiaSharp;
using Language = LittleKitchen.Platform.Locales.Language;
using Languages = LittleKitchen.Platform.Locales.Languages;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Shapes a line with HarfBuzz: the line is cut into runs of one face and one direction, each run is
/// shaped (Arabic letters take their joined forms, Hindi's vowel signs and conjuncts their places, Thai's
/// marks their stacks), and the runs are put in visual order. A paragraph whose first letter is Arabic
/// or Hebrew, or any line with such letters in a right-to-left language, reads right to left, with
/// Latin words and numbers inside it left to
/// right, as the Unicode bidirectional rules have them for the texts a game shows. Lines are kept by
/// text, font, size and language, since labels rarely change.
/// </summary>
internal sealed class TextShaper : ITextMeasure
{
    private readonly FontFaces faces;
    private readonly Dictionary<(string Text, string? Font, float Size, string Language), ShapedLine> cache = new();

    public TextShaper(FontFaces faces, IWordBreaks? words = null)
    {
        this.faces = faces;
        Words = words ?? IcuWordBreaks.Open();
    }

    /// <summary>Where Thai words meet, from the system's ICU; null when it cannot be loaded (Thai lines then break at spaces only).</summary>
    public IWordBreaks? Words { get; }

    /// <summary>The player's language: it picks the Japanese or the Chinese drawing of shared characters.</summary>
    public Language Language { get; set; } = Languages.English;

    public float Width(string line, FontAsset? font, float size) => Shape(line, font, size).Width;

    public float LineSpacing => Language.LineSpacing;

    public ShapedLine Shape(string line, FontAsset? font, float size)
    {
        var key = (line, font?.Path, size, Language.Code);
        if (cache.TryGetValue(key, out var hit)) return hit;
        if (cache.Count > 4096) cache.Clear();
        var shaped = Make(line, font, size);
        cache[key] = shaped;
        return shaped;
    }

    /// <summary>The most UTF-16 units of one line shaped; the string tables cap their texts below this, so only a text made some other way meets it.</summary>
    internal const int MaxShapedLength = 4096;

    private ShapedLine Make(string line, FontAsset? font, float size)
    {
        // Cut whole: a character of two units is never split.
        if (line.Length > MaxShapedLength) line = line[..(char.IsHighSurrogate(line[MaxShapedLength - 1]) ? MaxShapedLength - 1 : MaxShapedLength)];
        var n = line.Length;
        if (n == 0) return new ShapedLine(0, [], false);
        var scripts = new TextScript[n];
        for (var i = 0; i < n; i++) scripts[i] = Scripts.Of(line[i]);
        // A sentence of a right-to-left language that opens with the game's Latin name still reads right to
        // left, the name at its right end: the language gives the direction, as a page's does, not its first word.
        var rtl = Scripts.IsRightToLeft(FirstStrong(scripts)) || (Language.RightToLeft && Array.Exists(scripts, Scripts.IsRightToLeft));
        var levels = Levels(line, scripts, rtl);
        var chosen = Faces(line, scripts, font);

        var runs = new List<(int Start, int Length, int Level, FontFace Face)>();
        var start = 0;
        for (var i = 1; i <= n; i++)
        {
            if (i < n && levels[i] == levels[start] && chosen[i] == chosen[start]) continue;
            runs.Add((start, i - start, levels[start], chosen[start]));
            start = i;
        }
        Reorder(runs);

        var glyphRuns = new List<GlyphRun>(runs.Count);
        var pen = 0f;
        foreach (var run in runs)
        {
            using var buffer = new HarfBuzzSharp.Buffer();
            // The whole line goes in as context, so that letters join across a run's ends.
            buffer.AddUtf16(line, run.Start, run.Length);
            buffer.GuessSegmentProperties();
            buffer.Direction = run.Level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
            buffer.Language = new HarfBuzzSharp.Language(Language.Code);
            run.Face.Font.Shape(buffer);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            var k = size / run.Face.UnitsPerEm;
            var glyphs = new ushort[infos.Length];
            var points = new SKPoint[infos.Length];
            var clusters = new int[infos.Length];
            for (var g = 0; g < infos.Length; g++)
            {
                glyphs[g] = (ushort)infos[g].Codepoint;
                clusters[g] = (int)infos[g].Cluster;
                points[g] = new SKPoint(pen + positions[g].XOffset * k, -positions[g].YOffset * k);
                pen += positions[g].XAdvance * k;
            }
            glyphRuns.Add(new GlyphRun(run.Face, glyphs, points, clusters));
        }
        return new ShapedLine(pen, glyphRuns.ToArray(), rtl);
    }

    private static TextScript FirstStrong(TextScript[] scripts)
    {
        foreach (var s in scripts)
            if (Scripts.IsStrong(s)) return s;
        return TextScript.Common;
    }

    private static bool IsNumber(string line, int i)
    {
        var c = line[i];
        if (char.IsAsciiDigit(c)) return true;
        // A percent or plus sign, or a point between digits, goes with its number.
        if (c is '%' or '+' or '.' or ',')
            return (i > 0 && char.IsAsciiDigit(line[i - 1])) || (i + 1 < line.Length && char.IsAsciiDigit(line[i + 1]));
        return false;
    }

    /// <summary>
    /// Embedding levels: 0 left to right in a left-to-right paragraph; in a right-to-left one, 1 for
    /// Arabic or Hebrew and 2 for Latin words and numbers. Spaces and marks take the way of the letters on both
    /// sides when they agree (numbers count as right to left there), else the paragraph's.
    /// </summary>
    private static int[] Levels(string line, TextScript[] scripts, bool rtl)
    {
        var n = line.Length;
        // +1 right to left, -1 left to right, 0 undecided.
        var way = new int[n];
        for (var i = 0; i < n; i++)
        {
            if (Scripts.IsRightToLeft(scripts[i])) way[i] = 1;
            else if (Scripts.IsStrong(scripts[i])) way[i] = -1;
            else if (IsNumber(line, i)) way[i] = -2; // a number: left to right inside, right to left to its neighbours
        }
        var levels = new int[n];
        for (var i = 0; i < n; i++)
        {
            var w = way[i];
            if (w == 0)
            {
                var before = Near(way, i, -1, rtl);
                var after = Near(way, i, +1, rtl);
                w = before == after ? before : (rtl ? 1 : -1);
            }
            levels[i] = rtl ? (w == 1 ? 1 : 2) : (w == 1 ? 1 : 0);
        }
        return levels;
    }

    private static int Near(int[] way, int i, int step, bool rtl)
    {
        for (var j = i + step; j >= 0 && j < way.Length; j += step)
        {
            if (way[j] == 0) continue;
            return way[j] == -2 ? (rtl ? 1 : -1) : way[j];
        }
        return rtl ? 1 : -1;
    }

    /// <summary>Reverses every longest stretch of runs at or above each level, highest first.</summary>
    private static void Reorder(List<(int Start, int Length, int Level, FontFace Face)> runs)
    {
        var max = 0;
        foreach (var r in runs) max = Math.Max(max, r.Level);
        for (var level = max; level >= 1; level--)
        {
            for (var i = 0; i < runs.Count; i++)
            {
                if (runs[i].Level < level) continue;
                var j = i;
                while (j + 1 < runs.Count && runs[j + 1].Level >= level) j++;
                runs.Reverse(i, j - i + 1);
                i = j;
            }
        }
    }

    /// <summary>A face per character: its script's face, and for spaces and marks the face of the letters around them.</summary>
    private FontFace[] Faces(string line, TextScript[] scripts, FontAsset? font)
    {
        var n = line.Length;
        var chosen = new FontFace?[n];
        // A Latin name inside a Cyrillic or Greek sentence is drawn by that sentence's face, which has the
        // Latin letters too: it keeps the sentence's weight and size rather than switching to a visibly other face.
        var host = Array.IndexOf(scripts, TextScript.Cyrillic) >= 0 ? TextScript.Cyrillic
            : Array.IndexOf(scripts, TextScript.Greek) >= 0 ? TextScript.Greek : TextScript.Latin;
        for (var i = 0; i < n; i++)
        {
            if (!Scripts.IsStrong(scripts[i])) continue;
            var script = scripts[i] == TextScript.Latin ? host : scripts[i];
            chosen[i] = Usable(faces.For(font, script, Language), line[i], font);
        }
        var primary = faces.For(font, TextScript.Latin, Language)!;
        for (var i = 0; i < n; i++)
        {
            if (chosen[i] is not null) continue;
            var c = line[i];
            // A phrase mark or a joiner draws nothing: it goes with its neighbours' face and run.
            var invisible = char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format;
            FontFace? near = i > 0 ? chosen[i - 1] : null;
            if (near is null || !(invisible || near.Has(c)))
            {
                near = null;
                for (var j = i + 1; j < n; j++)
                    if (chosen[j] is { } next) { near = invisible || next.Has(c) ? next : null; break; }
            }
            chosen[i] = near ?? Usable(primary, c, font);
        }
        return chosen!;
    }

    private FontFace Usable(FontFace? face, char c, FontAsset? font)
    {
        if (face is not null && face.Has(c)) return face;
        foreach (var f in faces.Fallbacks(font, Language))
            if (f.Has(c)) return f;
        faces.ReportMissing(c, Language);
        return face ?? faces.For(font, TextScript.Latin, Language)!;
    }
}
