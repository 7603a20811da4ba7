using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The stored-integer keys of what a player or a parent expects to find as they left it. They all go to
/// the settings file, apart from progress; a system settings file may preset them and may fix them, in
/// which case <see cref="StoredInts.IsLocked"/> is true and <see cref="StoredInts.Set"/> refuses.
/// </summary>
public static class SettingKeys
{
    /// <summary>1 on, 0 off; never written is on.</summary>
    public const string Sound = SettingNames.Sound;

    /// <summary>1 on, 0 off; never written is on.</summary>
    public const string Music = SettingNames.Music;

    /// <summary>Volume step 1, 2 or 3; never written is 3, full.</summary>
    public const string SoundVolume = SettingNames.SoundVolume;

    /// <summary>Volume step 1, 2 or 3; never written is 3, full.</summary>
    public const string MusicVolume = SettingNames.MusicVolume;

    /// <summary>House ads: 1 on, 0 off; never written is on.</summary>
    public const string Ads = SettingNames.Ads;

    /// <summary>Start fullscreen: 1 yes, 0 no; never written is no. The window host reads it at start and writes it at each toggle.</summary>
    public const string Fullscreen = SettingNames.Fullscreen;

    /// <summary>The language chosen in the game; see <see cref="Platform.Locales.LanguagePick.StoreKey"/>.</summary>
    public const string Language = SettingNames.Language;

    /// <summary>A switch as stored: on unless 0 was written.</summary>
    public static bool IsOn(StoredInts store, string key) => !store.Has(key) || store.Get(key) != 0;

    /// <summary>A volume step as stored, 1 to 3: 3 (full) when never written, a stray value brought into range.</summary>
    public static int VolumeStep(StoredInts store, string key) =>
        store.Has(key) ? Math.Clamp(store.Get(key), 1, SettingNames.FullVolumeStep) : SettingNames.FullVolumeStep;
}
