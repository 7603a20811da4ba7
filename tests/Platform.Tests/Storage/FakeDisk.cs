using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Tests.Storage;

/// <summary>
/// A file system in memory under the store, which can be filled up or have a file made unreadable
/// at any moment: the full disk and the missing permission play out the same with or without root.
/// </summary>
internal sealed class FakeDisk : IStoreDisk
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Unreadable { get; } = new(StringComparer.Ordinal);
    public bool Full { get; set; }
    public int Replaces { get; private set; }

    public StoreFileRead Read(string path, int limit)
    {
        if (Unreadable.Contains(path)) return new StoreFileRead(StoreFileState.Unreadable, Problem: "Permission denied");
        if (!Files.TryGetValue(path, out var bytes)) return new StoreFileRead(StoreFileState.Missing);
        return bytes.Length > limit ? new StoreFileRead(StoreFileState.TooLarge, Problem: $"{bytes.Length} bytes") : new StoreFileRead(StoreFileState.Read, bytes);
    }

    public void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        if (Full) throw new IOException("No space left on device");
        Replaces++;
        Files[path] = bytes.ToArray();
    }

    public bool MoveAside(string path, string aside, out string? problem)
    {
        problem = null;
        Files[aside] = Files[path];
        Files.Remove(path);
        return true;
    }

    public bool Exists(string path) => Files.ContainsKey(path) || Unreadable.Contains(path);

    public IDisposable? LockForUpdate(string path) => null;
}
