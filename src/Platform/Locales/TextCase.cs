namespace LittleKitchen.Platform.Locales;

/// <summary>
/// Upper and lower case by the player's language. The program runs with invariant globalization, so
/// the culture-aware casing of .NET is not there to lean on: Turkish and Azeri dotted and dotless i
/// are done here.
/// </summary>
public static class TextCase
{
    public static string Upper(string text, Language language)
    {
        if (!Dotted(language)) return text.ToUpperInvariant();
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
                span[i] = s[i] switch { 'i' => 'İ', 'ı' => 'I', var c => char.ToUpperInvariant(c) };
        });
    }

    public static string Lower(string text, Language language)
    {
        if (!Dotted(language)) return text.ToLowerInvariant();
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
                span[i] = s[i] switch { 'I' => 'ı', 'İ' => 'i', var c => char.ToLowerInvariant(c) };
        });
    }

    private static bool Dotted(Language language) => language.Code is "tr" or "az";
}
