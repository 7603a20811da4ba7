using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Storage;

/// <summary>Where the two files live: progress in the data folder, settings in the config folder (they may be one folder).</summary>
public sealed record StorePlaces(string? DataFolder, string? ConfigFolder)
{
    /// <summary>Both files in one folder, as under --data-dir.</summary>
    public static StorePlaces InOne(string? folder) => new(folder, folder);
}

/// <summary>
/// Persistent integers under string keys: the game's one store. Progress keys live in
/// <see cref="FileName"/> in the data folder; settings (<see cref="SettingNames.IsSetting"/>: the
/// <c>settings.*</c> keys and <c>Language</c>) in <see cref="SettingsFileName"/> in the config folder,
/// where a desktop keeps them. Settings that an older version kept with the progress are moved over once,
/// and only taken out of the progress file once the settings file holds them.
/// Each file is written safely on every change (see <see cref="StoreFile"/>): atomically, merged with what
/// another copy wrote, kept aside with the keys that still read when damaged, kept in memory when the disk is full.
/// A system settings file's <see cref="Policy"/> presets settings, may fix them, and may ask for kiosk mode.
/// </summary>
public sealed class StoredInts
{
    public const string FileName = "stored-integers.json";
    public const string SettingsFileName = "settings.json";

    /// <summary>The largest file read: the game's own is a few hundred bytes; anything this big is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly StoreFile progress;
    private readonly StoreFile settings;
    private readonly GameLog log;
    private readonly HashSet<string> refusalsReported = new(StringComparer.Ordinal);

    /// <summary>Values only in memory (no folder), for tools that must not touch a player's data.</summary>
    public StoredInts(GameLog log) : this(null, log, TimeProvider.System) { }

    public StoredInts(string? folder, GameLog log, TimeProvider clock) : this(folder, log, clock, FileStoreDisk.Instance) { }

    public StoredInts(string? folder, GameLog log, TimeProvider clock, IStoreDisk disk) : this(folder, log, clock, disk, SettingsPolicy.None) { }

    public StoredInts(string? folder, GameLog log, TimeProvider clock, IStoreDisk disk, SettingsPolicy policy)
        : this(StorePlaces.InOne(folder), log, clock, disk, policy) { }

    public StoredInts(StorePlaces places, GameLog log, TimeProvider clock, IStoreDisk disk, SettingsPolicy policy)
    {
        this.log = log;
        Policy = policy;
        var failures = new StoreFailureReport(log);
        progress = new StoreFile(places.DataFolder is null ? null : Path.Combine(places.DataFolder, FileName), "Stored integers", log, clock, disk, failures);
        settings = new StoreFile(places.ConfigFolder is null ? null : Path.Combine(places.ConfigFolder, SettingsFileName), "Settings", log, clock, disk, failures);
        MoveSettingsOutOfProgress();
    }

    /// <summary>The progress file.</summary>
    public string? FilePath => progress.Path;

    /// <summary>The settings file.</summary>
    public string? SettingsFilePath => settings.Path;

    /// <summary>True while changes wait in memory because a file could not be written.</summary>
    public bool HasUnsavedChanges => progress.HasUnsavedChanges || settings.HasUnsavedChanges;

    /// <summary>The keys whose changes wait in memory.</summary>
    public IReadOnlyCollection<string> UnsavedKeys => progress.UnsavedKeys.Concat(settings.UnsavedKeys).ToArray();

    /// <summary>What the system settings file decided for this run: defaults, fixed settings, kiosk mode.</summary>
    public SettingsPolicy Policy { get; }

    /// <summary>The run is in kiosk (classroom) mode: from --kiosk or the system settings file; fixed for the run.</summary>
    public bool Kiosk => Policy.Kiosk;

    /// <summary>
    /// True when the system settings file fixed this key: <see cref="Get"/> gives the fixed value whatever
    /// was stored before, and <see cref="Set"/> refuses (a parent's corner shows it greyed).
    /// </summary>
    public bool IsLocked(string key) => Policy.IsLocked(key);

    /// <summary>
    /// The stored value; for a key never set, the system file's default, else 0. A locked key gives the
    /// system file's value (or 0, the game's own default, when the file fixes it without one).
    /// </summary>
    public int Get(string key)
    {
        if (!Policy.IsLocked(key) && FileOf(key).TryGet(key, out var v)) return v;
        return Policy.Defaults.TryGetValue(key, out var d) ? d : 0;
    }

    /// <summary>True when <see cref="Get"/> has a value to give: stored, or preset by the system file.</summary>
    public bool Has(string key) => Policy.IsLocked(key) ? Policy.Defaults.ContainsKey(key) : FileOf(key).Has(key) || Policy.Defaults.ContainsKey(key);

    /// <summary>Stores a value; false (and one log line per key) when the system settings file fixed the key.</summary>
    public bool Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Policy.IsLocked(key))
        {
            if (refusalsReported.Add(key))
                log.Info($"The setting '{key}' is fixed by the system settings file{(Policy.Source is null ? "" : $" '{Policy.Source}'")}; the change is not kept");
            return false;
        }
        var changed = !FileOf(key).TryGet(key, out var old) || old != value;
        FileOf(key).Set(key, value);
        if (changed) Changed?.Invoke(key);
        return true;
    }

    /// <summary>Raised after a value was changed by <see cref="Set"/> (not for a refused one), with its key.</summary>
    public event Action<string>? Changed;

    /// <summary>Every stored key of both files (without the system file's defaults).</summary>
    public IReadOnlyDictionary<string, int> All
    {
        get
        {
            var all = new Dictionary<string, int>(progress.Values, StringComparer.Ordinal);
            foreach (var (k, v) in settings.Values) all[k] = v;
            return all;
        }
    }

    /// <summary>
    /// Back to a fresh start: every progress key (dishes unlocked, first-run answers) goes, the settings
    /// stay. Returns the keys that were taken out, in order.
    /// </summary>
    public IReadOnlyList<string> ResetProgress()
    {
        var gone = progress.Values.Keys.Order(StringComparer.Ordinal).ToArray();
        progress.RemoveAll();
        progress.Save();
        return gone;
    }

    /// <summary>Tries once more to write what is waiting (at a clean quit); true when nothing is left unsaved.</summary>
    public bool Flush()
    {
        var a = progress.Flush();
        var b = settings.Flush();
        return a && b;
    }

    private StoreFile FileOf(string key) => SettingNames.IsSetting(key) ? settings : progress;

    /// <summary>
    /// Settings an older version kept with the progress go to the settings file; where that file has the
    /// key already, it is the newer choice. The progress file lets them go only once they are written.
    /// </summary>
    private void MoveSettingsOutOfProgress()
    {
        if (progress.Path is null || settings.Path is null) return;
        var moving = progress.Values.Where(p => SettingNames.IsSetting(p.Key)).OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        if (moving.Length == 0) return;
        foreach (var (k, v) in moving)
            if (!settings.Has(k)) settings.Put(k, v);
        settings.Save();
        if (settings.HasUnsavedChanges) return;
        progress.Remove(moving.Select(p => p.Key));
        progress.Save();
        log.Info($"Settings moved from '{progress.Path}' to '{settings.Path}': {string.Join(", ", moving.Select(p => p.Key))}");
    }
}

[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StoredIntsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
