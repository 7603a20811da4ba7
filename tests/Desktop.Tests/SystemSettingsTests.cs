/*
 * Checks where the system settings file is looked for, what is read from it and how it binds a
 * run. Most tests hand the search a function in place of the environment, so they can point it at
 * a temporary folder without changing the test process's own variables; one starts the whole
 * program with the variable set for the child. The second class reads the packaged example and
 * compares it with the README.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Tests;

/// <summary>A family's or a classroom's settings file under XDG_CONFIG_DIRS, found as the XDG rules say.</summary>
public class SystemSettingsTests
{
    /// <summary>
    /// Writes the file where the search expects it, in the app's own folder below the given config
    /// folder, and returns its full path. A second call for the same folder replaces the text,
    /// which the log test uses to switch to a kiosk file.
    /// </summary>
    private static string Place(TempDir dir, string folder, string text)
    {
        var app = Path.Combine(dir.Path, folder, DataPaths.AppFolder);
        Directory.CreateDirectory(app);
        var file = Path.Combine(app, SystemSettingsFile.FileName);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// The rows hold folder names, not paths: "empty:second" becomes two full paths, the first a
    /// folder without the file, so the second wins. A null winner means that nothing is found.
    /// </summary>
    [Theory]
    [InlineData("first:second", "first")]
    [InlineData("empty:second", "second")]
    [InlineData("relative-first:second", "second")]
    [InlineData("empty", null)]
    public void The_first_folder_of_XDG_CONFIG_DIRS_that_has_the_file_wins(string dirs, string? winner)
    {
        using var dir = new TempDir();
        var first = Place(dir, "first", """{"music": false}""");
        var second = Place(dir, "second", """{"music": true}""");
        Directory.CreateDirectory(dir.File("empty"));
        // Only "relative-first" stays a bare name: "relative-first:second" becomes "first"
        // followed by the full path of the second folder.
        var list = string.Join(':', dirs.Split(':').Select(d => d == "relative-first" ? "first" : dir.File(d)));
        // A relative folder is ignored even when the working folder would make it point at a file.
        var found = StartPolicy.Find(v => v == "XDG_CONFIG_DIRS" ? list : null);
        Assert.Equal(winner switch { "first" => first, "second" => second, _ => null }, found);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_XDG_CONFIG_DIRS_the_file_is_looked_for_under_etc_xdg(string? value)
    {
        // Nothing may be written under /etc here: the search must at least not look elsewhere.
        var found = StartPolicy.Find(_ => value);
        // The machine running the test may or may not have this file, so both no result and this
        // one path pass.
        Assert.True(found is null || found == "/etc/xdg/little-kitchen/settings.json", found);
    }

    [Fact]
    public void The_file_that_counts_is_said_in_the_log_its_mistakes_too_and_kiosk_comes_from_it_or_the_command_line()
    {
        using var dir = new TempDir();
        // Two good defaults and one value out of range: the mistake must be reported without
        // costing the rest of the file.
        var file = Place(dir, "xdg", """{"ads": false, "language": "fr", "locked": ["ads", "language"], "soundVolume": 9}""");
        var log = new GameLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        var env = (string v) => v == "XDG_CONFIG_DIRS" ? dir.File("xdg") : null;
        var policy = StartPolicy.Resolve(kioskOption: false, log, env, xdg: true);
        Assert.True(policy.IsLocked(SettingNames.Ads));
        Assert.False(policy.Kiosk);
        Assert.Contains($"System settings from '{file}': defaults for ads, language; locked: ads, language", captured.Infos);
        Assert.Contains("'soundVolume' takes 1, 2 or 3, not 9", Assert.Single(captured.Errors));
        // The file says nothing of kiosk mode here, so the option alone turns it on.
        Assert.True(StartPolicy.Resolve(kioskOption: true, log, env, xdg: true).Kiosk);

        Place(dir, "xdg", """{"kiosk": true}""");
        // Emptied first, because the call with the kiosk option may have logged the line looked
        // for below; now it must come from the file.
        captured.Clear();
        Assert.True(StartPolicy.Resolve(kioskOption: false, log, env, xdg: true).Kiosk);
        Assert.Contains("Kiosk mode: fullscreen; quitting and links only past the parent gate", captured.Infos);
    }

    [Fact]
    public void A_classroom_file_fixes_the_settings_of_a_whole_run_of_the_program()
    {
        using var dir = new TempDir();
        Place(dir, "xdg", """{"music": false, "locked": ["music"], "kiosk": true}""");
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        // The player's stored choice contradicts the locked value, so an overwrite by the lock
        // would show in this file after the run.
        File.WriteAllText(Path.Combine(data, StoredInts.SettingsFileName), """{"settings.music": 1}""");
        var script = dir.Write("play.txt", "wait 0.5\nclose\n");
        var r = ExeRun.Run(["--headless", "--data-dir", data, "--scene", "Sandbox", "--script", script], new Dictionary<string, string?> { ["XDG_CONFIG_DIRS"] = dir.File("xdg") });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.Contains("locked: music; kiosk mode", r.Stdout);
        Assert.Contains("Kiosk mode: the window was asked to close", r.Stdout);
        // The player's own choice waits under the lock, untouched.
        Assert.Contains("\"settings.music\": 1", File.ReadAllText(Path.Combine(data, StoredInts.SettingsFileName)));
    }
}

public class ShippedSettingsExampleTests
{
    [Fact]
    public void The_example_in_the_package_reads_without_a_problem_and_presets_what_the_readme_says()
    {
        // The folder that holds the assets is taken for the repository, where the packaging folder
        // and the README are expected.
        var repo = Path.GetDirectoryName(GameContent.FindAssetsRoot()!)!;
        var example = Path.Combine(repo, "packaging", "examples", SystemSettingsFile.FileName);
        var problems = new List<string>();
        var policy = SystemSettingsFile.Read(File.ReadAllBytes(example), example, problems);
        Assert.Empty(problems);
        Assert.Equal(7, policy.Defaults.Count);
        Assert.Equal(0, policy.Defaults[SettingNames.Ads]);
        Assert.Equal(0, policy.Defaults[SettingNames.Language]);
        // Sorted by the text of the keys, so the expected list follows that order and not the
        // order in the file.
        Assert.Equal([SettingNames.Language, SettingNames.Ads], policy.LockedKeys.Order(StringComparer.Ordinal));
        Assert.False(policy.Kiosk);
        // The README shows the same file.
        Assert.Contains(File.ReadAllText(example).Trim(), File.ReadAllText(Path.Combine(repo, "README.md")));
    }
}
