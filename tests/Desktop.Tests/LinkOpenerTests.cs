using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Tests;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://little-kitchen.example/rate?id=org.littlekitchen.game")]
    [InlineData("https://little-kitchen.example/a b c d\"; touch /tmp/x")]
    public void A_link_reaches_the_opener_as_one_argument_exactly_as_written(string url)
    {
        // StartInfo only describes the process, so the test can inspect the command without
        // starting anything. The second address holds spaces, a quote and a shell command, which
        // would break apart if the link were pasted into a command line.
        var info = new LinkOpener(new GameLog()).StartInfo(url);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
        // Process accepts either Arguments or ArgumentList, not both; the list passes each entry
        // on as one argument, with no quoting by hand.
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    // An opener that is not there, one that finds no browser and says why, and one that opens the link.
    [Theory]
    [InlineData("missing", "could not be opened: ", "cannot be started")]
    [InlineData("failing", "could not be opened: ", "exited with code 3: no browser here")]
    [InlineData("working", null, null)]
    public void A_link_that_cannot_be_opened_is_one_error_line_in_the_log_per_press(string opener, string? says, string? why)
    {
        using var dir = new TempDir();
        var program = opener switch
        {
            "missing" => dir.File("no-such-opener"),
            "failing" => Script(dir, "echo 'no browser here' >&2; exit 3"),
            _ => Script(dir, "exit 0"),
        };
        var log = new GameLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        var links = new LinkOpener(log, program);
        const string url = "https://little-kitchen.example/privacy";

        // The second press must add a second error, so a failure is neither swallowed after the
        // first time nor reported twice.
        for (var press = 1; press <= 2; press++)
        {
            links.Open(url);
            // The opener runs beside the game, so its exit has to be awaited before Report is
            // called. The 20 s deadline keeps a hung opener from blocking the test run.
            var until = DateTime.UtcNow.AddSeconds(20);
            while (links.Waiting && DateTime.UtcNow < until) Thread.Sleep(10);
            links.Report();
            var errors = captured.Errors.ToList();
            if (says is null)
            {
                Assert.Empty(errors);
                continue;
            }
            Assert.Equal(press, errors.Count);
            Assert.All(errors, e => Assert.Contains(url + " " + says, e));
            // The newest error is checked for its cause: a failed start, or the exit code with
            // what the opener wrote to its error stream.
            Assert.Contains(why!, errors[^1]);
        }
    }

    private static string Script(TempDir dir, string body)
    {
        var path = dir.Write("opener.sh", "#!/bin/sh\n" + body + "\n");
        // The script must be executable to be started directly. Windows has no such file modes and
        // the call throws there, hence the guard.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}

/// <summary>
/// The ways out of the game pressed in the real window, with an opener on PATH that writes down every
/// link it is handed (or none at all, or one that finds no browser).
/// </summary>
public class LinkOpenerWindowTests
{
    internal const string Gate = "Persistent/Settings/Parent Gate/Gate";
    internal const string Played = """{"FirstTimeGamePlay": 1, "ConsentSet": 1, "Pizza": 1}""";

    /// <summary>
    /// Returns the folder to use as PATH. For any opener but recording and failing, such as
    /// missing, the folder stays empty and no xdg-open can be found. The recording script appends
    /// one line per call, so the number of lines in opened.txt is the number of links opened, and
    /// no file means none.
    /// </summary>
    internal static string Bin(TempDir dir, string opener)
    {
        var bin = Directory.CreateDirectory(dir.File("bin")).FullName;
        var body = opener switch
        {
            "recording" => $"echo \"$1\" >> '{dir.File("opened.txt")}'\n",
            "failing" => "echo 'no browser here' >&2\nexit 3\n",
            _ => null,
        };
        if (body is not null)
        {
            var path = dir.Write("bin/xdg-open", "#!/bin/sh\n" + body);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return bin;
    }

    internal static ExeRun.Result Play(TempDir dir, string bin, string script, params string[] more)
    {
        // A fresh name for each script lets one test play several times in the same data
        // directory.
        var file = dir.Write("play-" + Guid.NewGuid().ToString("N") + ".txt", script);
        // The fixed seed makes the gate ask for the same digits in each run, which Asked depends
        // on.
        var args = new List<string> { "--data-dir", dir.Path, "--script", file, "--seed", "11" };
        args.AddRange(more);
        if (!more.Contains("--headless")) args.AddRange(["--window", "640x360"]);
        // PATH holds nothing but the test's folder, so an xdg-open installed on the machine is not
        // reached and no real browser opens.
        var r = ExeRun.Run(args, new Dictionary<string, string?> { ["PATH"] = bin });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        return r;
    }

    private const string ToTheGate = "wait-until Rate interactable\nclick Rate\nwait-until " + Gate + " active 2\n";

    [WindowFact]
    public void One_press_on_each_way_out_opens_nothing_and_three_wrong_answers_close_the_gate()
    {
        using var dir = new TempDir();
        dir.Write("stored-integers.json", Played);
        var bin = Bin(dir, "recording");
        // The gate takes three digits per answer, so this is one complete try. The script below
        // plays it three times: after the first the Wrong sign shows, after the second the gate is
        // still open, after the third it has closed.
        var wrongTry = string.Concat(Enumerable.Repeat("click Digit 0\n", 3));
        Play(dir, bin,
            ToTheGate + "click " + Gate + "/Panel/Close\nwait 0.5\nexpect-inactive " + Gate + "\n" +
            "click Privacy\nwait 1\nclick Website\nwait-until " + Gate + " active 2\nclick " + Gate + "/Panel/Close\nwait 0.5\n" +
            "click Menu Canvas/Privacy Notice/Panel/OK\nwait 1\n" +
            ToTheGate + wrongTry + "expect-active " + Gate + "/Panel/Wrong\n" + wrongTry + "expect-active " + Gate + "\n" + wrongTry +
            "wait 0.2\nexpect-inactive " + Gate + "\nexpect-log Parent gate closed after 3 wrong answers\nwait 1\nquit\n");
        // The recording opener creates the file on its first call, so its absence proves that no
        // link got through.
        Assert.False(File.Exists(dir.File("opened.txt")), "a link was opened: " + (File.Exists(dir.File("opened.txt")) ? File.ReadAllText(dir.File("opened.txt")) : ""));
    }

    /// <summary>The frames are the same headless and in the window, so a headless run learns what the gate will ask.</summary>
    internal static int[] Asked(TempDir dir, string bin, string toTheGate, params string[] more)
    {
        // Plays just as far as the open gate and quits without answering, so nothing is opened.
        // The log line with the digits is looked for after a run with --verbose.
        var r = Play(dir, bin, toTheGate + "quit\n", ["--headless", "--verbose", .. more]);
        // The log may hold lines from earlier runs in this directory, so the last match is the one
        // from this run.
        var line = File.ReadAllLines(Path.Combine(dir.Path, "logs", "little-kitchen.log")).Last(l => l.Contains("Parent gate asks for", StringComparison.Ordinal));
        var m = System.Text.RegularExpressions.Regex.Match(line, @"asks for (\d) (\d) (\d)$");
        Assert.True(m.Success, line + "\n" + r.Stdout);
        // Group 0 is the whole match and is skipped: "asks for 3 1 4" becomes 3, 1, 4.
        return [.. m.Groups.Values.Skip(1).Select(g => int.Parse(g.Value, System.Globalization.CultureInfo.InvariantCulture))];
    }

    internal static string Answer(int[] digits) => string.Concat(digits.Select(d => $"click Digit {d}\n"));

    [WindowFact]
    public void A_passed_gate_opens_exactly_one_link_and_the_rate_star_leads_to_the_homepage_while_there_is_no_store()
    {
        using var dir = new TempDir();
        dir.Write("stored-integers.json", Played);
        var bin = Bin(dir, "recording");
        var digits = Asked(dir, bin, ToTheGate);
        Play(dir, bin, ToTheGate + Answer(digits) + "wait 0.3\nexpect-inactive " + Gate + "\nwait 1\nquit\n");
        // The opener is a process of its own and may write its line after the game has exited, so
        // the file is given up to 10 s to appear.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(dir.File("opened.txt")) && DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.Equal([Game.flow.StorePage.Homepage], File.ReadAllLines(dir.File("opened.txt")));
    }

    [WindowTheory]
    [InlineData("missing", "xdg-open cannot be started")]
    [InlineData("failing", "xdg-open exited with code 3: no browser here")]
    public void A_link_nothing_can_open_is_an_error_line_in_the_log_file_and_a_panel_with_its_address(string opener, string why)
    {
        using var dir = new TempDir();
        dir.Write("stored-integers.json", Played);
        var bin = Bin(dir, opener);
        var digits = Asked(dir, bin, ToTheGate);
        var shot = dir.File("help.png");
        var r = Play(dir, bin, ToTheGate + Answer(digits) +
            "wait-until Persistent/Settings/Parent Gate/Help active 5\nscreenshot " + shot + "\nclick Persistent/Settings/Parent Gate/Help/Panel/OK\nwait 0.5\nexpect-inactive Persistent/Settings/Parent Gate/Help\nquit\n");
        // The run in Asked never passes the gate, so the one expected line belongs to the single
        // press in the second run.
        var lines = File.ReadAllLines(Path.Combine(dir.Path, "logs", "little-kitchen.log")).Where(l => l.Contains(" ERROR The link https://", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, "one error line for the press, in:\n" + string.Join('\n', lines));
        Assert.All(lines, l => Assert.Contains("could not be opened: " + why, l));
        Assert.DoesNotContain("could not open", r.Stderr);
        // The size shows that the script reached the help panel and wrote a screenshot with some
        // content.
        Assert.True(new FileInfo(shot).Length > 1000);
    }
}
