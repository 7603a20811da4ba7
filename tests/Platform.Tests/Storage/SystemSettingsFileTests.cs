/*
 * Checks how SystemSettingsFile.Read turns the bytes of a system-wide settings file into a
 * SettingsPolicy, adding a line to a list for each thing it cannot use. The private Read helper
 * encodes the text and returns policy and problems together, so each test can compare what counted
 * with what was reported. A wrong field costs only itself, but a file that does not parse as an
 * object gives an empty policy.
 */
using System.Text;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Tests.Storage;

public class SystemSettingsFileTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.Path. The tests pass the content as bytes and put
    /// no file at this place; the path shows up in the problem lines and as the policy's source.
    /// </summary>
    private const string Path = "/etc/xdg/little-kitchen/settings.json";

    private static (SettingsPolicy Policy, List<string> Problems) Read(string text, bool bom = false)
    {
        var problems = new List<string>();
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bom) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        return (SystemSettingsFile.Read(bytes, Path, problems), problems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_parents_file_sets_defaults_fixes_settings_and_asks_for_kiosk_mode(bool bom)
    {
        // The text also has a comment and a comma before the closing brace, and neither may be
        // reported.
        var (policy, problems) = Read("""
            // The classroom's computers
            {
              "sound": true, "music": false, "soundVolume": 2, "musicVolume": 1,
              "ads": false, "fullscreen": true, "language": "de_AT.UTF-8",
              "locked": ["ads", "language", "musicVolume"],
              "kiosk": true,
            }
            """, bom);
        Assert.Empty(problems);
        // Booleans become 1 or 0 and volumes keep their number. A language is stored as its place
        // in the list counted from one, so a code at index 3 would be 4; "de_AT.UTF-8" has to
        // match plain "de".
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["settings.sound"] = 1, ["settings.music"] = 0, ["settings.soundVolume"] = 2, ["settings.musicVolume"] = 1,
                ["settings.ads"] = 0, ["settings.fullscreen"] = 1, ["Language"] = LittleKitchen.Platform.Locales.Languages.All.ToList().FindIndex(l => l.Code == "de") + 1,
            },
            policy.Defaults);
        // Ordinal order puts capitals before small letters, so "Language" comes first.
        Assert.Equal(["Language", "settings.ads", "settings.musicVolume"], policy.LockedKeys.Order(StringComparer.Ordinal));
        Assert.True(policy.Kiosk);
        Assert.Equal(Path, policy.Source);
    }

    [Theory]
    [InlineData("""{"soundVolume": 5, "music": false}""", "'soundVolume' takes 1, 2 or 3, not 5; it is left out")]
    [InlineData("""{"ads": "off", "music": false}""", "'ads' takes true or false, not \"off\"; it is left out")]
    [InlineData("""{"language": "tlh", "music": false}""", "'language' takes a language code (")]
    [InlineData("""{"sond": false, "music": false}""", "'sond' is not a setting of the game (sound, music, soundVolume, musicVolume, ads, fullscreen, language, locked, kiosk); it is left out")]
    [InlineData("""{"locked": "ads", "music": false}""", "'locked' takes a list of setting names, such as [\"ads\", \"language\"], not \"ads\"; it is left out")]
    [InlineData("""{"kiosk": "yes", "music": false}""", "'kiosk' takes true or false, not \"yes\"; it is left out")]
    public void A_wrong_field_is_named_and_left_out_and_the_rest_of_the_file_counts(string text, string problem)
    {
        var (policy, problems) = Read(text);
        Assert.StartsWith($"System settings file '{Path}': ", Assert.Single(problems));
        Assert.Contains(problem, problems[0]);
        // The fallback of 1 differs from the 0 that false gives, so this passes only if music was
        // read from the rest of the file.
        Assert.Equal(0, policy.Defaults.GetValueOrDefault("settings.music", 1));
        Assert.False(policy.Kiosk);
    }

    [Fact]
    public void A_lock_naming_something_unknown_keeps_the_other_locks()
    {
        // One good name stands beside an unknown name and a number; each bad entry gets its own
        // line, in list order.
        var (policy, problems) = Read("""{"locked": ["ads", "volume", 3]}""");
        Assert.Equal(["settings.ads"], policy.LockedKeys);
        Assert.Equal(2, problems.Count);
        Assert.Contains("'locked' names \"volume\", which is not a setting of the game", problems[0]);
        Assert.Contains("'locked' names 3,", problems[1]);
    }

    /// <summary>
    /// The first row has a complete "ads" entry before the text breaks off, and even that must not
    /// count: no default comes from a file that cannot be read to its end.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": false", "cannot be read past line")]
    [InlineData("[\"ads\"]", "does not hold an object of settings")]
    [InlineData("", "cannot be read past line")]
    public void A_file_that_does_not_read_counts_for_nothing_with_one_line(string text, string problem)
    {
        var (policy, problems) = Read(text);
        Assert.Contains(problem, Assert.Single(problems));
        Assert.Empty(policy.Defaults);
        Assert.Empty(policy.LockedKeys);
        Assert.False(policy.Kiosk);
    }
}
