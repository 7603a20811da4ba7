namespace LittleKitchen.Desktop.Text;

/// <summary>The writing systems the game's fonts are chosen by; marks, digits and spaces are common to all.</summary>
internal enum TextScript : byte { Common, Latin, Cyrillic, Arabic, Cjk, Hebrew, Devanagari, Hangul, Thai, Greek }

internal static class Scripts
{
    public static TextScript Of(char c)
    {
        if (c < 0x80) return char.IsAsciiLetter(c) ? TextScript.Latin : TextScript.Common;
        if (c is >= '\u0400' and <= '\u04FF') return TextScript.Cyrillic;
        if (c is >= '\u0370' and <= '\u03FF' or >= '\u1F00' and <= '\u1FFF') return TextScript.Greek;
        // A block's vowel signs and marks go with its letters: the face that has the letters places them.
        if (c is >= '\u0591' and <= '\u05F4' or >= '\uFB1D' and <= '\uFB4F') return TextScript.Hebrew;
        if (c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return TextScript.Arabic;
        // The danda (।) is shared with other Indic scripts but written with Devanagari.
        if (c is >= '\u0900' and <= '\u097F' or >= '\uA8E0' and <= '\uA8FF') return TextScript.Devanagari;
        if (c is >= '\u0E01' and <= '\u0E5B') return TextScript.Thai;
        if (c is >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F' or >= '\uAC00' and <= '\uD7AF') return TextScript.Hangul;
        if (c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF') return TextScript.Cjk;
        return char.IsLetter(c) ? TextScript.Latin : TextScript.Common;
    }

    /// <summary>Arabic and Hebrew letters run right to left; the other scripts' letters left to right; the rest takes its neighbours' way.</summary>
    public static bool IsStrong(TextScript s) => s != TextScript.Common;

    public static bool IsRightToLeft(TextScript s) => s is TextScript.Arabic or TextScript.Hebrew;
}
