/*
 * Checks how a link is handed to the desktop's opener program and how a failure is reported. The
 * first class uses LinkOpener directly: it inspects StartInfo without starting anything, then goes
 * through Open, Waiting and Report in that order and reads the captured log. The second runs the
 * whole program in a window, with a PATH the test controls, and reads the log file it leaves
 * behind.
 */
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
        // The second link holds spaces, a quote and a semicolon. As a single ArgumentList entry
        // with no shell it is neither split nor interpreted, whereas the Arguments string would be
        // parsed.
        var info = new LinkOpener(new GameLog()).StartInfo(url);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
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
        // "missing" is a path in the fresh folder that is never written, so the start itself
        // fails; "failing" starts, gives its reason on stderr and exits with 3.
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

        // The same LinkOpener serves both presses, so the error count must be 1 and then 2: a
        // failure logged only the first time, or twice for one press, is caught.
        for (var press = 1; press <= 2; press++)
        {
            links.Open(url);
            // The opener runs on its own after Open returns. The wait ends after 20 seconds at the
            // latest, so a stuck opener fails the test instead of hanging it, and Report comes
            // after it because the errors are counted straight away.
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
            Assert.Contains(why!, errors[^1]);
        }
    }

    private static string Script(TempDir dir, string body)
    {
        // The first line and the execute permission let the file be started directly as a program;
        // Windows has no such permissions and the call would throw there.
        var path = dir.Write("opener.sh", "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}

/// <summary>The rate button pressed twice in the real window, where the desktop has no opener or its opener finds no browser.</summary>
[Collection(WindowCollection.Name)]
public class LinkOpenerWindowTests
{
    [WindowTheory]
    [InlineData("missing", "xdg-open cannot be started")]
    [InlineData("failing", "xdg-open exited with code 3: no browser here")]
    public void Each_press_of_a_link_nothing_can_open_is_an_error_line_in_the_log_file(string opener, string why)
    {
        using var dir = new TempDir();
        // This folder becomes the program's whole PATH, so an xdg-open installed on the machine is
        // not found. The script below still runs, since it names /bin/sh in full and uses only
        // shell built-ins.
        var bin = Directory.CreateDirectory(dir.File("bin")).FullName;
        if (opener == "failing")
        {
            var path = dir.Write("bin/xdg-open", "#!/bin/sh\necho 'no browser here' >&2\nexit 3\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        dir.Write("stored-integers.json", """{"FirstTimeGamePlay": 1, "ConsentSet": 1, "Pizza": 1}""");
        // The pauses give each opener time to fail and be logged before the next click or the
        // quit; the last check shows the button outlives both failures.
        var script = dir.Write("rate.txt", "wait-until Rate interactable\nclick Rate\nwait 0.5\nclick Rate\nwait 1\nexpect-active Rate\nquit\n");
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--window", "640x360", "--script", script }, new Dictionary<string, string?> { ["PATH"] = bin });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        var lines = File.ReadAllLines(Path.Combine(dir.Path, "logs", "little-kitchen.log")).Where(l => l.Contains(" ERROR The link https://", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 2, "one error line a press, in:\n" + string.Join('\n', lines));
        Assert.All(lines, l => Assert.Contains("could not be opened: " + why, l));
        Assert.DoesNotContain("could not open", r.Stderr);
    }
}
