namespace LittleKitchen.Platform.Text;

/// <summary>
/// Breaks a paragraph into lines that fit a width: at spaces, and between the characters of Japanese
/// and Chinese, which use no spaces, keeping the usual rules there: no line starts with closing
/// punctuation, a small kana or a prolonged-sound mark, and none ends with an opening bracket. A text
/// that marks its phrases with zero-width spaces (U+200B, written \u200b in a table) breaks only at
/// those marks, at spaces and after closing punctuation, so a word in kana is never cut in two. A word
/// wider than the line stays whole on a line of its own; the fitter then makes the text smaller.
/// Thai, written without spaces between its words, breaks where a dictionary says two words meet,
/// never inside a cluster (a letter with its vowel and tone marks); Korean, Hindi and Hebrew break at
/// spaces, so a Hindi consonant never loses its vowel sign to the next line.
/// </summary>
public static class LineBreaker
{
    // Characters that may not begin a line.
    private const string NoStart = "、。，．,.!！?？:：;；)）]］}｝」』】〉》〕〗〙〛・…‥ーゝゞ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ%％";

    // Characters that may not end a line.
    private const string NoEnd = "(（[［{｛「『【〈《〔〖〘〚";

    /// <summary>How full a Thai line must be at its last phrase space to end there rather than between two words.</summary>
    public const float PhraseFill = 0.7f;

    /// <summary>The phrase mark: a zero-width space, invisible, standing where a line may break.</summary>
    public const char PhraseMark = '\u200B';

    // After these a marked text may break too: the end of a clause or of a quotation.
    private const string ClauseEnd = "、。，．！？!?」』）)…：";

    public static void Break(string paragraph, float maxWidth, Func<string, float> width, List<string> into, IWordBreaks? words = null)
    {
        if (paragraph.Length == 0 || maxWidth <= 0 || width(paragraph) <= maxWidth)
        {
            into.Add(paragraph);
            return;
        }
        var between = WordMeetings(paragraph, words);
        var start = 0;
        while (start < paragraph.Length)
        {
            var end = LongestFit(paragraph, start, maxWidth, width, between);
            into.Add(paragraph[start..end].TrimEnd(' '));
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ') start++;
        }
    }

    /// <summary>The end of the longest line from <paramref name="start"/> that fits, at a break opportunity; at least one word.</summary>
    private static int LongestFit(string s, int start, float maxWidth, Func<string, float> width, bool[]? between)
    {
        var marked = s.Contains(PhraseMark);
        int best = -1, atSpace = -1;
        var atSpaceWidth = 0f;
        for (var i = start + 1; i <= s.Length; i++)
        {
            if (i < s.Length && !CanBreakBefore(s, i, marked, between)) continue;
            var w = width(s[start..i].TrimEnd(' '));
            if (w > maxWidth) break;
            best = i;
            if (i < s.Length && s[i - 1] == ' ') (atSpace, atSpaceWidth) = (i, w);
        }
        // Thai's spaces end its phrases: a line that can end at one without leaving much room ends there
        // rather than between two words of the next phrase.
        if (between is not null && best > start && best < s.Length && s[best - 1] != ' ' && atSpace > start && atSpaceWidth >= PhraseFill * maxWidth)
            return atSpace;
        if (best > start) return best;
        // Nothing fits: the first unbreakable piece goes alone.
        for (var i = start + 1; i < s.Length; i++)
            if (CanBreakBefore(s, i, marked, between)) return i;
        return s.Length;
    }

    /// <summary>Whether a line may end before position <paramref name="i"/>.</summary>
    public static bool CanBreakBefore(string s, int i, IWordBreaks? words = null) =>
        CanBreakBefore(s, i, s.Contains(PhraseMark), WordMeetings(s, words));

    private static bool CanBreakBefore(string s, int i, bool marked, bool[]? between)
    {
        if (i <= 0 || i >= s.Length) return false;
        var before = s[i - 1];
        var here = s[i];
        if (here is ' ' or PhraseMark) return false;
        if (before == ' ') return true;
        // Thai's repetition and abbreviation marks close the word before them.
        if (between is not null && between[i]) return here is not ('\u0E46' or '\u0E2F');
        if (char.IsLowSurrogate(here)) return false;
        if (before == PhraseMark) return NoStart.IndexOf(here) < 0;
        if (!IsCloseSet(before) && !IsCloseSet(here)) return false;
        if (marked && ClauseEnd.IndexOf(before) < 0) return false;
        return NoStart.IndexOf(here) < 0 && NoEnd.IndexOf(before) < 0;
    }

    /// <summary>
    /// The longest stretch of a text's characters written without spaces that holds no phrase mark, space
    /// or clause end: what a line break could cut if the text's phrases were not marked.
    /// </summary>
    public static int LongestUnbroken(string s)
    {
        const bool marked = true;
        int longest = 0, run = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (i > 0 && CanBreakBefore(s, i, marked, null) || s[i] is ' ' or PhraseMark) run = 0;
            if (IsCloseSet(s[i])) longest = Math.Max(longest, ++run);
        }
        return longest;
    }

    /// <summary>
    /// The places inside a text where two words of a script written without spaces meet, as the
    /// dictionary has them, kept only between two such letters and at the edge of a whole cluster (the
    /// dictionary's word may end inside one); null when the text has no such script or none answers.
    /// </summary>
    private static bool[]? WordMeetings(string s, IWordBreaks? words)
    {
        if (words is null || !HasUnspacedWords(s)) return null;
        var found = new List<int>();
        words.Boundaries(s, found);
        if (found.Count == 0) return null;
        var clusterEdge = new bool[s.Length + 1];
        for (var i = 0; i < s.Length; i += Math.Max(1, System.Globalization.StringInfo.GetNextTextElementLength(s, i)))
            clusterEdge[i] = true;
        var between = new bool[s.Length + 1];
        foreach (var i in found)
            if (i > 0 && i < s.Length && clusterEdge[i] && IsUnspaced(s[i - 1]) && IsUnspaced(s[i])) between[i] = true;
        return between;
    }

    private static bool HasUnspacedWords(string s)
    {
        foreach (var c in s)
            if (IsUnspaced(c)) return true;
        return false;
    }

    /// <summary>Thai's letters, vowels, tone marks and digits: its words follow one another with no space.</summary>
    public static bool IsUnspaced(char c) => c is >= '\u0E01' and <= '\u0E5B';

    /// <summary>Characters of the scripts written without spaces (kana, CJK ideographs and their punctuation).</summary>
    public static bool IsCloseSet(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
