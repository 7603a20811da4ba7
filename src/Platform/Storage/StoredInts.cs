using System.Globalization;
using System.Text.Json;
using LittleKitchen.Platform.Files;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Storage;

/// <summary>
/// Persistent integers under string keys, kept in one file in the data folder. Every change is a
/// read-merge-write: under the file's update lock, the file is read again, the keys this copy
/// changed are laid over what it holds, and the result replaces it atomically (a new temporary file,
/// flushed, renamed). So a kill at any moment leaves the old or the new file, and a second copy of
/// the game on the same folder loses nothing of what the first one stored.
/// A file that was read and is damaged is kept aside under a dated name, keeping every key that
/// still reads; a file that cannot be read at all is left as it is and never written over; a write
/// that fails (a full disk) keeps the values in memory, says so once and is tried again at the next change.
/// </summary>
public sealed class StoredInts
{
    public const string FileName = "stored-integers.json";

    /// <summary>The largest file read: the game's own is a few hundred bytes; anything this big is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly TimeSpan StaleTemporary = TimeSpan.FromMinutes(10);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly string? folder;
    private readonly GameLog log;
    private readonly TimeProvider clock;
    private readonly IStoreDisk disk;
    private readonly HashSet<string> refusalsReported = new(StringComparer.Ordinal);
    private string? failureReported;
    private string? encodingReported;

    /// <summary>Values only in memory (no folder), for tools that must not touch a player's data.</summary>
    public StoredInts(GameLog log) : this(null, log, TimeProvider.System) { }

    public StoredInts(string? folder, GameLog log, TimeProvider clock) : this(folder, log, clock, FileStoreDisk.Instance) { }

    public StoredInts(string? folder, GameLog log, TimeProvider clock, IStoreDisk disk) : this(folder, log, clock, disk, SettingsPolicy.None) { }

    public StoredInts(string? folder, GameLog log, TimeProvider clock, IStoreDisk disk, SettingsPolicy policy)
    {
        this.folder = folder;
        this.log = log;
        this.clock = clock;
        this.disk = disk;
        Policy = policy;
        if (folder is null) return;
        if (disk is FileStoreDisk) FileStoreDisk.RemoveStaleTemporaries(FilePath!, clock.GetUtcNow(), StaleTemporary);
        var found = ReadFile();
        if (found is not null)
            foreach (var (k, v) in found) values[k] = v;
        // Keys kept from a damaged file are written back at once, so the file is whole again.
        if (changed.Count > 0) Save();
    }

    public string? FilePath => folder is null ? null : System.IO.Path.Combine(folder, FileName);

    /// <summary>True while changes wait in memory because the file could not be written.</summary>
    public bool HasUnsavedChanges => changed.Count > 0;

    /// <summary>The keys whose changes wait in memory.</summary>
    public IReadOnlyCollection<string> UnsavedKeys => changed;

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
        if (!Policy.IsLocked(key) && values.TryGetValue(key, out var v)) return v;
        return Policy.Defaults.TryGetValue(key, out var d) ? d : 0;
    }

    /// <summary>True when <see cref="Get"/> has a value to give: stored, or preset by the system file.</summary>
    public bool Has(string key) => Policy.IsLocked(key) ? Policy.Defaults.ContainsKey(key) : values.ContainsKey(key) || Policy.Defaults.ContainsKey(key);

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
        if (values.TryGetValue(key, out var old) && old == value && changed.Count == 0) return true;
        values[key] = value;
        changed.Add(key);
        Save();
        return true;
    }

    public IReadOnlyDictionary<string, int> All => values;

    /// <summary>Tries once more to write what is waiting (at a clean quit); true when nothing is left unsaved.</summary>
    public bool Flush()
    {
        if (changed.Count > 0) Save();
        return changed.Count == 0;
    }

    /// <summary>
    /// The file's values, an empty set when there is none (or it was damaged beyond use and kept
    /// aside), or null when it is there but cannot be read.
    /// </summary>
    private Dictionary<string, int>? ReadFile()
    {
        var path = FilePath!;
        var read = disk.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case StoreFileState.Missing:
                return new Dictionary<string, int>(StringComparer.Ordinal);
            case StoreFileState.Unreadable:
                ReportOnce("unreadable", $"Stored integers file '{path}' cannot be read ({read.Problem}); it is left as it is and not written over, and the game plays on with the values it has");
                return null;
            case StoreFileState.TooLarge:
                log.Error($"Stored integers file '{path}' is too large to be ours ({read.Problem}); it was kept as {SetAside(path)} and the game starts from defaults");
                return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        var content = StoredIntsReader.Read(TextBytes.ToUtf8(read.Bytes!, out var encoding));
        if (encoding is not null && !content.Unusable && encodingReported != path)
        {
            // Saved so by an editor: every key still counts, and the next change writes the file as the game does.
            encodingReported = path;
            log.Info($"Stored integers file '{path}' is written as {encoding}; it is read as it is and written back as plain UTF-8 at the next change");
        }
        if (content.Unusable)
        {
            log.Error($"Stored integers file '{path}' is damaged ({content.Broken}); it was kept as {SetAside(path)} and the game starts from defaults");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        if (content.BadKeys.Count > 0 || content.Broken is not null)
        {
            var what = new List<string>();
            if (content.BadKeys.Count > 0) what.Add($"{(content.BadKeys.Count == 1 ? "key" : "keys")} {string.Join(", ", content.BadKeys)} {(content.BadKeys.Count == 1 ? "does" : "do")} not hold a whole number");
            if (content.Broken is not null) what.Add(content.Broken);
            log.Error($"Stored integers file '{path}' is damaged: {string.Join("; ", what)}. It was kept as {SetAside(path)}; the other {content.Values.Count} {(content.Values.Count == 1 ? "key is" : "keys are")} kept");
            // Nothing of the damaged file is left in place: the keys that read are written anew.
            foreach (var k in content.Values.Keys) changed.Add(k);
        }
        return content.Values;
    }

    private string SetAside(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path)!;
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = System.IO.Path.Combine(dir, $"stored-integers.damaged-{stamp}.json");
        for (var n = 2; disk.Exists(aside); n++)
            aside = System.IO.Path.Combine(dir, $"stored-integers.damaged-{stamp}-{n}.json");
        return disk.MoveAside(path, aside, out var problem) ? $"'{aside}'" : $"it was (it could not be moved: {problem})";
    }

    private void Save()
    {
        if (folder is null) return;
        var path = FilePath!;
        using (disk.LockForUpdate(path))
        {
            // What another copy (or a broken lock) stored since is kept; this copy's own changes go over it.
            var onDisk = ReadFile();
            if (onDisk is null) return;
            foreach (var (k, v) in onDisk)
                if (!changed.Contains(k)) values[k] = v;
            try
            {
                disk.Replace(path, JsonSerializer.SerializeToUtf8Bytes(values, StoredIntsJson.Default.DictionaryStringInt32));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportOnce("write", $"Stored integers could not be written to '{path}' ({e.Message}); the values are kept in memory and written at the next change");
                return;
            }
        }
        changed.Clear();
        if (failureReported is not null) log.Info($"Stored integers are written to '{path}' again");
        failureReported = null;
    }

    private void ReportOnce(string kind, string line)
    {
        if (failureReported == kind) return;
        failureReported = kind;
        log.Error(line);
    }
}

[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StoredIntsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
