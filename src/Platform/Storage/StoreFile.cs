using System.Globalization;
using System.Text.Json;
using LittleKitchen.Platform.Files;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Storage;

/// <summary>
/// One file of integers under string keys. Every change is a read-merge-write: under the file's update
/// lock, the file is read again, the keys this copy changed are laid over what it holds, and the result
/// replaces it atomically (a new temporary file, flushed, renamed). So a kill at any moment leaves the
/// old or the new file, and a second copy of the game on the same folder loses nothing of what the
/// first one stored.
/// A file that was read and is damaged is kept aside under a dated name, keeping every key that
/// still reads; a file that cannot be read at all is left as it is and never written over; a write
/// that fails (a full disk) keeps the values in memory, says so once and is tried again at the next change.
/// </summary>
internal sealed class StoreFile
{
    private static readonly TimeSpan StaleTemporary = TimeSpan.FromMinutes(10);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private readonly HashSet<string> removed = new(StringComparer.Ordinal);
    private readonly string what;
    private readonly GameLog log;
    private readonly TimeProvider clock;
    private readonly IStoreDisk disk;
    private readonly StoreFailureReport failures;
    private bool cleared;
    private bool encodingReported;

    /// <param name="path">The file; null keeps the values in memory only.</param>
    /// <param name="what">What the file holds, as log lines name it ("Stored integers", "Settings").</param>
    public StoreFile(string? path, string what, GameLog log, TimeProvider clock, IStoreDisk disk, StoreFailureReport failures)
    {
        this.failures = failures;
        Path = path;
        this.what = what;
        this.log = log;
        this.clock = clock;
        this.disk = disk;
        if (path is null) return;
        if (disk is FileStoreDisk) FileStoreDisk.RemoveStaleTemporaries(path, clock.GetUtcNow(), StaleTemporary);
        var found = ReadFile();
        if (found is not null)
            foreach (var (k, v) in found) values[k] = v;
        // Keys kept from a damaged file are written back at once, so the file is whole again.
        if (changed.Count > 0) Save();
    }

    public string? Path { get; }

    public bool HasUnsavedChanges => changed.Count > 0 || removed.Count > 0 || cleared;

    public IEnumerable<string> UnsavedKeys => changed.Concat(removed);

    public IReadOnlyDictionary<string, int> Values => values;

    public bool TryGet(string key, out int value) => values.TryGetValue(key, out value);

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value && !HasUnsavedChanges) return;
        Put(key, value);
        Save();
    }

    /// <summary>Changes a value in memory only; the next <see cref="Save"/> writes it.</summary>
    public void Put(string key, int value)
    {
        values[key] = value;
        removed.Remove(key);
        changed.Add(key);
    }

    /// <summary>Takes keys out, also out of what another copy wrote, at the next <see cref="Save"/>.</summary>
    public void Remove(IEnumerable<string> keys)
    {
        foreach (var k in keys)
        {
            values.Remove(k);
            changed.Remove(k);
            removed.Add(k);
        }
    }

    /// <summary>Takes every key out, those another copy wrote too, at the next <see cref="Save"/>.</summary>
    public void RemoveAll()
    {
        values.Clear();
        changed.Clear();
        removed.Clear();
        cleared = true;
    }

    /// <summary>Tries once more to write what is waiting; true when nothing is left unsaved.</summary>
    public bool Flush()
    {
        if (HasUnsavedChanges) Save();
        return !HasUnsavedChanges;
    }

    /// <summary>
    /// The file's values, an empty set when there is none (or it was damaged beyond use and kept
    /// aside), or null when it is there but cannot be read.
    /// </summary>
    private Dictionary<string, int>? ReadFile()
    {
        var path = Path!;
        var read = disk.Read(path, StoredInts.MaxFileBytes);
        switch (read.State)
        {
            case StoreFileState.Missing:
                return new Dictionary<string, int>(StringComparer.Ordinal);
            case StoreFileState.Unreadable:
                ReportOnce("unreadable", $"{what} file '{path}' cannot be read ({read.Problem}); it is left as it is and not written over, and the game plays on with the values it has");
                return null;
            case StoreFileState.TooLarge:
                log.Error($"{what} file '{path}' is too large to be ours ({read.Problem}); it was kept as {SetAside(path)} and the game starts from defaults");
                return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        var content = StoredIntsReader.Read(TextBytes.ToUtf8(read.Bytes!, out var encoding));
        if (encoding is not null && !content.Unusable && !encodingReported)
        {
            // Saved so by an editor: every key still counts, and the next change writes the file as the game does.
            encodingReported = true;
            log.Info($"{what} file '{path}' is written as {encoding}; it is read as it is and written back as plain UTF-8 at the next change");
        }
        if (content.Unusable)
        {
            log.Error($"{what} file '{path}' is damaged ({content.Broken}); it was kept as {SetAside(path)} and the game starts from defaults");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        if (content.BadKeys.Count > 0 || content.Broken is not null)
        {
            var problems = new List<string>();
            if (content.BadKeys.Count > 0) problems.Add($"{(content.BadKeys.Count == 1 ? "key" : "keys")} {string.Join(", ", content.BadKeys)} {(content.BadKeys.Count == 1 ? "does" : "do")} not hold a whole number");
            if (content.Broken is not null) problems.Add(content.Broken);
            log.Error($"{what} file '{path}' is damaged: {string.Join("; ", problems)}. It was kept as {SetAside(path)}; the other {content.Values.Count} {(content.Values.Count == 1 ? "key is" : "keys are")} kept");
            // Nothing of the damaged file is left in place: the keys that read are written anew.
            foreach (var k in content.Values.Keys) changed.Add(k);
        }
        return content.Values;
    }

    private string SetAside(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path)!;
        var stem = System.IO.Path.GetFileNameWithoutExtension(path);
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = System.IO.Path.Combine(dir, $"{stem}.damaged-{stamp}.json");
        for (var n = 2; disk.Exists(aside); n++)
            aside = System.IO.Path.Combine(dir, $"{stem}.damaged-{stamp}-{n}.json");
        return disk.MoveAside(path, aside, out var problem) ? $"'{aside}'" : $"it was (it could not be moved: {problem})";
    }

    /// <summary>Writes what changed over what the file holds now.</summary>
    public void Save()
    {
        if (Path is null)
        {
            changed.Clear();
            removed.Clear();
            cleared = false;
            return;
        }
        var path = Path;
        using (disk.LockForUpdate(path))
        {
            // What another copy (or a broken lock) stored since is kept; this copy's own changes go over it.
            var onDisk = ReadFile();
            if (onDisk is null) return;
            if (!cleared)
                foreach (var (k, v) in onDisk)
                    if (!changed.Contains(k) && !removed.Contains(k)) values[k] = v;
            try
            {
                disk.Replace(path, JsonSerializer.SerializeToUtf8Bytes(values, StoredIntsJson.Default.DictionaryStringInt32));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportOnce("write", $"{what} could not be written to '{path}' ({e.Message}); the values are kept in memory and written at the next change");
                return;
            }
        }
        changed.Clear();
        removed.Clear();
        cleared = false;
        failures.Written(path, $"{what} are written to '{path}' again");
    }

    private void ReportOnce(string kind, string line) => failures.Once(kind, Path!, line);
}
