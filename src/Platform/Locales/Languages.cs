namespace LittleKitchen.Platform.Locales;

/// <summary>
/// Every language the game ships, in the order the settings menu lists them. The stored choice is a
/// position in this list, so new languages go at the end and none is ever removed.
/// </summary>
public static class Languages
{
    public static readonly Language English = new("en", "English");

    public static readonly IReadOnlyList<Language> All =
    [
        English,
        new("de", "Deutsch"),
        new("fr", "Français"),
        new("es", "Español"),
        new("it", "Italiano"),
        new("pt-BR", "Português (Brasil)"),
        new("pl", "Polski"),
        new("tr", "Türkçe"),
        new("ru", "Русский"),
        // Arabic's ascenders, descenders and vowel marks touch at the Latin spacing.
        new("ar", "العربية", RightToLeft: true, LineSpacing: 1.5f),
        new("ja", "日本語", BreaksBetweenCharacters: true),
        new("zh-CN", "简体中文", BreaksBetweenCharacters: true),
        // Regional tables for readers the tables above would serve badly: Latin American Spanish
        // (computadora, rebanadas) and Traditional Chinese in Taiwan's usage, for zh_TW and zh_HK.
        new("es-419", "Español (Latinoamérica)"),
        new("zh-Hant", "繁體中文", BreaksBetweenCharacters: true),
        new("nl", "Nederlands"),
        new("sv", "Svenska"),
        new("id", "Bahasa Indonesia"),
        new("uk", "Українська"),
        new("vi", "Tiếng Việt"),
        new("el", "Ελληνικά"),
        new("he", "עברית", RightToLeft: true),
        // Devanagari's vowel signs and Thai's tone marks stand above and below the letters: the lines need the room.
        new("hi", "हिन्दी", LineSpacing: 1.5f),
        // Korean is written with spaces between its words and breaks there, not between syllables.
        new("ko", "한국어"),
        new("th", "ไทย", LineSpacing: 1.5f),
    ];

    /// <summary>The language with exactly this code (letter case aside), or null.</summary>
    public static Language? Find(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        foreach (var l in All)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>Position in <see cref="All"/>, or -1.</summary>
    public static int IndexOf(Language language)
    {
        for (var i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], language)) return i;
        return -1;
    }

    /// <summary>The table file of a language under assets/.</summary>
    public static string TablePath(Language language) => $"locales/{language.Code}.json";
}
