/*
 * Checks that one StoredInts store splits its keys over a settings file and a progress file, moves
 * settings out of older progress files, and copes with a full disk or a damaged file. Tests
 * prepare files, call Open to build a store over them, then look at the files, the values and the
 * captured log. Opening a second store on the same places stands for a restart, since it has to
 * read what the first one wrote. Most tests use real files in a temporary folder; the full-disk
 * test uses FakeDisk, where the failure can be switched on and off.
 */
using System.Text.Json;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Tests.Storage;

/// <summary>Settings in their own file under the config folder, progress in the data folder, one store over both.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Created anew for each test and deleted in Dispose, so no test sees another's files.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("settings-file-").FullName;
    private readonly CapturedLog captured = new();

    private string Data => Path.Combine(root, "share", "little-kitchen");
    private string Config => Path.Combine(root, "config", "little-kitchen");
    private string ProgressFile => Path.Combine(Data, StoredInts.FileName);
    private string SettingsFile => Path.Combine(Config, StoredInts.SettingsFileName);

    /// <summary>
    /// Each call builds a new store and log but feeds the same captured sink, so lines from several
    /// stores in one test add up unless cleared. Reading and moving old settings happens during
    /// construction, so files and disk state must be ready before the call.
    /// </summary>
    private StoredInts Open(IStoreDisk? disk = null, StorePlaces? places = null)
    {
        var log = new GameLog();
        log.AddSink(captured);
        return new StoredInts(places ?? new StorePlaces(Data, Config), log, TimeProvider.System, disk ?? FileStoreDisk.Instance, SettingsPolicy.None);
    }

    /// <summary>
    /// Reads the file directly, past the store, to show what is really on disk; a value that is not
    /// a whole number makes it throw.
    /// </summary>
    private static Dictionary<string, int> Keys(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Settings_and_progress_each_go_to_their_own_file_and_a_fresh_store_on_the_same_folders_reads_both_back()
    {
        var a = Open();
        a.Set("settings.music", 0);
        a.Set("settings.soundVolume", 2);
        // Counts as a setting although it lacks the "settings." prefix.
        a.Set("Language", 5);
        a.Set("Sandwich", 1);
        a.Set("FirstTimeGamePlay", 1);

        Assert.Equal(new Dictionary<string, int> { ["settings.music"] = 0, ["settings.soundVolume"] = 2, ["Language"] = 5 }, Keys(SettingsFile));
        Assert.Equal(new Dictionary<string, int> { ["Sandwich"] = 1, ["FirstTimeGamePlay"] = 1 }, Keys(ProgressFile));
        var b = Open();
        Assert.Equal((0, 2, 5, 1, 1), (b.Get("settings.music"), b.Get("settings.soundVolume"), b.Get("Language"), b.Get("Sandwich"), b.Get("FirstTimeGamePlay")));
        Assert.Empty(captured.Lines);
    }

    [Fact]
    public void An_old_progress_file_with_settings_hands_them_to_the_settings_file_once_and_loses_nothing()
    {
        // WriteAllText does not create folders, so the data folder has to exist first. The config
        // folder is left out, and the store must make it.
        Directory.CreateDirectory(Data);
        File.WriteAllText(ProgressFile, """{"Level 1": 1, "Pizza": 1, "settings.sound": 0, "settings.music": 0, "Language": 3, "ConsentSet": 1}""");

        var s = Open();
        Assert.Equal(new Dictionary<string, int> { ["Language"] = 3, ["settings.music"] = 0, ["settings.sound"] = 0 }, Keys(SettingsFile));
        Assert.Equal(new Dictionary<string, int> { ["Level 1"] = 1, ["Pizza"] = 1, ["ConsentSet"] = 1 }, Keys(ProgressFile));
        // The moved keys are listed in sorted order, not in file order: the file has
        // settings.sound first, the message has Language first.
        Assert.Equal($"Settings moved from '{ProgressFile}' to '{SettingsFile}': Language, settings.music, settings.sound", Assert.Single(captured.Infos));
        Assert.Equal((0, 0, 3, 1), (s.Get("settings.sound"), s.Get("settings.music"), s.Get("Language"), s.Get("Pizza")));

        // Without clearing, the move message of the first store would hide whether the second one
        // logged anything.
        captured.Clear();
        var again = Open();
        Assert.Empty(captured.Lines);
        Assert.Equal(3, again.Get("Language"));
    }

    [Fact]
    public void A_setting_already_in_the_settings_file_is_the_newer_choice_and_the_old_copy_goes()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        File.WriteAllText(ProgressFile, """{"Pizza": 1, "settings.music": 0}""");
        File.WriteAllText(SettingsFile, """{"settings.music": 1}""");
        // Both files hold settings.music, 0 in progress and 1 in settings. The settings file wins,
        // and the progress copy is removed so that it cannot compete again.
        var s = Open();
        Assert.Equal(1, s.Get("settings.music"));
        Assert.False(Keys(ProgressFile).ContainsKey("settings.music"));
    }

    [Fact]
    public void Settings_that_cannot_be_written_stay_in_the_progress_file_until_they_can()
    {
        var disk = new FakeDisk();
        var progress = "/data/" + StoredInts.FileName;
        var settings = "/config/" + StoredInts.SettingsFileName;
        disk.Files[progress] = """{"Pizza": 1, "settings.sound": 0}"""u8.ToArray();
        // Set before opening, so the write of the new settings file fails during the move. The old
        // copy must then stay, or the setting would exist in neither file.
        disk.Full = true;
        var places = new StorePlaces("/data", "/config");
        var s = Open(disk, places);
        // The value is still served to the game although it could not be moved.
        Assert.Equal(0, s.Get("settings.sound"));
        Assert.Contains("settings.sound", System.Text.Encoding.UTF8.GetString(disk.Files[progress]));
        Assert.False(disk.Files.ContainsKey(settings));
        Assert.Contains("could not be written", Assert.Single(captured.Errors));

        disk.Full = false;
        // With room again, simply opening a store repeats the move; no other call is needed.
        Open(disk, places);
        Assert.DoesNotContain("settings.sound", System.Text.Encoding.UTF8.GetString(disk.Files[progress]));
        Assert.Contains("settings.sound", System.Text.Encoding.UTF8.GetString(disk.Files[settings]));
    }

    /// <summary>
    /// Three kinds of damage: JSON that breaks off, valid JSON that is not an object, and an object
    /// whose value is not a number.
    /// </summary>
    [Theory]
    [InlineData("{ \"settings.sound\": ")]
    [InlineData("[0, 1]")]
    [InlineData("{\"settings.music\": \"off\"}")]
    public void A_damaged_settings_file_is_kept_aside_and_the_settings_start_from_defaults(string content)
    {
        Directory.CreateDirectory(Config);
        File.WriteAllText(SettingsFile, content);
        var s = Open();
        Assert.False(s.Has("settings.music"));
        Assert.False(s.Has("settings.sound"));
        var error = Assert.Single(captured.Errors);
        Assert.StartsWith($"Settings file '{SettingsFile}' is damaged", error);
        // The damaged file is renamed with its text unchanged, so its content can still be
        // recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(Config, "settings.damaged-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The store must stay usable after the damage: a new value is written and a fresh store
        // reads it back.
        s.Set("settings.music", 0);
        Assert.Equal(0, Open().Get("settings.music"));
    }

    [Fact]
    public void Resetting_progress_takes_every_play_key_and_keeps_every_setting()
    {
        var s = Open();
        foreach (var k in new[] { "Level 1", "Pizza", "Sandwich", "FirstTimeGamePlay", "ConsentSet" }) s.Set(k, 1);
        s.Set("settings.sound", 0);
        s.Set("settings.fullscreen", 1);
        s.Set("Language", 2);
        // A second copy's progress, written after this one read the file, goes too.
        var other = Open();
        other.Set("Stray", 1);

        // The returned list is sorted and names the keys this store knew. "Stray" is not in it,
        // yet the file check below shows that it was removed too.
        Assert.Equal(["ConsentSet", "FirstTimeGamePlay", "Level 1", "Pizza", "Sandwich"], s.ResetProgress());
        var back = Open();
        // The progress file stays in place as an empty object; Keys would throw if it were gone.
        Assert.Empty(Keys(ProgressFile));
        // All spans both files, so equality here shows that the three settings survived and that
        // no progress key came back.
        Assert.Equal(new Dictionary<string, int> { ["settings.sound"] = 0, ["settings.fullscreen"] = 1, ["Language"] = 2 }, back.All);
    }
}
