namespace LittleKitchen.Platform.Locales;

/// <summary>
/// Which language a run starts in: the command line first, then the player's choice from the settings
/// menu, then the desktop session's locale; English when none of them names a language the game has.
/// </summary>
public static class LanguagePick
{
    /// <summary>The stored integer that keeps the settings menu's choice: a position in <see cref="Languages.All"/> plus one; 0 or absent is "not chosen".</summary>
    public const string StoreKey = Storage.SettingNames.Language;

    // The locale variables for messages, strongest first; LANGUAGE, a colon-separated list of
    // preferences, is read before them all unless the locale they give is C or POSIX (as gettext does).
    private static readonly string[] LocaleOrder = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static Language Resolve(string? commandLine, int stored, Func<string, string?> environment)
    {
        if (Match(commandLine) is { } fromCli) return fromCli;
        if (stored >= 1 && stored <= Languages.All.Count) return Languages.All[stored - 1];
        return FromEnvironment(environment) ?? Languages.English;
    }

    /// <summary>
    /// The desktop's language: the first entry of LANGUAGE the game speaks, unless the locale is C or
    /// POSIX (or not set, which is C); else the first of LC_ALL, LC_MESSAGES, LANG that is set, when it
    /// names a language the game has.
    /// </summary>
    public static Language? FromEnvironment(Func<string, string?> environment) => FromEnvironment(environment, Languages.All);

    public static Language? FromEnvironment(Func<string, string?> environment, IReadOnlyList<Language> among)
    {
        string? locale = null;
        foreach (var name in LocaleOrder)
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            locale = value;
            break;
        }
        if (LocaleName.Parse(locale) is null) return null;
        if (environment("LANGUAGE") is { Length: > 0 } preferences)
            foreach (var part in preferences.Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (Match(part, among) is { } found) return found;
        // The locale decides when LANGUAGE names nothing we speak, even when it names a language we lack (English then).
        return Match(locale, among);
    }

    /// <summary>
    /// The game's language for a locale name such as "de_AT.UTF-8", "pt_BR", "zh_TW.Big5", "es_MX" or "ar":
    /// the table that serves its reader best (same region, then a region holding it such as 419 for
    /// Mexico, then one naming no region, then any of the language in the same script); "C" and
    /// "POSIX" name none, and a table in another script (Simplified for a Taiwanese reader) never serves.
    /// </summary>
    public static Language? Match(string? locale) => Match(locale, Languages.All);

    public static Language? Match(string? locale, IReadOnlyList<Language> among)
    {
        if (LocaleName.Parse(locale) is not { } reader) return null;
        Language? best = null;
        var bestScore = -1;
        foreach (var language in among)
        {
            if (LocaleName.Parse(language.Code)?.Serves(reader) is not { } score || score <= bestScore) continue;
            best = language;
            bestScore = score;
        }
        return best;
    }
}
