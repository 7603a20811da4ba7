using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Proof;

/// <summary>
/// The disk fills while the game stores its values, again and again, at a random moment each time:
/// a real tmpfs filled to the last byte where one can be mounted, else the file system with a switch
/// that makes it full. Each round stores a counter under a few keys, the disk fills after a random
/// number of them, the rest are stored into the full disk, then room is made and one more change is
/// stored. Nothing may be thrown, the failure must be said once per round, every value must be there
/// in memory while the disk is full, and a fresh reader must find every key at the round's value.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private static readonly string[] Keys = ["Level 1", "Pizza", "Sandwich", "FirstTimeGamePlay", "ConsentSet", "rating.launches"];

    private readonly Random random;
    private readonly SmallDisk? small;
    private readonly string folder;
    private readonly FillingDisk? filling;

    public FullDisk(int seed)
    {
        random = new Random(seed);
        if (SmallDisk.Why is null)
        {
            small = SmallDisk.Mount("256k");
            folder = small.Path;
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("little-kitchen-full-disk-").FullName;
            filling = new FillingDisk();
        }
    }

    /// <summary>"a real tmpfs" or what stood in for it, and why.</summary>
    public string DiskKind => small is not null ? "a 256 KB tmpfs filled to the last byte" : $"the file system with a full switch ({SmallDisk.Why})";

    public List<string> Faults { get; } = new();

    public int WritesIntoFullDisk { get; private set; }

    public void Run(int rounds)
    {
        for (var round = 1; round <= rounds && Faults.Count < 10; round++)
        {
            var captured = new CapturedLog();
            var log = new GameLog();
            log.AddSink(captured);
            try
            {
                var store = filling is null ? new StoredInts(folder, log, TimeProvider.System) : new StoredInts(folder, log, TimeProvider.System, filling);
                var fillAt = random.Next(0, Keys.Length);
                string? filler = null;
                for (var k = 0; k < Keys.Length; k++)
                {
                    if (k == fillAt) filler = Fill();
                    store.Set(Keys[k], round);
                    if (k >= fillAt) WritesIntoFullDisk++;
                }
                foreach (var key in Keys)
                    if (store.Get(key) != round) Faults.Add($"round {round}: '{key}' reads {store.Get(key)} in memory while the disk is full, not {round}");
                if (captured.Errors.Count() != 1) Faults.Add($"round {round}: {captured.Errors.Count()} error lines while the disk was full, not one: {string.Join(" | ", captured.Errors)}");
                MakeRoom(filler!);
                store.Set("rating.events", round);
                if (store.HasUnsavedChanges) Faults.Add($"round {round}: changes still unsaved after room was made");
                var back = new StoredInts(folder, new GameLog(), TimeProvider.System);
                foreach (var key in Keys.Append("rating.events"))
                    if (back.Get(key) != round) Faults.Add($"round {round}: '{key}' is {back.Get(key)} on disk after room was made, not {round}");
                if (Directory.GetFiles(folder, "*.tmp").Length > 0) Faults.Add($"round {round}: temporary files left taking room");
            }
            catch (Exception e)
            {
                Faults.Add($"round {round}: {e.GetType().Name} escaped: {e.Message}");
                if (filling is not null) filling.Full = false;
            }
        }
    }

    private string Fill()
    {
        if (filling is null) return small!.Fill();
        filling.Full = true;
        return "";
    }

    private void MakeRoom(string filler)
    {
        if (filling is null) File.Delete(filler);
        else filling.Full = false;
    }

    public void Dispose()
    {
        if (small is not null)
        {
            small.Dispose();
            return;
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temporary area is harmless.
        }
    }
}
