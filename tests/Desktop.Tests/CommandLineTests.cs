/*
 * Calls CommandLine.Run in-process and checks the exit code, the text on both writers and the
 * settings handed on to the game. The helper Run puts a recording callback where the game would
 * start, so a null Ran shows that the command line was turned down, or answered, before that
 * point. Refused values come as one string that Split cuts into words; the other tests pass their
 * arguments ready cut.
 */
using LittleKitchen.Desktop.Cli;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The command line as a shell hands it over: wrong values never reach the game.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Both writers and the captured settings are new at each call, so a test may call this several
    /// times without one result leaking into the next.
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
    /// Most rows give only the start of the expected message, since the test compares with
    /// StartsWith. Two rows sit just past a limit or far over it: 18446744073709551616 is one more
    /// than the largest ulong, and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames takes a whole number of frames from 1 to 2147483647")]
    [InlineData("--frames 1.5", "--frames takes a whole number")]
    [InlineData("--frames 99999999999", "--frames takes a whole number")]
    [InlineData("--frames 0", "--frames takes a whole number")]
    [InlineData("--frames", "--frames takes one value: a whole number")]
    [InlineData("--frames 1 --frames 2", "--frames takes one value")]
    [InlineData("--seed -1", "--seed takes a whole number from 0 to 18446744073709551615, not '-1'")]
    [InlineData("--seed 18446744073709551616", "--seed takes a whole number")]
    [InlineData("--window abc", "--window wants WIDTHxHEIGHT")]
    [InlineData("--ads bogus", "--ads takes fill, fail or offline, not 'bogus'")]
    [InlineData("--safe-area 1,2", "--safe-area wants X,Y,WIDTH,HEIGHT")]
    [InlineData("--safe-area 0,0,NaN,10", "--safe-area wants X,Y,WIDTH,HEIGHT")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "'stray' is not an option")]
    [InlineData("--headless=yes", "'yes' is not an option, nor the value of one")]
    [InlineData("--data-dir \"\"", "--data-dir takes a folder, not an empty value")]
    [InlineData("--data-dir \" \"", "--data-dir takes a folder, not an empty value")]
    [InlineData("--script \"\"", "--script takes a script file, not an empty value")]
    [InlineData("--scene \"\"", "--scene takes a scene name")]
    [InlineData("--screenshot \"\"", "--screenshot takes a file name")]
    [InlineData("--record-draws \"\"", "--record-draws takes a file name")]
    public void A_wrong_value_is_exit_2_with_one_line_naming_the_option(string line, string says)
    {
        var r = Run(Split(line));
        Assert.Equal(ExitCodes.WrongUse, r.Code);
        Assert.Null(r.Ran);
        Assert.Equal("", r.Out);
        // Dropping empty pieces ignores the final line break, so a second line of text, such as a
        // stack trace, is what makes Single fail.
        var only = Assert.Single(r.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(says, only);
        // An exception's type name or a namespace in the message would mean that internals reached
        // the player.
        Assert.DoesNotContain("System.", only);
        Assert.DoesNotContain("LittleKitchen", only);
    }

    [Fact]
    public void Good_values_reach_the_game()
    {
        // The frame count and the seed are the largest values their types hold, the accepted side
        // of the limits refused above. The capital in "Offline" shows that the value need not be
        // in lower case.
        var r = Run("--frames", "2147483647", "--seed", "18446744073709551615", "--ads", "Offline", "--window", "800x600", "--safe-area", "0,0,1800,1080", "--headless");
        Assert.Equal(0, r.Code);
        Assert.Equal("", r.Err);
        Assert.Equal(int.MaxValue, r.Ran!.Frames);
        Assert.Equal(ulong.MaxValue, r.Ran.Seed);
        Assert.Equal(AdsMode.Offline, r.Ran.Ads);
        Assert.Equal((800, 600), (r.Ran.WindowWidth, r.Ran.WindowHeight));
        Assert.Equal(AdsMode.Fill, Run("--headless").Ran!.Ads);
        // Multisampling only when asked for: it triples the fill cost where GL renders in software.
        Assert.False(Run("--headless").Ran!.Multisample);
        var recorded = Run("--msaa", "--record-draws", "frame.json");
        Assert.True(recorded.Ran!.Multisample);
        Assert.Equal("frame.json", recorded.Ran.RecordDraws);
    }

    [Fact]
    public void Help_lists_the_exit_codes_and_version_prints_the_number()
    {
        var help = Run("--help");
        Assert.Equal(0, help.Code);
        Assert.Contains("--frames", help.Out);
        Assert.Contains("Exit codes:", help.Out);
        Assert.Contains("2   a wrong command line", help.Out);
        var version = Run("--version");
        Assert.Equal(0, version.Code);
        Assert.Matches(@"^Little Kitchen \d+\.\d+\.\d+\s*$", version.Out);
        Assert.Null(version.Ran);
    }

    // The shell's words, with "" as an empty word, as an unset variable in quotes gives.
    private static string[] Split(string line)
    {
        var words = new List<string>();
        // The quoted form is tried first, so --data-dir " " gives two words, the second a single
        // space.
        var m = System.Text.RegularExpressions.Regex.Matches(line, "\"([^\"]*)\"|(\\S+)");
        // Success is asked, not the length: for "" the first group matches with empty text, and a
        // length test would wrongly turn to the second group.
        foreach (System.Text.RegularExpressions.Match w in m) words.Add(w.Groups[1].Success ? w.Groups[1].Value : w.Groups[2].Value);
        return words.ToArray();
    }
}
