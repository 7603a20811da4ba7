namespace LittleKitchen.Desktop.Text;

/// <summary>The writing systems the game's fonts are chosen by; marks, digits and spaces are common to all.</summary>
internal enum TextScript : byte { Common, Latin, Cyrillic, Arabic, Cjk }

internal static class Scripts
{
    public static TextScript Of(char c)
    {
        if (c < 0x80) return char.IsAsciiLetter(c) ? TextScript.Latin : TextScript.Common;
        if (c is >= '\u0400' and <= '\u04FF') return TextScript.Cyrillic;
        if (c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return TextScript.Arabic;
        if (c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF') return TextScript.Cjk;
        return char.IsLetter(c) ? TextScript.Latin : TextScript.Common;
    }

    /// <summary>Arabic letters run right to left; Latin, Cyrillic and CJK letters left to right; the rest takes its neighbours' way.</summary>
    public static bool IsStrong(TextScript s) => s != TextScript.Common;
}
