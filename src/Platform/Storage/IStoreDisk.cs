namespace LittleKitchen.Platform.Storage;

/// <summary>What a read of the stored integers file found.</summary>
public enum StoreFileState
{
    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>The file was read whole; its bytes are in the result.</summary>
    Read,

    /// <summary>The file is larger than the limit and was not read.</summary>
    TooLarge,

    /// <summary>The file is there but could not be opened or read (no permission, a folder in its place, a failing disk).</summary>
    Unreadable,
}

public readonly record struct StoreFileRead(StoreFileState State, byte[]? Bytes = null, string? Problem = null);

/// <summary>
/// The file operations the stored integers need, so that a full disk, a file without read
/// permission or a second copy of the game can be played out in tests without a real one.
/// </summary>
public interface IStoreDisk
{
    /// <summary>Reads a file whole when it is no larger than <paramref name="limit"/> bytes.</summary>
    StoreFileRead Read(string path, int limit);

    /// <summary>
    /// Replaces the file's content atomically: a new temporary file beside the real target (through a
    /// link, if the path is one), flushed to disk, renamed over it. Throws an <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/> and leaves the old file as it was when it cannot.
    /// </summary>
    void Replace(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file aside; false (with the reason) when it cannot.</summary>
    bool MoveAside(string path, string aside, out string? problem);

    bool Exists(string path);

    /// <summary>
    /// Holds the update lock of a file while a read-merge-write runs, so that two processes on one
    /// folder take turns; null when no lock could be had in time (the update goes ahead without it).
    /// </summary>
    IDisposable? LockForUpdate(string path);
}
