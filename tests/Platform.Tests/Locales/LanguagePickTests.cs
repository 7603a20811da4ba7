using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Platform.Tests.Locales;

public sealed class LanguagePickTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    // The command line wins over everything, then the stored choice, then the session.
    [InlineData("ja", 2, "LANG=fr_FR.UTF-8", "ja")]
    [InlineData(null, 2, "LANG=fr_FR.UTF-8", "de")]
    [InlineData(null, 0, "LANG=fr_FR.UTF-8", "fr")]
    // An unknown --lang or an out-of-range stored value falls through to the next source.
    [InlineData("xx", 0, "LANG=ru_RU.UTF-8", "ru")]
    [InlineData(null, 99, "LANG=ru_RU.UTF-8", "ru")]
    // Region, charset and modifier fall away; variants we do not ship take the one we do.
    [InlineData(null, 0, "LANG=de_AT.UTF-8", "de")]
    [InlineData(null, 0, "LANG=pt_PT.UTF-8", "pt-BR")]
    [InlineData(null, 0, "LANG=zh_SG.UTF-8", "zh-CN")]
    [InlineData(null, 0, "LANG=sr_RS@latin", "en")]
    [InlineData(null, 0, "LANG=ar_EG.UTF-8", "ar")]
    // The regional tables the game ships: Traditional Chinese in Taiwan and Hong Kong, Latin American Spanish.
    [InlineData(null, 0, "LANG=zh_TW.UTF-8", "zh-Hant")]
    [InlineData(null, 0, "LANG=zh_HK.UTF-8", "zh-Hant")]
    [InlineData(null, 0, "LANG=zh_CN.UTF-8", "zh-CN")]
    [InlineData(null, 0, "LANG=es_MX.UTF-8", "es-419")]
    [InlineData(null, 0, "LANG=es_AR.UTF-8", "es-419")]
    [InlineData(null, 0, "LANG=es_ES.UTF-8", "es")]
    [InlineData(null, 0, "LANG=nl_BE.UTF-8", "nl")]
    [InlineData(null, 0, "LANG=sv_FI.UTF-8", "sv")]
    [InlineData(null, 0, "LANG=id_ID.UTF-8", "id")]
    [InlineData(null, 0, "LANG=en_US.UTF-8;LANGUAGE=uk", "uk")]
    [InlineData(null, 0, "LANG=vi_VN", "vi")]
    [InlineData(null, 0, "LC_MESSAGES=el_GR.UTF-8", "el")]
    [InlineData(null, 0, "LANG=he_IL.UTF-8", "he")]
    [InlineData(null, 0, "LANG=hi_IN", "hi")]
    [InlineData(null, 0, "LANG=ko_KR.UTF-8", "ko")]
    [InlineData(null, 0, "LANG=en_US.UTF-8;LANGUAGE=th:en", "th")]
    // LANGUAGE first, its entries in order, the first one we speak winning; then LC_ALL, LC_MESSAGES, LANG.
    [InlineData(null, 0, "LANG=en_US.UTF-8;LANGUAGE=de:en", "de")]
    [InlineData(null, 0, "LANG=it_IT.UTF-8;LANGUAGE=fi:es:de", "es")]
    [InlineData(null, 0, "LANG=it_IT.UTF-8;LANGUAGE=fi:nb", "it")]
    [InlineData(null, 0, "LC_ALL=tr_TR.UTF-8;LC_MESSAGES=pl_PL;LANG=it_IT", "tr")]
    [InlineData(null, 0, "LC_MESSAGES=pl_PL;LANG=it_IT", "pl")]
    // LANGUAGE is not read when the locale is C or POSIX, or not set at all (which is C).
    [InlineData(null, 0, "LANG=C.UTF-8;LANGUAGE=de", "en")]
    [InlineData(null, 0, "LC_ALL=POSIX;LANG=fr_FR.UTF-8;LANGUAGE=de", "en")]
    [InlineData(null, 0, "LANGUAGE=fi:es:de", "en")]
    // The first variable that is set decides: an unknown language is English.
    [InlineData(null, 0, "LANG=fi_FI.UTF-8", "en")]
    [InlineData(null, 0, "", "en")]
    public void The_language_comes_from_the_command_line_then_the_stored_choice_then_the_session(string? cli, int stored, string env, string expected)
    {
        var vars = env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => (v.Split('=')[0], v.Split('=')[1])).ToArray();
        Assert.Equal(expected, LanguagePick.Resolve(cli, stored, Env(vars)).Code);
    }

    [Theory]
    // The most specific table there is: region, then a region holding it, then none, then script.
    [InlineData("zh_TW.UTF-8", "zh-CN,zh-Hant", "zh-Hant")]
    [InlineData("zh_HK", "zh-CN,zh-Hant,zh-HK", "zh-HK")]
    [InlineData("zh_CN.GB2312", "zh-CN,zh-Hant", "zh-CN")]
    [InlineData("zh", "zh-CN,zh-Hant", "zh-CN")]
    [InlineData("es_MX.UTF-8", "es,es-419", "es-419")]
    [InlineData("es_AR", "es,es-419", "es-419")]
    [InlineData("es_ES", "es,es-419", "es")]
    [InlineData("es_MX", "es", "es")]
    [InlineData("pt_PT", "pt-BR", "pt-BR")]
    [InlineData("pt_PT", "pt-BR,pt", "pt")]
    [InlineData("sr_RS@latin", "sr,sr-Latn", "sr-Latn")]
    // Simplified characters never stand in for Traditional ones.
    [InlineData("zh_TW", "zh-CN", null)]
    [InlineData("C", "en", null)]
    public void A_locale_takes_the_most_specific_table_that_fits_it(string locale, string tables, string? expected)
    {
        var among = tables.Split(',').Select(c => new Language(c, c)).ToList();
        Assert.Equal(expected, LanguagePick.Match(locale, among)?.Code);
    }

    [Fact]
    public void Every_language_is_named_in_itself_and_has_a_place_in_the_stored_choice()
    {
        // A language was added or removed: follow the checklist in assets/locales/README.md (table, fonts,
        // voices, desktop entry, store listing, README), then write the new count here.
        Assert.True(Languages.All.Count == 24, $"{Languages.All.Count} languages, not 24: a language was added or removed; follow the checklist in assets/locales/README.md, then change this count");
        Assert.Equal(Languages.All.Count, Languages.All.Select(l => l.OwnName).Distinct().Count());
        Assert.Contains(Languages.All, l => l.OwnName == "Deutsch");
        Assert.Contains(Languages.All, l => l.OwnName == "日本語");
        Assert.Contains(Languages.All, l => l.OwnName == "العربية" && l.RightToLeft);
        for (var i = 0; i < Languages.All.Count; i++)
            Assert.Same(Languages.All[i], LanguagePick.Resolve(null, i + 1, _ => null));
    }

    [Theory]
    [InlineData("tr", "istanbul ılık", "İSTANBUL ILIK")]
    [InlineData("en", "istanbul", "ISTANBUL")]
    public void Upper_case_follows_the_language(string code, string text, string upper)
    {
        var language = Languages.Find(code)!;
        Assert.Equal(upper, TextCase.Upper(text, language));
        Assert.Equal(code == "tr" ? "istanbul ılık" : "istanbul", TextCase.Lower(upper, language));
    }
}
