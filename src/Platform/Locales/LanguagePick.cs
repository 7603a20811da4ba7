namespace LittleKitchen.Platform.Locales;

/// <summary>
/// Which language a run starts in: the command line first, then the player's choice from the settings
/// menu, then the desktop session's locale; English when none of them names a language the game has.
/// </summary>
public static class LanguagePick
{
    /// <summary>The stored integer that keeps the settings menu's choice: a position in <see cref="Languages.All"/> plus one; 0 or absent is "not chosen".</summary>
    public const string StoreKey = Storage.SettingNames.Language;

    // The order the C library reads them in for messages; LANGUAGE is a colon-separated list of preferences.
    private static readonly string[] EnvironmentOrder = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    public static Language Resolve(string? commandLine, int stored, Func<string, string?> environment)
    {
        if (Match(commandLine) is { } fromCli) return fromCli;
        if (stored >= 1 && stored <= Languages.All.Count) return Languages.All[stored - 1];
        return FromEnvironment(environment) ?? Languages.English;
    }

    /// <summary>The first of the locale variables that is set and names a language the game has.</summary>
    public static Language? FromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in EnvironmentOrder)
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            // LANGUAGE may list several, best first.
            foreach (var part in value.Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (Match(part) is { } found) return found;
            // The first variable that is set decides, even when it names a language we lack (English then).
            return null;
        }
        return null;
    }

    /// <summary>
    /// The game's language for a locale name such as "de_AT.UTF-8", "pt_BR", "zh_CN.GB2312" or "ar":
    /// the whole name first, then the language alone; "C" and "POSIX" name none.
    /// </summary>
    public static Language? Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX") return null;
        if (Languages.Find(name) is { } exact) return exact;
        var dash = name.IndexOf('-');
        var lang = dash < 0 ? name : name[..dash];
        // Chinese and Portuguese ship one variant each: every Chinese speaker gets simplified characters,
        // every Portuguese speaker the Brazilian table.
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Languages.Find("zh-CN");
        if (lang.Equals("pt", StringComparison.OrdinalIgnoreCase)) return Languages.Find("pt-BR");
        return Languages.Find(lang);
    }
}
