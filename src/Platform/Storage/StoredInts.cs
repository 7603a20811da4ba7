using System.Globalization;
using System.Text;
using System.Text.Json;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Storage;

/// <summary>
/// Persistent integers under string keys, kept in one file in the data folder. Every change rewrites
/// the whole file atomically (temporary file, flush to disk, rename), so a kill at any moment leaves
/// either the old or the new file. A damaged file is moved aside under a dated name and the game goes
/// on from defaults; a folder that cannot be written keeps the values in memory and logs one error.
/// </summary>
public sealed class StoredInts
{
    public const string FileName = "stored-integers.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? folder;
    private readonly GameLog log;
    private readonly TimeProvider clock;
    private bool writeFailureLogged;

    /// <summary>Values only in memory (no folder), for tools that must not touch a player's data.</summary>
    public StoredInts(GameLog log) : this(null, log, TimeProvider.System) { }

    public StoredInts(string? folder, GameLog log, TimeProvider clock)
    {
        this.folder = folder;
        this.log = log;
        this.clock = clock;
        if (folder is not null) Load();
    }

    public string? FilePath => folder is null ? null : System.IO.Path.Combine(folder, FileName);

    /// <summary>The stored value, or 0 for a key that was never set.</summary>
    public int Get(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value && FileHasBeenWritten) return;
        values[key] = value;
        Save();
    }

    public IReadOnlyDictionary<string, int> All => values;

    private bool FileHasBeenWritten => FilePath is not null && File.Exists(FilePath);

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            foreach (var (k, v) in Parse(text)) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            values.Clear();
            var aside = MoveAside(path);
            log.Error($"Stored integers file '{path}' is damaged ({e.Message}); it was kept as '{aside}' and the game starts from defaults");
        }
    }

    private static IEnumerable<(string, int)> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold an object of keys");
        var list = new List<(string, int)>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                throw new InvalidDataException($"key '{p.Name}' does not hold a whole number");
            list.Add((p.Name, v));
        }
        return list;
    }

    private string MoveAside(string path)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, $"stored-integers.damaged-{stamp}.json");
        for (var n = 2; File.Exists(aside); n++)
            aside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, $"stored-integers.damaged-{stamp}-{n}.json");
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(could not be moved: " + e.Message + ")";
        }
        return aside;
    }

    private void Save()
    {
        if (folder is null) return;
        var path = FilePath!;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var json = JsonSerializer.SerializeToUtf8Bytes(values, StoredIntsJson.Default.DictionaryStringInt32);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(json);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureLogged)
                log.Error($"Stored integers could not be written to '{path}' ({e.Message}); values are kept in memory for this run");
            writeFailureLogged = true;
        }
    }
}

[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StoredIntsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
