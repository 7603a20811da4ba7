/*
 * Checks how the program treats the folders it keeps a player's data in, and how it chooses them.
 * DataFolderTests runs the program on a scratch folder and then looks at the exit code, the output
 * and the files left behind; where a running game is needed, the test holds the InstanceLock
 * itself. DataPathsTests calls DataPaths.Resolve directly with a made-up environment.
 * SecondStartTests keeps one real copy running while another starts, and NoHomeTests runs a linked
 * copy of the program's folder, because there the data lands beside the program.
 */
using LittleKitchen.Proof;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Platform.Storage;
using LittleKitchen.Platform.Tests.Storage;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The program and a player's data folder: a second copy, a full disk, the log, a check.</summary>
public class DataFolderTests
{
    /// <summary>
    /// A headless run needs something to end it, so each caller adds either --frames or a script
    /// that quits.
    /// </summary>
    private static string[] Headless(string dataDir, params string[] more) =>
        ["--headless", "--data-dir", dataDir, "--scene", "Sandbox", .. more];

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_runs_touches_nothing_and_exits_0()
    {
        using var dir = new TempDir();
        // The test process holds the lock, so the child finds the folder taken without a second
        // game being started. The lock is released only when the test ends, after the child has
        // quit.
        using var running = InstanceLock.Acquire(dir.Path)!;
        Assert.NotNull(running);
        var r = ExeRun.Run(Headless(dir.Path, "--frames", "2"));
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.Contains("already running", r.Stdout);
        // No log of its own (so no rotation of the running copy's), no stored integers written.
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "logs")));
        Assert.False(File.Exists(Path.Combine(dir.Path, StoredInts.FileName)));
    }

    [WindowFact]
    public void A_second_copy_with_a_window_asks_the_running_one_to_bring_its_window_forward()
    {
        using var dir = new TempDir();
        using var running = InstanceLock.Acquire(dir.Path)!;
        var r = ExeRun.Run(["--data-dir", dir.Path, "--frames", "1"]);
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        // The second copy says this once it has asked. The holder of the lock here is the test,
        // which has no window, so the message does not prove that a window moved; the loop below
        // checks that the request arrived.
        Assert.Contains("brought forward", r.Stdout);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The request may be seen a little later than the child's exit, so it is polled every 20
        // ms for up to five seconds instead of being read once.
        while (!running.TakeRaiseRequest())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the running copy was never asked to show its window");
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void Once_the_first_copy_is_gone_the_folder_is_free_again()
    {
        using var dir = new TempDir();
        // Taken and released at once, as by a first copy that has already quit.
        InstanceLock.Acquire(dir.Path)!.Dispose();
        var r = ExeRun.Run(Headless(dir.Path, "--frames", "2"));
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.DoesNotContain("already running", r.Stdout);
    }

    [Fact]
    public void The_log_starts_with_what_support_asks_for_and_ends_with_a_clean_quit()
    {
        using var dir = new TempDir();
        var r = ExeRun.Run(Headless(dir.Path, "--frames", "2"));
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        // The first three lines are checked by position and the last as the final line of the
        // file, so a new log line before or between them, or after the quit, breaks this test. The
        // renderer and sound lines may stand anywhere.
        var lines = File.ReadAllLines(Path.Combine(dir.Path, "logs", LogFile.FileName));
        Assert.Contains("Little Kitchen ", lines[0]);
        Assert.Contains("OS: ", lines[1]);
        // The major version is written out, so a move to another .NET runtime has to change this
        // line too.
        Assert.Contains(".NET runtime: .NET 10", lines[2]);
        Assert.Contains(lines, l => l.Contains("GPU renderer: none", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Sound device: none", StringComparison.Ordinal));
        Assert.Contains("quits cleanly", lines[^1]);
    }

    [WindowFact]
    public void In_the_window_the_log_names_the_gpu_renderer_and_the_sound_device_from_the_native_library()
    {
        using var dir = new TempDir();
        // ALSA's null device accepts sound and discards it, so the run needs no sound card and
        // gives the same log on each machine.
        var alsa = dir.Write("null-sound.conf", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var r = ExeRun.Run(["--data-dir", dir.Path, "--scene", "Sandbox", "--window", "640x360", "--frames", "2"], new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        var log = File.ReadAllLines(Path.Combine(dir.Path, "logs", LogFile.FileName));
        var gpu = Assert.Single(log, l => l.Contains("GPU renderer: ", StringComparison.Ordinal));
        Assert.DoesNotContain("unknown", gpu);
        Assert.Contains("OpenGL", gpu);
        // The Hz condition picks the line that gives a sample rate, and there must be exactly one.
        var sound = Assert.Single(log, l => l.Contains("Sound device: ", StringComparison.Ordinal) && l.Contains("Hz", StringComparison.Ordinal));
        // The null device never makes the mixer wait: mixing for it would keep a core busy for nothing.
        Assert.Contains("the null device, so nothing is mixed", sound);
    }

    [WindowFact]
    public void The_native_librarys_own_warnings_reach_the_log_file()
    {
        using var dir = new TempDir();
        // No sound card at all: the native library warns that it cannot open one.
        var alsa = dir.Write("no-sound.conf", "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var r = ExeRun.Run(["--data-dir", dir.Path, "--scene", "Sandbox", "--window", "320x180", "--frames", "2"], new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });
        // A missing sound card is worth a warning but must not stop the game, so the run still
        // ends with 0.
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.Contains(File.ReadAllLines(Path.Combine(dir.Path, "logs", LogFile.FileName)), l => l.Contains("native warning: AUDIO:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_check_leaves_the_players_saved_logs_where_they_are()
    {
        using var dir = new TempDir();
        var logs = Directory.CreateDirectory(Path.Combine(dir.Path, "logs")).FullName;
        // Rotating the logs would move this file on to a numbered name and touch the oldest one.
        // The two known texts, and the absence of a file ending in .1, show afterwards that
        // nothing was moved.
        File.WriteAllText(Path.Combine(logs, LogFile.FileName), "the run that went wrong\n");
        File.WriteAllText(Path.Combine(logs, LogFile.FileName + ".4"), "the oldest\n");
        // The exit code is left unread, as only the fate of the log files matters here.
        ExeRun.Run(["--check", "--data-dir", dir.Path]);
        Assert.Equal("the run that went wrong\n", File.ReadAllText(Path.Combine(logs, LogFile.FileName)));
        Assert.Equal("the oldest\n", File.ReadAllText(Path.Combine(logs, LogFile.FileName + ".4")));
        Assert.False(File.Exists(Path.Combine(logs, LogFile.FileName + ".1")));
    }

    [Fact]
    public void A_headless_run_says_once_that_the_store_cannot_be_used()
    {
        using var dir = new TempDir();
        // A folder under the store's file name can be neither read nor replaced as a file. Unlike
        // a read-only file, this also holds when the tests run as root.
        Directory.CreateDirectory(Path.Combine(dir.Path, StoredInts.FileName));
        // Thirty frames give a message that is repeated on each frame or each save the chance to
        // show up more than once.
        var r = ExeRun.Run(Headless(dir.Path, "--frames", "30"));
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.Single(r.Stdout.Split('\n'), l => l.Contains("Stored integers file", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_game_starts_plays_and_quits_cleanly()
    {
        using var disk = SmallDisk.Mount();
        // A run before the disk filled left progress and the log folder.
        Directory.CreateDirectory(Path.Combine(disk.Path, "logs"));
        // The progress has to be written before Fill, while there is still room for it.
        File.WriteAllText(Path.Combine(disk.Path, StoredInts.FileName), "{\"Pizza\": 1}");
        disk.Fill();
        // The script lies in the system's temporary folder because the small disk is full by now.
        // The process id in its name keeps two runs of the suite apart.
        var script = Path.Combine(Path.GetTempPath(), $"full-disk-{Environment.ProcessId}.txt");
        // The drag and the expected log line prove that the game really plays on the full disk,
        // and quit ends the run in place of --frames.
        File.WriteAllText(script, "wait 0.1\ndrag Tomato to Target\nexpect-log Sandbox target touched\nquit\n");
        try
        {
            var r = ExeRun.Run(Headless(disk.Path, "--script", script));
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
            // The lost log is mentioned on standard error exactly once, since the log file itself
            // cannot carry the message.
            Assert.Single(r.Stderr.Split('\n'), l => l.Contains("log file", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(script);
        }
        // A new StoredInts reads the file from the disk again. The old value must still be there:
        // a save that fails for lack of room may not cost the player the progress already stored.
        Assert.Equal(1, new StoredInts(disk.Path, new Platform.Logging.GameLog(), TimeProvider.System).Get("Pizza"));
    }
}

/// <summary>
/// Resolve gets the --data-dir value (null when not given), a function that looks up environment
/// variables, the program's folder and the xdg switch. The tests supply all four, so the real
/// variables of the machine play no part.
/// </summary>
public class DataPathsTests
{
    /// <summary>
    /// Used only by tests that also give a usable home, so this folder is not chosen for data and
    /// need not exist.
    /// </summary>
    private const string Program = "/opt/little-kitchen";

    /// <summary>
    /// The four ways a home can be unusable: not set, empty, relative, and absolute but missing on
    /// the disk. All of them must lead to the folder beside the program.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData("/no/such/home")]
    public void Without_a_usable_home_nothing_lands_under_the_working_folder(string? home)
    {
        using var dir = new TempDir();
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        var paths = DataPaths.Resolve(null, v => env.GetValueOrDefault(v), dir.Path, xdg: true);
        foreach (var p in new[] { paths.DataDir, paths.LogDir, paths.CacheDir })
            Assert.True(Path.IsPathFullyQualified(p), p);
        Assert.StartsWith(Path.Combine(dir.Path, DataPaths.BesideProgramFolder), paths.DataDir);
        // Saving still works here, so Kept is true; the notice is there because the place is
        // unusual.
        Assert.NotNull(paths.Notice);
        Assert.True(paths.Kept);
    }

    [Fact]
    public void Absolute_xdg_folders_still_count_without_a_home_and_nothing_writable_means_no_saving()
    {
        // One good and one bad variable: the absolute data folder is used although HOME is
        // missing, while the relative "state" must not become the log folder. The XDG rules tell
        // programs to ignore relative paths.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/srv/data", ["XDG_STATE_HOME"] = "state" };
        // Nobody, root included, can create a folder under /proc, so keeping the data beside the
        // program is ruled out.
        var paths = DataPaths.Resolve(null, v => env.GetValueOrDefault(v), "/proc/no-such-program-folder", xdg: true);
        Assert.Equal("/srv/data/little-kitchen", paths.DataDir);
        Assert.True(Path.IsPathFullyQualified(paths.LogDir));
        var none = DataPaths.Resolve(null, _ => null, "/proc/no-such-program-folder", xdg: true);
        Assert.False(none.Kept);
        Assert.Contains("without saving", none.Notice);
        // Even when nothing is kept the caller gets an absolute path, so code that uses it cannot
        // write under the working folder by accident.
        Assert.True(Path.IsPathFullyQualified(none.DataDir));
    }

    /// <summary>
    /// The second case reaches /usr/lib only once its ".." is resolved, so IsInstalled cannot
    /// simply compare the start of the text. The last two lie outside /usr and serve only to show
    /// that they do not count as installed.
    /// </summary>
    [Theory]
    [InlineData("/usr/lib/little-kitchen-not-installed-here", true)]
    [InlineData("/usr/games/../lib/little-kitchen-not-installed-here", true)]
    [InlineData("/opt/little-kitchen", false)]
    [InlineData("/home/pat/little-kitchen", false)]
    public void An_installed_program_without_a_home_plays_without_saving_and_writes_nothing_under_usr(string program, bool installed)
    {
        Assert.Equal(installed, DataPaths.IsInstalled(program));
        if (!installed) return;
        using var runtime = new TempDir();
        // With neither a home nor a place beside an installed program, the session's runtime
        // folder is what remains for the files of this one run.
        var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime.Path };
        var paths = DataPaths.Resolve(null, v => env.GetValueOrDefault(v), program, xdg: true);
        Assert.False(paths.Kept);
        Assert.Contains("plays without saving", paths.Notice);
        // The slash at the end matters: without it, a neighbouring folder whose name merely begins
        // the same would pass.
        foreach (var p in new[] { paths.DataDir, paths.LogDir, paths.CacheDir, paths.ConfigDir })
            Assert.StartsWith(runtime.Path + "/", p);
        Assert.False(Directory.Exists(Path.GetFullPath(program)), "a folder was made under /usr");
    }

    [Fact]
    public void A_usable_home_gives_the_usual_folders_and_no_notice()
    {
        using var dir = new TempDir();
        var paths = DataPaths.Resolve(null, v => v == "HOME" ? dir.Path : null, Program, xdg: true);
        Assert.Equal(Path.Combine(dir.Path, ".local/share/little-kitchen"), paths.DataDir);
        Assert.Equal(Path.Combine(dir.Path, ".config/little-kitchen"), paths.ConfigDir);
        Assert.Null(paths.Notice);
    }

    /// <summary>
    /// Attribute values must be constants, so HOME stands in the expected path for the scratch
    /// folder and is replaced before the comparison. In the last case --data-dir beats
    /// XDG_CONFIG_HOME and is used as it is, with no little-kitchen folder added.
    /// </summary>
    [Theory]
    [InlineData("/srv/config", null, "/srv/config/little-kitchen")]
    [InlineData("relative/config", null, "HOME/.config/little-kitchen")]
    [InlineData("/srv/config", "/tmp/game-data", "/tmp/game-data")]
    public void Settings_go_under_the_xdg_config_folder_and_data_dir_takes_them_along(string configHome, string? dataDir, string expected)
    {
        using var dir = new TempDir();
        var env = new Dictionary<string, string?> { ["HOME"] = dir.Path, ["XDG_CONFIG_HOME"] = configHome };
        var paths = DataPaths.Resolve(dataDir, v => env.GetValueOrDefault(v), Program, xdg: true);
        Assert.Equal(expected.Replace("HOME", dir.Path, StringComparison.Ordinal), paths.ConfigDir);
    }
}

public class SecondStartTests
{
    [WindowFact]
    public void A_second_start_brings_the_running_window_forward_and_exits_0_while_the_first_plays_on()
    {
        using var dir = new TempDir();
        var alsa = dir.Write("null-sound.conf", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The first copy must go on running while the test works, so it is started directly;
        // ExeRun.Run returns an exit code and so comes back only after its child has ended. The
        // million frames keep it alive until the test kills it.
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "little-kitchen.dll"), "--verbose", "--data-dir", dir.Path, "--scene", "Sandbox", "--window", "320x180", "--frames", "1000000" })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSA_CONFIG_PATH"] = alsa;
        using var first = System.Diagnostics.Process.Start(psi)!;
        // The output handler runs on another thread while the test searches the lines, so the
        // collection has to allow both at once. A null line only marks the end of the stream and
        // is left out.
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        first.OutputDataReceived += (_, e) => { if (e.Data is not null) said.Enqueue(e.Data); };
        first.BeginOutputReadLine();
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The second copy may start only when the first is up and holds the folder; otherwise
            // it could become the running copy itself. The line naming the scene is the sign for
            // that.
            while (!said.Any(l => l.StartsWith("Little Kitchen: scene", StringComparison.Ordinal)))
            {
                Assert.False(first.HasExited, "the first copy stopped");
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first copy never started");
                Thread.Sleep(50);
            }
            var second = ExeRun.Run(["--data-dir", dir.Path, "--scene", "Sandbox", "--window", "320x180", "--frames", "1"]);
            Assert.True(second.ExitCode == 0, second.Stdout + second.Stderr);
            Assert.Contains("already running", second.Stdout);
            // The 20 seconds count from the end of the second copy, not from the slow start of the
            // first.
            clock.Restart();
            while (!said.Any(l => l.Contains("brought forward", StringComparison.Ordinal)))
            {
                Assert.False(first.HasExited, "the first copy stopped");
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the running window was never brought forward");
                Thread.Sleep(50);
            }
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Waiting for the exit matters because the scratch folder is disposed next, and the
            // game must have stopped using it by then.
            first.WaitForExit();
        }
    }
}

/// <summary>The cases share the folder beside the test program; a class's tests run one at a time.</summary>
public class NoHomeTests
{
    [Theory]
    [InlineData(null, "HOME is not set")]
    [InlineData("relative-home", "is not an absolute path")]
    public void Without_a_usable_HOME_the_game_keeps_its_data_beside_the_program_and_says_so_never_in_a_relative_folder(string? home, string said)
    {
        // The program's folder copied (in hard links) for this test alone: the folder beside the program
        // would otherwise be shared with every other run of this build, and a second copy of the game
        // there is told the game is already running.
        var program = Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory))!, "no-home-" + Guid.NewGuid().ToString("N"));
        var beside = Path.Combine(program, DataPaths.BesideProgramFolder);
        // Where the data would land if the bad HOME were used as it stands: relative-home itself,
        // or .local when there is nothing to put in front of it.
        var relative = Path.Combine(program, home ?? ".local");
        try
        {
            // Hard links cost next to no time or space but work only within one file system, which
            // is why the copy sits next to the build's own folder. The target must not exist yet,
            // or cp would put the folder inside it; the GUID in the name sees to that.
            var cp = ExeRun.RunCommand("cp", ["-al", AppContext.BaseDirectory, program]);
            Assert.True(cp.ExitCode == 0, cp.Stderr);
            // The XDG variables are cleared as well, since an absolute one would still count
            // without a home and the fallback would not be reached.
            var r = ExeRun.Run(["--headless", "--scene", "Sandbox", "--frames", "2"],
                new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null, ["XDG_CACHE_HOME"] = null }, programFolder: program);
            Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
            Assert.Contains(said, r.Stdout);
            Assert.True(File.Exists(Path.Combine(beside, "logs", LogFile.FileName)));
            Assert.False(Directory.Exists(relative), "data went to ./.local under the working folder");
        }
        finally
        {
            // The folder may be missing if cp failed early. Deleting the links leaves the files of
            // the build itself in place.
            if (Directory.Exists(program)) Directory.Delete(program, recursive: true);
        }
    }
}
