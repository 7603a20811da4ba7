/*
 * Starts the built program through ExeRun with a throwaway data folder and judges it from outside,
 * by exit code, stdout, stderr and log file. The exit codes form the contract: 0 for a clean run,
 * 1 for a run or script that fails along the way, 2 for a display or command line refused before
 * the start. Tests of a refusal call SavedLog before the run and StartedNothing after it, to show
 * that the previous run's log survived. Tests marked WindowFact open a real window, while the
 * scripted and frame-limited runs under plain Fact are headless.
 */
using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The built program, run as a child process.</summary>
public class ProgramTests
{
    /// <summary>
    /// Covers no display at all, Wayland alone, a well-formed display with no server and a
    /// malformed name. In the last case Wayland is set too, yet the message must still be about the
    /// DISPLAY value. The ":55" case counts on no X server running under that number.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY is set")]
    [InlineData(":55", null, "':55' cannot be opened")]
    [InlineData("garbage:xx", "wayland-0", "'garbage:xx' cannot be opened")]
    public void Without_an_X_display_it_says_so_in_one_line_and_exits_2(string? display, string? wayland, string says)
    {
        using var dir = new TempDir();
        var saved = SavedLog(dir);
        // The frame limit lets the run end by itself should the display check ever let it through.
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(2, r.ExitCode);
        Assert.True(r.Stderr.Contains(says), r.Stderr);
        Assert.Contains(DisplayCheck.NeedsX, r.Stderr);
        // Blank pieces are dropped, so the trailing newline does not count as a second line.
        Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        StartedNothing(r, saved);
    }

    /// <summary>
    /// `option` is what the error line must start with and `says` what it must contain. For
    /// "headless-forever" the whole expected text is in `option`, so `says` is left empty.
    /// </summary>
    [Theory]
    [InlineData("script-folder", "--script", "is a folder")]
    [InlineData("script-missing", "--script", "there is no such file")]
    [InlineData("scene-missing", "--scene", "there is no scene 'Nosuch' (the scenes are ")]
    [InlineData("headless-forever", "--headless needs --frames N or --script FILE", "")]
    public void A_wrong_command_line_the_game_finds_out_about_exits_2_with_one_line(string @case, string option, string says)
    {
        using var dir = new TempDir();
        var args = new List<string> { "--headless", "--data-dir", dir.Path };
        // The default arm adds nothing: `--headless` is already in the list, and without frames or
        // a script it is itself the error under test.
        args.AddRange(@case switch
        {
            "script-folder" => new[] { "--script", dir.Path },
            "script-missing" => new[] { "--script", dir.File("nosuch.txt") },
            "scene-missing" => new[] { "--scene", "Nosuch", "--frames", "1" },
            _ => Array.Empty<string>(),
        });
        var saved = SavedLog(dir);
        var r = ExeRun.Run(args);
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(option, line);
        Assert.Contains(says, line);
        // "System." would show that an exception's type name or stack trace had reached the user.
        Assert.DoesNotContain("System.", r.Stdout + r.Stderr);
        StartedNothing(r, saved);
    }

    // The last run's log, which a wrong command line must leave where it is.
    private static string SavedLog(TempDir dir)
    {
        var logs = Path.Combine(dir.Path, "logs");
        Directory.CreateDirectory(logs);
        var path = Path.Combine(logs, LogFile.FileName);
        // StartedNothing compares this text exactly, so the two literals must change together.
        File.WriteAllText(path, "the last run's log\n");
        return path;
    }

    /// <summary>
    /// Takes three signs together: nothing on stdout, the saved log unchanged, and no second file
    /// in its folder. The count is needed because a new or rotated log could appear beside an
    /// intact one.
    /// </summary>
    private static void StartedNothing(ExeRun.Result r, string savedLog)
    {
        Assert.True(r.Stdout == "", "nothing on stdout, but:\n" + r.Stdout);
        Assert.Equal("the last run's log\n", File.ReadAllText(savedLog));
        var files = Directory.GetFiles(Path.GetDirectoryName(savedLog)!);
        Assert.True(files.Length == 1, "no log file made or rotated, but: " + string.Join(", ", files.Select(Path.GetFileName)));
    }

    [Theory]
    [InlineData("--screenshot", "missing-folder")]
    [InlineData("--screenshot", "file-as-folder")]
    [InlineData("--screenshot", "folder")]
    [InlineData("--record-draws", "missing-folder")]
    public void An_output_file_whose_folder_is_not_there_is_exit_2_before_the_start_and_no_folder_is_made(string option, string @case)
    {
        using var dir = new TempDir();
        // A regular file used as a parent folder: a path below it can never be created, whatever
        // the user's rights.
        var blocker = dir.Write("not-a-folder", "");
        // The default arm passes the data folder itself, which exists but cannot be written as a
        // file.
        var target = @case switch
        {
            "missing-folder" => Path.Combine(dir.Path, "no", "such", "dir", "x.png"),
            "file-as-folder" => Path.Combine(blocker, "x.png"),
            _ => dir.Path,
        };
        var saved = SavedLog(dir);
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--scene", "Sandbox", "--window", "640x360", "--frames", "2", option, target });
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(option + " takes a file", line);
        // Looking for the topmost missing folder is enough, since "no/such/dir" cannot exist
        // without "no".
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "no")), "a folder was made for the file");
        StartedNothing(r, saved);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_at_the_end_is_exit_1_with_one_line()
    {
        // The folder /proc exists, so the check before the start lets the path through and the
        // failure comes only when the picture is written. That is why this is exit 1 and not 2.
        using var dir = new TempDir();
        // A folder that is there, where nobody may write a file (root included).
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--scene", "Sandbox", "--window", "640x360", "--frames", "2", "--screenshot", "/proc/shot.png" });
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        // Counts only lines with this beginning, so other stderr output of a real window run does
        // not fail the test.
        var said = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l.StartsWith("the screenshot '", StringComparison.Ordinal));
        Assert.True(said == 1, "one line about the screenshot, in:\n" + r.Stderr);
        // Lines of a .NET stack trace begin with "   at ", so this rules out an unhandled
        // exception's dump.
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    [WindowFact]
    public void A_window_run_keeps_stdout_quiet_unless_verbose_and_its_log_file_holds_the_lines()
    {
        using var dir = new TempDir();
        // Both runs share these arguments and the data folder, so `--verbose` is the only
        // difference between them.
        string[] Args(params string[] more) => new[] { "--data-dir", dir.Path, "--scene", "Sandbox", "--window", "640x360", "--frames", "3" }.Concat(more).ToArray();
        var quiet = ExeRun.Run(Args());
        Assert.True(quiet.ExitCode == 0, quiet.Stdout + quiet.Stderr);
        Assert.True(quiet.Stdout == "", "a quiet stdout, but:\n" + quiet.Stdout);
        // Read before the verbose run starts, because that run logs to the same folder and the
        // check for no DEBUG lines concerns the quiet run alone.
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", LogFile.FileName));
        Assert.Contains("INFO  Little Kitchen quits cleanly (exit code 0)", log);
        Assert.DoesNotContain(" DEBUG ", log);

        var verbose = ExeRun.Run(Args("--verbose"));
        Assert.True(verbose.ExitCode == 0, verbose.Stdout + verbose.Stderr);
        Assert.Contains("Little Kitchen quits cleanly (exit code 0)", verbose.Stdout);
        Assert.Contains("GPU renderer:", verbose.Stdout);
    }

    /// <summary>
    /// Unlike a window run, a headless one prints to stdout without `--verbose`.
    /// </summary>
    [Fact]
    public void A_headless_run_prints_its_lines_as_before()
    {
        using var dir = new TempDir();
        var r = ExeRun.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "Sandbox", "--frames", "2" });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.Contains("Little Kitchen quits cleanly (exit code 0)", r.Stdout);
    }

    [WindowFact]
    public void A_script_screenshot_that_cannot_be_written_fails_the_script_at_its_line()
    {
        using var dir = new TempDir();
        var blocker = dir.Write("not-a-folder", "");
        // The screenshot command is on the script's second line, hence "shot.txt:2:" below. A bad
        // path inside a script is met only when that line runs, so it ends in exit 1, whereas a
        // bad `--screenshot` option is refused with 2.
        var script = dir.Write("shot.txt", $"wait 0.1\nscreenshot {Path.Combine(blocker, "shot.png")}\nquit\n");
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--scene", "Sandbox", "--window", "640x360", "--script", script });
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        Assert.Contains("shot.txt:2: the screenshot '", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    [Fact]
    public void A_headless_script_with_a_wrong_expectation_exits_1_naming_its_line()
    {
        using var dir = new TempDir();
        var script = dir.Write("wrong.txt", "# the tomato never reaches the cart\nwait 0.2\ntap Tomato\nexpect-log Sandbox target touched\n");
        var r = ExeRun.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "Sandbox", "--script", script });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("wrong.txt:4:", r.Stderr);
        Assert.Contains("Sandbox target touched", r.Stderr);
        // The failure is in the run's log file too.
        Assert.Contains("wrong.txt:4:", File.ReadAllText(Path.Combine(dir.Path, "logs", LogFile.FileName)));
    }

    /// <summary>
    /// Runs the very file the documentation offers, so a change to the shop that breaks the example
    /// fails here.
    /// </summary>
    [Fact]
    public void The_documented_example_script_plays_the_shop_to_its_end()
    {
        using var dir = new TempDir();
        var example = Path.Combine(GameContent.FindAssetsRoot()!, "..", "docs", "examples", "play.txt");
        var r = ExeRun.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "Shop", "--script", example });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
    }

    [Fact]
    public void A_headless_script_that_holds_exits_0()
    {
        using var dir = new TempDir();
        // The passing counterpart of the wrong script above: dragging instead of tapping produces
        // the same log line that failed there.
        var script = dir.Write("ok.txt", "wait 0.1\ndrag Tomato to Target\nexpect-log Sandbox target touched\nquit\n");
        var r = ExeRun.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "Sandbox", "--script", script });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_plays_silently_and_says_so_once()
    {
        using var dir = new TempDir();
        // An ALSA configuration with no device at all: opening sound fails the way it does on a machine without one.
        var alsa = dir.Write("no-sound.conf", "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        // The expectation inside the script makes exit 0 mean that play went on without sound, not
        // merely that the program started.
        var script = dir.Write("play.txt", "wait 0.3\ndrag Tomato to Target\nexpect-log Sandbox target touched\nclick Canvas/Celebrate Button\nwait 0.3\nquit\n");
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--scene", "Sandbox", "--window", "640x360", "--script", script },
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", LogFile.FileName));
        // Searches the whole log, so a message repeated at each later attempt to play something
        // would fail.
        Assert.Single(log.Split('\n'), l => l.Contains("No sound device"));
    }

    [WindowFact]
    public void The_window_carries_the_game_icon_for_the_task_bar()
    {
        using var dir = new TempDir();
        // Not automated: the window stays up until ended, as a player's does.
        using var game = ExeRun.Start(new[] { "--data-dir", dir.Path, "--window", "640x360", "--scene", "Sandbox" });
        // Both pipes are drained though the text is not used; otherwise the game could block once
        // a pipe is full.
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        try
        {
            var icon = "";
            // The window appears some time after the process starts, so the property is polled, up
            // to 100 times with 200 ms between, which allows at least 20 seconds. The loop stops
            // at the 128 pixel icon, and the three sizes are then checked in that same reading.
            for (var tries = 0; tries < 100 && !icon.Contains("Icon (128 x 128)"); tries++)
            {
                Thread.Sleep(200);
                icon = Xprop("_NET_WM_ICON");
            }
            Assert.Contains("Icon (16 x 16)", icon);
            Assert.Contains("Icon (48 x 48)", icon);
            Assert.Contains("Icon (128 x 128)", icon);
            // The desktop entry's StartupWMClass names this class, so the task bar groups it with its menu entry.
            Assert.Contains("\"Little Kitchen\"", Xprop("WM_CLASS"));
        }
        finally
        {
            // This run has no frame limit or script to end it, so it must be killed even when an
            // assertion fails, or the window would stay open.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>
    /// Finds the window by its title and returns only what xprop writes to stdout. While no such
    /// window exists, that text lacks the icon lines and the caller's loop tries again.
    /// </summary>
    private static string Xprop(string property)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xprop", new[] { "-name", "Little Kitchen", property }) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = System.Diagnostics.Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    /// <summary>
    /// No `--scene` is passed, since the default is what is tested. The data folder is new, so
    /// nothing stored by an earlier run can affect the "1st Time Play" line the script expects.
    /// </summary>
    [WindowFact]
    public void The_game_opens_on_the_main_menu_by_default()
    {
        using var dir = new TempDir();
        var script = dir.Write("menu.txt", "wait 0.5\nexpect-log 1st Time Play\nwait-until Menu Canvas/Privacy Notice active 2\nquit\n");
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--window", "640x360", "--script", script });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
    }
}
