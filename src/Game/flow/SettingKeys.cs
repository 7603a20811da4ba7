namespace LittleKitchen.Game.flow;

/// <summary>The stored-integer keys of the switches a player expects to find as they left them: 1 on, 0 off; never written means on.</summary>
public static class SettingKeys
{
    public const string Sound = "settings.sound";
    public const string Music = "settings.music";

    /// <summary>A switch as stored: on unless 0 was written.</summary>
    internal static bool IsOn(Platform.Storage.StoredInts store, string key) => !store.Has(key) || store.Get(key) != 0;
}
