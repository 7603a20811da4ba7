/*
 * Starts the built program as a separate process with a chosen environment and reads the language
 * it reports on its output. The first class follows one data directory through several starts, so
 * their order matters: a choice made by script in one run has to be found by the next. The second
 * covers how locale variables map to string tables. The third damages tables in a copy of the
 * assets, then runs the check and a normal start against that copy.
 */
namespace LittleKitchen.Desktop.Tests;

/// <summary>Which language the program starts in, run as a player starts it.</summary>
public class LanguageStartTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    [Fact]
    public void The_session_locale_then_the_settings_choice_then_lang_decide_and_an_unknown_lang_is_refused()
    {
        using var dir = new TempDir();
        // LANG alone carries a value, since gettext reads the other three ahead of it. With fr_CA
        // and an empty data directory, the first start must come out as fr.
        var french = new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null, ["LANG"] = "fr_CA.UTF-8" };
        // Every run shares the data directory, which is how the language picked by the script
        // reaches the later starts.
        string[] Headless(params string[] more) => ["--headless", "--data-dir", dir.Path, "--scene", "LevelSelection", .. more];

        var first = ExeRun.Run(Headless("--frames", "2"), french);
        Assert.True(first.ExitCode == 0, first.Stdout + first.Stderr);
        Assert.Contains("Language: fr", first.Stdout);

        var choose = dir.Write("choose.txt", $"wait 0.3\nclick {Menu}Gear\nwait 0.7\nclick {Menu}Language\nclick {Menu}Language List/Panel/Deutsch\nquit\n");
        var chosen = ExeRun.Run(Headless("--script", choose), french);
        Assert.True(chosen.ExitCode == 0, chosen.Stdout + chosen.Stderr);

        // The environment still says French and no --lang is given, so German can come only from
        // the stored choice.
        var next = ExeRun.Run(Headless("--frames", "2"), french);
        Assert.Contains("Language: de", next.Stdout);
        Assert.DoesNotContain("Language: fr", next.Stdout);

        // An explicit --lang must win over both the stored German and the French locale.
        var forced = ExeRun.Run(Headless("--frames", "2", "--lang", "ja"), french);
        Assert.Contains("Language: ja", forced.Stdout);
        Assert.DoesNotContain("Language: de", forced.Stdout);

        var wrong = ExeRun.Run(Headless("--frames", "2", "--lang", "klingon"), french);
        Assert.Equal(2, wrong.ExitCode);
        Assert.Contains("--lang 'klingon' is not a language of the game", wrong.Stderr);
    }
}

/// <summary>The desktop's language as gettext reads it, at a real start.</summary>
public class DesktopLanguageTests
{
    /// <summary>
    /// A LANGUAGE list is read from the left, so de:en gives de. Mexico falls under the Latin
    /// American table and Taiwan under traditional Chinese. In the C locale LANGUAGE is ignored, so
    /// the last case stays English although it names de.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "de:en", "de")]
    [InlineData("es_MX.UTF-8", null, "es-419")]
    [InlineData("zh_TW.UTF-8", null, "zh-Hant")]
    [InlineData("C.UTF-8", "de", "en")]
    public void LANGUAGE_comes_first_and_a_locale_takes_its_most_specific_table(string lang, string? language, string expected)
    {
        using var dir = new TempDir();
        var env = new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = lang, ["LANGUAGE"] = language };
        var run = ExeRun.Run(["--headless", "--data-dir", dir.Path, "--scene", "LevelSelection", "--frames", "2"], env);
        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        // The line end belongs to the match: without it, an expected en would also accept a longer
        // tag that begins with en. Carriage returns are removed first so that Windows line ends
        // match as well.
        Assert.Contains($"Language: {expected}\n", run.Stdout.Replace("\r", "", StringComparison.Ordinal));
    }
}

/// <summary>Damaged string tables: named by --check, and a start in that language plays on in English.</summary>
public class DamagedTableTests
{
    [Fact]
    public void A_cut_table_and_a_lone_surrogate_fail_the_check_and_a_German_start_plays_on_in_English_with_one_error_line()
    {
        using var assets = new AssetsCopy();
        var french = File.ReadAllBytes(assets.Full("locales/fr.json"));
        // Half of the file stops in the middle of the JSON, so this table cannot be parsed at all.
        assets.Write("locales/fr.json", french[..(french.Length / 2)]);
        var german = File.ReadAllText(assets.Full("locales/de.json"));
        // This writes the escape as text, so the file is still well-formed JSON. The fault lies in
        // the string's value: d83d is the first half of a surrogate pair and no second half
        // follows.
        assets.Write("locales/de.json", german.Replace("\"Ja\"", "\"Ja \\ud83d\"", StringComparison.Ordinal));
        // Replace does nothing when the text is not found; this makes sure that the German table
        // really was damaged.
        Assert.Contains("\\ud83d", File.ReadAllText(assets.Full("locales/de.json")));

        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains("locales/fr.json: string table 'locales/fr.json' is not valid JSON", check.Stdout);
        Assert.Contains("locales/de.json: string table 'locales/de.json', id '", check.Stdout);
        Assert.Contains("lone surrogate", check.Stdout);

        using var dir = new TempDir();
        var start = ExeRun.Run(["--headless", "--data-dir", dir.Path, "--scene", "MainMenu", "--frames", "10", "--lang", "de"], assets.Env);
        Assert.True(start.ExitCode == 0, start.Stdout + start.Stderr);
        // Exactly one output line may name the table, so the error must not be repeated for each
        // text or frame.
        Assert.Single(start.Stdout.Split('\n'), l => l.Contains("locales/de.json", StringComparison.Ordinal));
        Assert.Contains("English stands in", start.Stdout);
    }
}
