namespace LittleKitchen.Platform.Text;

/// <summary>
/// Breaks a paragraph into lines that fit a width: at spaces, and between the characters of Japanese
/// and Chinese, which use no spaces, keeping the usual rules there: no line starts with closing
/// punctuation, a small kana or a prolonged-sound mark, and none ends with an opening bracket. A word
/// wider than the line stays whole on a line of its own; the fitter then makes the text smaller.
/// </summary>
public static class LineBreaker
{
    // Characters that may not begin a line.
    private const string NoStart = "、。，．,.!！?？:：;；)）]］}｝」』】〉》〕〗〙〛・…‥ーゝゞ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ%％";

    // Characters that may not end a line.
    private const string NoEnd = "(（[［{｛「『【〈《〔〖〘〚";

    public static void Break(string paragraph, float maxWidth, Func<string, float> width, List<string> into)
    {
        if (paragraph.Length == 0 || maxWidth <= 0 || width(paragraph) <= maxWidth)
        {
            into.Add(paragraph);
            return;
        }
        var start = 0;
        while (start < paragraph.Length)
        {
            var end = LongestFit(paragraph, start, maxWidth, width);
            into.Add(paragraph[start..end].TrimEnd(' '));
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    /// <summary>The end of the longest line from <paramref name="start"/> that fits, at a break opportunity; at least one word.</summary>
    private static int LongestFit(string s, int start, float maxWidth, Func<string, float> width)
    {
        var best = -1;
        for (var i = start + 1; i <= s.Length; i++)
        {
            if (i < s.Length && !CanBreakBefore(s, i)) continue;
            if (width(s[start..i].TrimEnd(' ')) > maxWidth) break;
            best = i;
        }
        if (best > start) return best;
        // Nothing fits: the first unbreakable piece goes alone.
        for (var i = start + 1; i < s.Length; i++)
            if (CanBreakBefore(s, i)) return i;
        return s.Length;
    }

    /// <summary>Whether a line may end before position <paramref name="i"/>.</summary>
    public static bool CanBreakBefore(string s, int i)
    {
        if (i <= 0 || i >= s.Length) return false;
        var before = s[i - 1];
        var here = s[i];
        if (here == ' ') return false;
        if (before == ' ') return true;
        if (char.IsLowSurrogate(here)) return false;
        if (!IsCloseSet(before) && !IsCloseSet(here)) return false;
        return NoStart.IndexOf(here) < 0 && NoEnd.IndexOf(before) < 0;
    }

    /// <summary>Characters of the scripts written without spaces (kana, CJK ideographs and their punctuation).</summary>
    public static bool IsCloseSet(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
