/*
 * Runs the game's program as a separate process on a throwaway data folder, then judges it by exit
 * code, printed text and the JSON left on disk. Each test that resets first writes the stored
 * integers, since the outcome depends on which keys lie in which of the two files. The refusal
 * tests read the progress file again afterwards, because an error exit alone would not show that
 * the progress survived.
 */
using System.Text.Json;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Tests;

/// <summary>--reset-progress from a parent's terminal: the play keys go, the settings stay, one line says so.</summary>
public class ResetProgressTests
{
    /// <summary>
    /// Reads the file afresh at each call, so it sees what the child process wrote; a missing file
    /// throws and fails the test.
    /// </summary>
    private static Dictionary<string, int> Keys(string file) => JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;

    [Fact]
    public void Resetting_forgets_every_play_key_keeps_every_setting_even_those_an_old_version_kept_with_progress_and_says_so_in_one_line()
    {
        using var dir = new TempDir();
        // An older version's file: settings and progress together.
        dir.Write(StoredInts.FileName, """{"Level 1": 1, "Pizza": 1, "Sandwich": 1, "FirstTimeGamePlay": 1, "ConsentSet": 1, "settings.sound": 0, "Language": 4}""");
        dir.Write(StoredInts.SettingsFileName, """{"settings.musicVolume": 2, "settings.fullscreen": 1, "settings.ads": 0}""");
        // No display needed: a parent may do this over a remote terminal.
        var r = ExeRun.Run(["--reset-progress", "--data-dir", dir.Path], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.Equal("", r.Stderr);
        // Seven keys were in the progress file; settings.sound and Language are settings, which
        // leaves five to count, listed by name and not in file order.
        Assert.Equal(
            $"Progress reset in '{dir.File(StoredInts.FileName)}': 5 keys forgotten (ConsentSet, FirstTimeGamePlay, Level 1, Pizza, Sandwich); sound, music, volumes, language, fullscreen and ads are kept.",
            r.Stdout.Trim());
        Assert.Empty(Keys(dir.File(StoredInts.FileName)));
        // Three settings were already here and two came over from the progress file, so a reset
        // that simply emptied that file would lose sound and language.
        Assert.Equal(
            new Dictionary<string, int> { ["settings.musicVolume"] = 2, ["settings.fullscreen"] = 1, ["settings.ads"] = 0, ["settings.sound"] = 0, ["Language"] = 4 },
            Keys(dir.File(StoredInts.SettingsFileName)));

        // The progress file now holds no keys: a repeated reset still succeeds, with exit code 0.
        var again = ExeRun.Run(["--reset-progress", "--data-dir", dir.Path]);
        Assert.Equal(0, again.ExitCode);
        Assert.Contains(": there was none to forget;", again.Stdout);
    }

    [Fact]
    public void A_running_game_on_the_folder_is_not_reset_under_its_feet()
    {
        using var dir = new TempDir();
        dir.Write(StoredInts.FileName, """{"Pizza": 1}""");
        // The test process itself holds the folder's lock in place of a running game, and must
        // keep it until the child has ended.
        using var running = InstanceLock.Acquire(dir.Path)!;
        var r = ExeRun.Run(["--reset-progress", "--data-dir", dir.Path]);
        Assert.Equal(1, r.ExitCode);
        Assert.Equal($"Little Kitchen is running with the data folder '{dir.Path}': quit it first, then reset its progress.", r.Stderr.Trim());
        Assert.Equal(1, Keys(dir.File(StoredInts.FileName))["Pizza"]);
    }

    [Theory]
    [InlineData("--check", "--check")]
    [InlineData("--kiosk", "--kiosk")]
    [InlineData("--fullscreen", "--fullscreen")]
    public void Resetting_goes_with_nothing_that_plays_or_checks(string other, string named)
    {
        using var dir = new TempDir();
        dir.Write(StoredInts.FileName, """{"Pizza": 1}""");
        var r = ExeRun.Run(["--reset-progress", "--data-dir", dir.Path, other]);
        // A refused combination exits with 2, apart from the 1 of a folder in use.
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith($"--reset-progress only resets the progress, and {named} is for something else: give one or the other", r.Stderr.Trim());
        Assert.Equal(1, Keys(dir.File(StoredInts.FileName))["Pizza"]);
    }

    [Fact]
    public void Help_names_the_reset_and_the_kiosk()
    {
        var r = ExeRun.Run(["--help"]);
        Assert.Contains("--reset-progress", r.Stdout);
        Assert.Contains("--kiosk", r.Stdout);
    }
}
