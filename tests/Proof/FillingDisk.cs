using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Proof;

/// <summary>
/// The real file system with a switch that makes it full: every write fails the way a full disk fails
/// while reads go on. Where no small disk can be mounted, the full-disk proof runs on this.
/// </summary>
public sealed class FillingDisk : IStoreDisk
{
    private readonly FileStoreDisk real = FileStoreDisk.Instance;

    public bool Full { get; set; }

    public StoreFileRead Read(string path, int limit) => real.Read(path, limit);

    public void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        if (Full) throw new IOException($"No space left on device : '{path}'");
        real.Replace(path, bytes);
    }

    public bool MoveAside(string path, string aside, out string? problem) => real.MoveAside(path, aside, out problem);

    public bool Exists(string path) => real.Exists(path);

    public IDisposable? LockForUpdate(string path) => Full ? null : real.LockForUpdate(path);
}
