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
    [InlineData(null, 0, "LANG=zh_TW.UTF-8", "zh-CN")]
    [InlineData(null, 0, "LANG=sr_RS@latin", "en")]
    [InlineData(null, 0, "LANG=ar_EG.UTF-8", "ar")]
    // The usual order: LC_ALL, then LC_MESSAGES, then LANG, then LANGUAGE's list.
    [InlineData(null, 0, "LC_ALL=tr_TR.UTF-8;LC_MESSAGES=pl_PL;LANG=it_IT", "tr")]
    [InlineData(null, 0, "LC_MESSAGES=pl_PL;LANG=it_IT", "pl")]
    [InlineData(null, 0, "LANGUAGE=sv:es:de", "es")]
    // The first variable that is set decides: C or an unknown language is English.
    [InlineData(null, 0, "LANG=C.UTF-8;LANGUAGE=de", "en")]
    [InlineData(null, 0, "LANG=sv_SE.UTF-8", "en")]
    [InlineData(null, 0, "", "en")]
    public void The_language_comes_from_the_command_line_then_the_stored_choice_then_the_session(string? cli, int stored, string env, string expected)
    {
        var vars = env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => (v.Split('=')[0], v.Split('=')[1])).ToArray();
        Assert.Equal(expected, LanguagePick.Resolve(cli, stored, Env(vars)).Code);
    }

    [Fact]
    public void Every_language_is_named_in_itself_and_has_a_place_in_the_stored_choice()
    {
        Assert.Equal(12, Languages.All.Count);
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
