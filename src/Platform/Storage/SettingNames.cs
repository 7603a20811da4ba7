namespace LittleKitchen.Platform.Storage;

/// <summary>One setting a parent may preset or fix: its short name in the system file and its stored-integer key.</summary>
/// <param name="Name">The short name used in a system settings file (in "locked" and as a default).</param>
/// <param name="Key">The stored-integer key the game reads and writes.</param>
/// <param name="Kind">How the system file writes its value.</param>
public sealed record SettingName(string Name, string Key, SettingValueKind Kind);

/// <summary>How a setting's value is written in a system settings file.</summary>
public enum SettingValueKind
{
    /// <summary>true or false; stored as 1 or 0.</summary>
    Switch,

    /// <summary>A volume step 1, 2 or 3; stored as the number.</summary>
    Step,

    /// <summary>A language code such as "fr", or "system" for the computer's language; stored as a position in the language list plus one, 0 for the computer's.</summary>
    Language,
}

/// <summary>
/// The settings a parent meets in the game's corner. They live in the settings file under the config
/// folder, apart from progress, and a system file may preset or fix them. Unwritten defaults: sound,
/// music and ads on, volumes at step 3 (full), not fullscreen, the computer's language.
/// </summary>
public static class SettingNames
{
    /// <summary>Sound effects: 1 on, 0 off; never written is on.</summary>
    public const string Sound = "settings.sound";

    /// <summary>Background music: 1 on, 0 off; never written is on.</summary>
    public const string Music = "settings.music";

    /// <summary>Sound effects' volume step: 1, 2 or 3; never written is 3, full.</summary>
    public const string SoundVolume = "settings.soundVolume";

    /// <summary>Music's volume step: 1, 2 or 3; never written is 3, full.</summary>
    public const string MusicVolume = "settings.musicVolume";

    /// <summary>House ads: 1 on, 0 off; never written is on.</summary>
    public const string Ads = "settings.ads";

    /// <summary>Start in fullscreen: 1 yes, 0 no; never written is no.</summary>
    public const string Fullscreen = "settings.fullscreen";

    /// <summary>The chosen language: a position in the language list plus one; 0 or never written is the computer's language.</summary>
    public const string Language = "Language";

    /// <summary>The prefix that sends a key to the settings file rather than to progress.</summary>
    public const string Prefix = "settings.";

    public const int FullVolumeStep = 3;

    /// <summary>Every setting a system file may name, by its short name.</summary>
    public static IReadOnlyList<SettingName> All { get; } =
    [
        new("sound", Sound, SettingValueKind.Switch),
        new("music", Music, SettingValueKind.Switch),
        new("soundVolume", SoundVolume, SettingValueKind.Step),
        new("musicVolume", MusicVolume, SettingValueKind.Step),
        new("ads", Ads, SettingValueKind.Switch),
        new("fullscreen", Fullscreen, SettingValueKind.Switch),
        new("language", Language, SettingValueKind.Language),
    ];

    /// <summary>True for a key that belongs to the settings file; every other key is progress.</summary>
    public static bool IsSetting(string key) => key.StartsWith(Prefix, StringComparison.Ordinal) || key == Language;

    public static SettingName? Find(string shortName)
    {
        foreach (var s in All)
            if (s.Name == shortName) return s;
        return null;
    }
}
