/*
 * Feeds command lines to the parser inside the test process and checks the exit code, the text on
 * each stream and the settings that reach the game. The tests go through Run, whose callback takes
 * the game's place, so a null Ran means that the game was not started. The theories write a whole
 * line as one string, and Split cuts it into words as a shell would. The help and manual tests
 * hold the printed text against OptionTable, HelpText and ExitCodes, so an option or exit code
 * added there must show up in the manual page too.
 */
using LittleKitchen.Desktop.Cli;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The command line as a shell hands it over: wrong values never reach the game.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The callback passed to CommandLine.Run keeps the settings and returns 0 at once. Ran is
    /// therefore set only when the parser accepted the line and handed it on; a Code of 0 with a
    /// null Ran means that the line was answered with text alone, as for help or version.
    /// </summary>
    private static (int Code, string Out, string Err, RunSettings? Ran) Run(params string[] args)
    {
        RunSettings? ran = null;
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandLine.Run(args, s =>
        {
            ran = s;
            return 0;
        }, output, error);
        return (code, output.ToString(), error.ToString(), ran);
    }

    /// <summary>
    /// Each expected text is the beginning of the message, so a case may stop before the part it
    /// does not care about. The numbers sit around the limits: 99999999999 does not fit an int, and
    /// 18446744073709551616 is one more than the largest ulong. A new option that takes a value
    /// needs its own cases here for the missing, repeated and empty forms.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames takes a whole number of frames from 1 to 2147483647")]
    [InlineData("--frames 1.5", "--frames takes a whole number")]
    [InlineData("--frames 99999999999", "--frames takes a whole number")]
    [InlineData("--frames 0", "--frames takes a whole number")]
    [InlineData("--frames", "--frames takes one value: a whole number")]
    [InlineData("--frames 1 --frames 2", "--frames takes one value, and is given twice ('1', then '2')")]
    [InlineData("--seed -1", "--seed takes a whole number from 0 to 18446744073709551615, not '-1'")]
    [InlineData("--seed 18446744073709551616", "--seed takes a whole number")]
    [InlineData("--window abc", "--window wants WIDTHxHEIGHT")]
    [InlineData("--ads bogus", "--ads takes fill, fail or offline, not 'bogus'")]
    [InlineData("--safe-area 1,2", "--safe-area wants X,Y,WIDTH,HEIGHT")]
    [InlineData("--safe-area 0,0,NaN,10", "--safe-area wants X,Y,WIDTH,HEIGHT")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("stray", "'stray' is not an option")]
    [InlineData("-", "'-' is not an option")]
    [InlineData("--headless=yes", "--headless takes no value, not 'yes'")]
    [InlineData("--data-dir \"\"", "--data-dir takes a folder, not an empty value")]
    [InlineData("--data-dir \" \"", "--data-dir takes a folder, not an empty value")]
    [InlineData("--data-dir=", "--data-dir takes a folder, not an empty value")]
    [InlineData("--script \"\"", "--script takes a script file, not an empty value")]
    [InlineData("--scene \"\"", "--scene takes a scene name")]
    [InlineData("--screenshot \"\"", "--screenshot takes a file name")]
    [InlineData("--record-draws \"\"", "--record-draws takes a file name")]
    [InlineData("--lang xx", "--lang 'xx' is not a language of the game; use one of en, de,")]
    // A repeated option whose last copy has no value is as wrong as the single form.
    [InlineData("--lang de --lang", "--lang takes one value: a language code: en, de,")]
    [InlineData("--frames 5 --frames", "--frames takes one value: a whole number")]
    [InlineData("--scene Shop --scene", "--scene takes one value: a scene name")]
    [InlineData("--data-dir D --data-dir", "--data-dir takes one value: a folder")]
    [InlineData("--window 800x600 --window", "--window takes one value: WIDTHxHEIGHT")]
    // The next option is no value.
    [InlineData("--data-dir --lang de", "--data-dir takes one value: a folder; '--lang' is the next option, not a value")]
    [InlineData("--scene --frames 3", "--scene takes one value: a scene name, such as Shop; '--frames' is the next option")]
    [InlineData("--lang de --lang de", "--lang takes one value, and is given twice")]
    [InlineData("-- --frames 5", "'--' ends the options, and the game takes nothing after it: '--frames 5' would not be read (leave '--' out)")]
    [InlineData("--frames 5 --", "'--' ends the options, and the game takes nothing after it (leave '--' out)")]
    // Options that cannot go together.
    [InlineData("--headless --screenshot shot.png --frames 1", "--screenshot needs a window, and --headless runs without one: give one or the other")]
    [InlineData("--window 800x600 --headless --frames 1", "--window needs a window, and --headless runs without one")]
    [InlineData("--headless --fullscreen --frames 1", "--fullscreen needs a window, and --headless runs without one")]
    [InlineData("--headless --record-draws d.json --frames 1", "--record-draws needs a window")]
    [InlineData("--check --frames 3", "--check only checks the game's files, and --frames is for playing: give one or the other")]
    [InlineData("--scene Shop --check", "--check only checks the game's files, and --scene is for playing")]
    [InlineData("--check --window 800x600", "--check only checks the game's files, and --window is for playing")]
    [InlineData("--check --lang de", "--check only checks the game's files, and --lang is for playing")]
    public void A_wrong_value_is_exit_2_with_one_line_naming_the_option(string line, string says)
    {
        var r = Run(Split(line));
        Assert.Equal(ExitCodes.WrongUse, r.Code);
        Assert.Null(r.Ran);
        Assert.Equal("", r.Out);
        // Single fails on no line as well as on two, so the complaint must be exactly one line.
        // Empty entries are dropped first, or the closing line break would count as a second line.
        var only = Assert.Single(r.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(says, only);
        // A type name such as System.FormatException, or the program's own namespace, would mean
        // that the text of an exception reached the player.
        Assert.DoesNotContain("System.", only);
        Assert.DoesNotContain("LittleKitchen", only);
    }

    [Fact]
    public void Good_values_reach_the_game()
    {
        // Frames and seed are given their largest legal values, int.MaxValue and ulong.MaxValue,
        // so a narrower type or an off-by-one limit shows up here. "Offline" has a capital while
        // the error text lists "offline": the parser has to accept both spellings.
        var r = Run("--frames", "2147483647", "--seed", "18446744073709551615", "--ads", "Offline", "--window", "800x600", "--safe-area", "0,0,1800,1080");
        Assert.Equal(0, r.Code);
        Assert.Equal("", r.Err);
        Assert.Equal(int.MaxValue, r.Ran!.Frames);
        Assert.Equal(ulong.MaxValue, r.Ran.Seed);
        Assert.Equal(AdsMode.Offline, r.Ran.Ads);
        Assert.Equal((800, 600), (r.Ran.WindowWidth, r.Ran.WindowHeight));
        // Without --ads the mode is Fill, so the default is part of what this test fixes.
        Assert.Equal(AdsMode.Fill, Run("--headless").Ran!.Ads);
        // Multisampling only when asked for: it triples the fill cost where GL renders in software.
        Assert.False(Run("--headless").Ran!.Multisample);
        var recorded = Run("--msaa", "--record-draws", "frame.json");
        Assert.True(recorded.Ran!.Multisample);
        Assert.Equal("frame.json", recorded.Ran.RecordDraws);
    }

    /// <summary>
    /// These lines lie close to the refused ones and mark where the refusals stop. --check accepts
    /// --data-dir, --verbose and --headless, though not the options for playing; --kiosk goes with
    /// --headless, though --fullscreen does not; a value may follow an equals sign; and a switch
    /// without a value may be repeated, though an option with a value may not.
    /// </summary>
    [Theory]
    [InlineData("--check --data-dir D --verbose")]
    [InlineData("--check --headless")]
    [InlineData("--headless --kiosk --frames 1")]
    [InlineData("--frames=5 --lang=de --data-dir=D")]
    [InlineData("--fullscreen --fullscreen")]
    public void Options_that_go_together_reach_the_game(string line)
    {
        var r = Run(Split(line));
        // The parser's error text is the failure message, so a case that breaks shows which rule
        // refused it.
        Assert.True(r.Code == 0, r.Err);
        Assert.NotNull(r.Ran);
    }

    /// <summary>
    /// Help and version win over errors elsewhere on the line. Alone, "--bogus" is unknown and
    /// "--frames" lacks its value, and both are refused with exit code 2; with --version or --help
    /// beside them the answer is 0, nothing goes to the error stream and the game does not start.
    /// </summary>
    [Theory]
    [InlineData("--help --frames 2", "Usage: little-kitchen")]
    [InlineData("--frames --help", "Usage: little-kitchen")]
    [InlineData("--version --lang de", "Little Kitchen ")]
    [InlineData("--bogus --version", "Little Kitchen ")]
    [InlineData("-h", "Usage: little-kitchen")]
    [InlineData("-?", "Usage: little-kitchen")]
    public void Help_and_version_answer_alone_whatever_else_the_line_holds(string line, string starts)
    {
        var r = Run(Split(line));
        Assert.Equal(0, r.Code);
        Assert.Equal("", r.Err);
        Assert.Null(r.Ran);
        Assert.Contains(starts, r.Out);
    }

    [Fact]
    public void Help_is_for_players_at_80_columns_and_help_all_adds_the_developer_options()
    {
        var help = Run("--help").Out;
        var all = Run("--help-all").Out;
        foreach (var shown in new[] { help, all })
        {
            var wide = shown.Split('\n').Where(l => l.Length > 80).ToList();
            Assert.True(wide.Count == 0, "lines over 80 columns:\n" + string.Join('\n', wide));
            // The pages are wrapped to the column limit, so a phrase such as the language list may
            // be broken over two lines. Turning each run of white space into one space lets the
            // searches below find a phrase wherever the wrap falls.
            var text = System.Text.RegularExpressions.Regex.Replace(shown, @"\s+", " ");
            Assert.DoesNotContain("stored integer", text, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("docs/", text);
            Assert.Contains("en de fr es it pt-BR pl tr ru ar ja zh-CN", text);
            Assert.Contains("~/.local/share/little-kitchen/", text);
            Assert.Contains("little-kitchen(6)", text);
            Assert.Contains(ArgumentParser.AnswerRule, text);
        }
        // The space after the name keeps the search to the option itself and not a longer word
        // that starts with it. Element 1 of the split is the text after the heading, so an option
        // listed above the heading does not count, and a missing heading fails the test with an
        // index error.
        foreach (var developer in new[] { "--ads", "--safe-area", "--record-draws", "--msaa", "--script", "--headless", "--frames" })
        {
            Assert.DoesNotContain(developer + " ", help);
            Assert.Contains(developer + " ", all.Split("Developer options:")[1]);
        }
        Assert.Contains("--help-all", help);
    }

    [Fact]
    public void The_manual_page_has_every_option_of_the_table_and_the_same_words_as_help()
    {
        var man = Run("--man-page").Out;
        Assert.StartsWith(".TH LITTLE\\-KITCHEN 6", man);
        foreach (var section in new[] { ".SH OPTIONS", ".SH DEVELOPER OPTIONS", ".SH FILES", ".SH ENVIRONMENT", ".SH EXIT STATUS" })
            Assert.Contains(section, man);
        // The searches below need plain words: in the raw page a name such as --lang is written
        // with escaped hyphens and would not be found.
        var words = Unroff(man);
        foreach (var o in OptionTable.All)
        {
            Assert.Contains(o.Name, words);
            // The wrapped pieces are joined with single spaces, as Unroff joins the lines of the
            // page, so it does not matter where either text was broken.
            Assert.Contains(string.Join(' ', HelpText.Wrap(o.Summary, 72)), words);
        }
        foreach (var (code, meaning) in ExitCodes.Meanings) Assert.Contains(meaning, words);
        // Roff reads a line that starts with an apostrophe as a request, just like one that starts
        // with a dot, so such a line of text would vanish from the page. Unroff drops only the dot
        // lines and would not notice.
        Assert.DoesNotContain("\n'", man);
    }

    // The words of a manual page without its requests and escapes, lines joined.
    private static string Unroff(string man) => string.Join(' ', man.Split('\n').Where(l => !l.StartsWith('.')))
        .Replace("\\fB", "").Replace("\\fI", "").Replace("\\fR", "").Replace("\\-", "-").Replace("\\&", "").Replace("\\e", "\\");

    [Fact]
    public void Help_lists_the_exit_codes_and_version_prints_the_number()
    {
        var help = Run("--help");
        Assert.Equal(0, help.Code);
        Assert.Contains("--lang", help.Out);
        Assert.Contains("Exit codes:", help.Out);
        // The spacing is part of the match, so this fixes the layout of the table as well as the
        // meaning of code 2.
        Assert.Contains("  2   a wrong command line", help.Out);
        var version = Run("--version");
        Assert.Equal(0, version.Code);
        // The whole output must be the name and a number of three parts, such as 1.2.3; only white
        // space, such as the line break, may follow.
        Assert.Matches(@"^Little Kitchen \d+\.\d+\.\d+\s*$", version.Out);
        Assert.Null(version.Ran);
    }

    // The shell's words, with "" as an empty word, as an unset variable in quotes gives.
    private static string[] Split(string line)
    {
        var words = new List<string>();
        // The first branch takes a quoted word and the second a run of non-blanks, so --data-dir
        // "" gives two words, the second empty, while --data-dir= stays one word. Quotes count
        // only at the start of a word.
        var m = System.Text.RegularExpressions.Regex.Matches(line, "\"([^\"]*)\"|(\\S+)");
        // Group 1 counts as matched even when it holds nothing, which is how an empty quoted word
        // gets into the list instead of being lost.
        foreach (System.Text.RegularExpressions.Match w in m) words.Add(w.Groups[1].Success ? w.Groups[1].Value : w.Groups[2].Value);
        return words.ToArray();
    }
}
