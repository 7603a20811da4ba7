using System.Text.RegularExpressions;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Platform.Tests.Locales;

/// <summary>The lists of languages outside the string tables (the desktop entry, the README) are held to the tables.</summary>
public sealed partial class TranslationListsTests
{
    private static readonly string Repo = Path.GetDirectoryName(AssetsFolder.Find())!;

    // Desktop sessions a player may have, besides those the table codes name themselves.
    private static readonly string[] Sessions =
    [
        "de_DE", "de_AT", "de_CH", "fr_FR", "fr_CA", "fr_BE", "es_ES", "es_MX", "es_AR", "es_CO", "es_US", "it_IT", "pt_BR", "pt_PT",
        "pl_PL", "tr_TR", "ru_RU", "ru_UA", "nl_NL", "nl_BE", "sv_SE", "sv_FI", "id_ID", "uk_UA", "vi_VN", "el_GR", "el_CY", "he_IL", "hi_IN", "ko_KR", "th_TH", "ar_EG", "ar_SA", "ar_MA", "ja_JP", "zh_CN", "zh_SG", "zh_TW", "zh_HK",
    ];

    /// <summary>
    /// A desktop reads an entry's Name[ll_CC], then Name[ll]: for every session the game speaks, the menu
    /// must find a translation there too, and the same one for every session that reads the same table.
    /// </summary>
    [Theory]
    [InlineData("GenericName")]
    [InlineData("Comment")]
    public void The_desktop_entry_speaks_to_every_session_the_game_speaks_to(string key)
    {
        var entry = File.ReadAllLines(Path.Combine(Repo, "packaging", "org.littlekitchen.game.desktop"));
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in entry)
            if (KeyLine().Match(line) is { Success: true } m && m.Groups[1].Value == key) values[m.Groups[2].Value] = m.Groups[3].Value;

        // A table named by language and country is a session too (es-419, zh-Hant name no POSIX locale).
        var sessions = Sessions.Concat(Languages.All.Select(l => l.Code.Split('-')).Where(p => p.Length == 1 || p[1].Length == 2).Select(p => string.Join('_', p))).Distinct();
        var shown = new Dictionary<Language, string>();
        var missing = new List<string>();
        foreach (var session in sessions)
        {
            if (LanguagePick.Match(session) is not { } language || ReferenceEquals(language, Languages.English)) continue;
            var plain = session.Split('_')[0];
            if (!values.TryGetValue(session, out var text) && !values.TryGetValue(plain, out text))
            {
                missing.Add($"{session} (the game shows it {language.Code}): add {key}[{(session.Contains('_') ? session + "] or " + key + "[" + plain : plain)}]");
                continue;
            }
            if (shown.TryGetValue(language, out var other))
                Assert.True(other == text, $"{session} reads {key} '{text}', another session of {language.Code} reads '{other}'");
            shown[language] = text;
        }
        Assert.True(missing.Count == 0, $"packaging/org.littlekitchen.game.desktop shows English in the menu to: {string.Join("; ", missing)} (assets/locales/README.md)");
        foreach (var language in Languages.All.Where(l => !ReferenceEquals(l, Languages.English)))
            Assert.True(shown.ContainsKey(language), $"no desktop session reads the {language.Code} table's {key}: add a session to this test's list");
    }

    [Fact]
    public void The_readme_lists_every_table_and_counts_them()
    {
        var readme = File.ReadAllText(Path.Combine(Repo, "README.md"));
        var codes = string.Join(' ', Languages.All.Select(l => l.Code));
        Assert.True(readme.Contains($"({codes})", StringComparison.Ordinal), $"README.md's --lang line lists the tables as ({codes})");
        var languages = Languages.All.Select(l => LocaleName.Parse(l.Code)!.Language).Distinct().Count();
        Assert.True(readme.Contains($"speaks {Number(languages)} languages, in {Number(Languages.All.Count)} tables", StringComparison.Ordinal),
            $"README.md says the game speaks {Number(languages)} languages, in {Number(Languages.All.Count)} tables");
    }

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
        "twenty", "twenty-one", "twenty-two", "twenty-three", "twenty-four"];

    private static string Number(int n) => n < Words.Length ? Words[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\w+)\[([A-Za-z_@]+)\]=(.*)$")]
    private static partial Regex KeyLine();
}
