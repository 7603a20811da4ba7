using System.Diagnostics;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;
using LittleKitchen.StoreWriter;

namespace LittleKitchen.Proof;

/// <summary>
/// Two copies of the store on one data folder at once, as when the single-instance lock is broken
/// (a second start with the lock file deleted, a network file system without locks): each runs in its
/// own process and stores rounds of a counter under keys of its own. When both are done, every key of
/// each copy must hold that copy's last round: neither may have written the other's keys away.
/// </summary>
public sealed class TwoCopies : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("little-kitchen-two-copies-").FullName;

    public List<string> Faults { get; } = new();

    public int Writes { get; private set; }

    public void Run(int times, int rounds)
    {
        var before = new Dictionary<string, int> { ["a."] = 0, ["b."] = 0 };
        for (var t = 0; t < times && Faults.Count < 10; t++)
        {
            var copies = before.Keys.Select(prefix => (Prefix: prefix, Process: Start(prefix, rounds))).ToList();
            foreach (var (prefix, p) in copies)
            {
                if (!p.WaitForExit(120_000))
                {
                    p.Kill();
                    Faults.Add($"run {t + 1}: copy '{prefix}' did not finish in 120 s");
                }
                else if (p.ExitCode != 0)
                {
                    Faults.Add($"run {t + 1}: copy '{prefix}' stopped with code {p.ExitCode}: {p.StandardError.ReadToEnd().Trim()}");
                }
                p.Dispose();
            }
            var log = new GameLog();
            var captured = new CapturedLog();
            log.AddSink(captured);
            var store = new StoredInts(dataDir, log, TimeProvider.System);
            foreach (var e in captured.Errors) Faults.Add($"run {t + 1}: the reader logged: {e}");
            foreach (var prefix in before.Keys.ToList())
            {
                var expected = before[prefix] + rounds;
                foreach (var key in StoreWriterKeys.All.Select(k => prefix + k))
                    if (store.Get(key) != expected)
                        Faults.Add($"run {t + 1}: '{key}' holds {(store.Has(key) ? store.Get(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : "nothing")}, not {expected}: the other copy wrote it away");
                before[prefix] = expected;
            }
            Writes += 2 * rounds * StoreWriterKeys.All.Length;
        }
    }

    private Process Start(string prefix, int rounds) =>
        StoreWriterProcess.Start(dataDir, prefix, rounds.ToString(System.Globalization.CultureInfo.InvariantCulture));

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
