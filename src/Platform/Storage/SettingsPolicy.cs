namespace LittleKitchen.Platform.Storage;

/// <summary>
/// What a family's or a classroom's system settings file decided for the whole run: defaults for
/// settings the player never set, settings fixed so that the game cannot change them, and the kiosk
/// (classroom) mode. Read once at start; nothing in the game changes it.
/// </summary>
public sealed class SettingsPolicy
{
    private readonly Dictionary<string, int> defaults;
    private readonly HashSet<string> locked;

    public SettingsPolicy(IReadOnlyDictionary<string, int>? defaults = null, IEnumerable<string>? lockedKeys = null, bool kiosk = false, string? source = null)
    {
        this.defaults = defaults is null ? new(StringComparer.Ordinal) : new(defaults, StringComparer.Ordinal);
        locked = lockedKeys is null ? new(StringComparer.Ordinal) : new(lockedKeys, StringComparer.Ordinal);
        Kiosk = kiosk;
        Source = source;
    }

    /// <summary>No system file: nothing preset, nothing fixed, no kiosk.</summary>
    public static SettingsPolicy None { get; } = new();

    /// <summary>Values for keys the player has not set, by stored-integer key.</summary>
    public IReadOnlyDictionary<string, int> Defaults => defaults;

    /// <summary>The stored-integer keys whose value is fixed: the default above, or the game's own when there is none.</summary>
    public IReadOnlySet<string> LockedKeys => locked;

    /// <summary>Classroom mode: fullscreen, no way out without the parent gate, no links.</summary>
    public bool Kiosk { get; }

    /// <summary>The file this came from, for log lines; null when there was none.</summary>
    public string? Source { get; }

    public bool IsLocked(string key) => locked.Contains(key);

    /// <summary>The same policy with kiosk mode on (the command line's --kiosk).</summary>
    public SettingsPolicy WithKiosk() => Kiosk ? this : new SettingsPolicy(defaults, locked, kiosk: true, Source);
}
