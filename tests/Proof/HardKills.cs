using System.Diagnostics;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;
using LittleKitchen.StoreWriter;

namespace LittleKitchen.Proof;

/// <summary>
/// Starts the store writer on one data folder again and again and kills it (SIGKILL) at a random moment
/// once it is writing. After each kill the game's own reader must find the file whole, the keys in
/// the writer's order at the new or the old round (first ≥ … ≥ last ≥ first − 1),
/// and no key below what the previous kill left.
/// </summary>
public sealed class HardKills : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("little-kitchen-kills-").FullName;
    private readonly Random random;

    public HardKills(int seed) => random = new Random(seed);

    public List<string> Faults { get; } = new();

    /// <summary>The first key's value after the last kill: how many rounds were written in all.</summary>
    public int Rounds { get; private set; }

    public void Run(int kills)
    {
        var keys = StoreWriterKeys.All;
        var last = new int[keys.Length];
        for (var i = 0; i < kills && Faults.Count < 10; i++)
        {
            using var writer = Start();
            if (!WaitForWriting(writer, last[0], out var early))
            {
                Faults.Add($"kill {i + 1}: the writer {early}");
                continue;
            }
            var pause = random.Next(0, 25);
            if (pause > 0) Thread.Sleep(pause);
            writer.Kill();
            writer.WaitForExit();

            var (values, error) = ReadBack();
            if (error is not null) { Faults.Add($"kill {i + 1} (after {pause} ms): {error}"); continue; }
            for (var k = 0; k < keys.Length; k++)
            {
                if (values[k] < last[k]) Faults.Add($"kill {i + 1}: '{keys[k]}' went back from {last[k]} to {values[k]}");
                if (k > 0 && values[k] > values[k - 1]) Faults.Add($"kill {i + 1}: '{keys[k]}' ({values[k]}) is ahead of '{keys[k - 1]}' ({values[k - 1]}), which is written first");
            }
            if (values[^1] < values[0] - 1) Faults.Add($"kill {i + 1}: '{keys[^1]}' ({values[^1]}) is more than one round behind '{keys[0]}' ({values[0]})");
            last = values;
        }
        Rounds = last[0];
    }

    private Process Start() => StoreWriterProcess.Start(dataDir);

    /// <summary>Waits until this run has stored a round beyond what the last run left; false if it stopped first or never got there.</summary>
    private bool WaitForWriting(Process writer, int before, out string why)
    {
        var path = Path.Combine(dataDir, StoredInts.FileName);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (writer.HasExited)
            {
                why = $"stopped by itself with code {writer.ExitCode}: {writer.StandardError.ReadToEnd().Trim()}";
                return false;
            }
            if (FirstValue(path) > before)
            {
                why = "";
                return true;
            }
            Thread.Sleep(1);
        }
        writer.Kill();
        why = "wrote nothing new within 20 s";
        return false;
    }

    private static int FirstValue(string path)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.TryGetProperty(StoreWriterKeys.All[0], out var v) ? v.GetInt32() : -1;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            // Not there yet. A file that never reads back whole shows up as a fault after the kill.
            return -1;
        }
    }

    /// <summary>The values through the game's own reader, or what was wrong with the file.</summary>
    private (int[] Values, string? Error) ReadBack()
    {
        var log = new GameLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        var store = new StoredInts(dataDir, log, TimeProvider.System);
        if (captured.Errors.FirstOrDefault() is { } error) return ([], $"the reader logged: {error}");
        var keys = StoreWriterKeys.All;
        // A key the first run never reached reads 0, its old value; a key the writer never writes is a stranger.
        if (!File.Exists(store.FilePath)) return ([], "the file is gone");
        if (store.All.Keys.FirstOrDefault(k => !keys.Contains(k)) is { } stranger) return ([], $"the file holds a key '{stranger}' that was never written");
        return (keys.Select(store.Get).ToArray(), null);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temporary area is harmless.
        }
    }
}
