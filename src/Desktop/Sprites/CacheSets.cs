namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// The per-scale folders of a disk cache: the folder of a set is marked as the newest whenever the run
/// turns to it, and the other sets beyond <see cref="otherSetsKept"/> go then, the longest unused first,
/// so a window dragged through many sizes never leaves a folder for each behind.
/// </summary>
internal sealed class CacheSets
{
    private readonly string root;
    private readonly int otherSetsKept;
    private readonly object gate = new();
    private string? currentSet;

    public CacheSets(string root, int otherSetsKept)
    {
        this.root = root;
        this.otherSetsKept = otherSetsKept;
    }

    /// <summary>
    /// The folder of <paramref name="set"/>, made if need be; <paramref name="turnedTo"/> runs once each time
    /// the run turns to this set, after the older sets are gone, for the cache's own tidying of it.
    /// </summary>
    public string Use(string set, Action<string>? turnedTo = null)
    {
        var dir = Path.Combine(root, set);
        lock (gate)
        {
            if (set == currentSet) return dir;
            currentSet = set;
            try
            {
                Directory.CreateDirectory(dir);
                // The folder's time says which set was used last; the wall clock is what the next run compares.
#pragma warning disable RS0030
                Directory.SetLastWriteTimeUtc(dir, DateTime.UtcNow);
#pragma warning restore RS0030
                Prune(set);
                turnedTo?.Invoke(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The reads and writes that follow say what they can.
            }
        }
        return dir;
    }

    private void Prune(string current)
    {
        var others = new DirectoryInfo(root).EnumerateDirectories()
            .Where(d => d.Name != current)
            .OrderByDescending(d => d.LastWriteTimeUtc)
            .Skip(otherSetsKept);
        foreach (var old in others)
        {
            try
            {
                old.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again at the next new size.
            }
        }
    }
}
