using System.Diagnostics;
using LittleKitchen.Platform.Files;

namespace LittleKitchen.Platform.Storage;

/// <summary>The real file system under the stored integers.</summary>
public sealed class FileStoreDisk : IStoreDisk
{
    /// <summary>How long an update waits for another process's lock before going ahead without it.</summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    public static FileStoreDisk Instance { get; } = new();

    public StoreFileRead Read(string path, int limit)
    {
        try
        {
            return new StoreFileRead(StoreFileState.Read, RegularFile.ReadAll(path, limit));
        }
        catch (FileTooLargeException e)
        {
            return new StoreFileRead(StoreFileState.TooLarge, Problem: e.Size > limit + 1 ? $"{e.Size:N0} bytes" : $"more than {limit:N0} bytes");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new StoreFileRead(StoreFileState.Missing);
        }
        catch (NotAFileException e)
        {
            return new StoreFileRead(StoreFileState.Unreadable, Problem: e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoreFileRead(StoreFileState.Unreadable, Problem: e.Message);
        }
    }

    public void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        // A progress file that is a link is written where it leads, and stays a link.
        var target = ResolveLink(path);
        var folder = Path.GetDirectoryName(target)!;
        MakeOwnFolder(path, target);
        // A new file with a name of its own, created exclusively: a leftover or planted temporary file
        // (a link, say) is never opened, let alone written through.
        var temp = Path.Combine(folder, $"{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public bool MoveAside(string path, string aside, out string? problem)
    {
        try
        {
            File.Move(path, aside);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public IDisposable? LockForUpdate(string path)
    {
        var lockPath = ResolveLink(path) + ".lock";
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                MakeOwnFolder(path, lockPath);
                // FileShare.None takes an exclusive advisory lock on Unix, released when the process dies.
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            }
            catch (IOException) when (clock.Elapsed < LockWait && IsLockHeld(lockPath))
            {
#pragma warning disable RS0030 // a wait for another process's file lock, held for one small write
                Thread.Sleep(5);
#pragma warning restore RS0030
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No lock to be had (a full disk cannot make the file, a read-only folder): the write
                // itself says what is wrong, and the merge keeps what another copy wrote all the same.
                return null;
            }
        }
    }

    /// <summary>Removes temporary files left by a copy that was killed while writing, once they are old enough to be nobody's.</summary>
    public static void RemoveStaleTemporaries(string path, DateTimeOffset now, TimeSpan olderThan)
    {
        try
        {
            var folder = Path.GetDirectoryName(ResolveLink(path))!;
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*tmp"))
            {
                var info = new FileInfo(temp);
                if (now.UtcDateTime - info.LastWriteTimeUtc > olderThan) TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost a little space.
        }
    }

    private static bool IsLockHeld(string lockPath) => File.Exists(lockPath);

    /// <summary>
    /// Makes the data folder when it is missing, and no other: a link that leads into a folder that
    /// does not exist (a moved disk, a typing mistake) must not make folders wherever it points.
    /// </summary>
    private static void MakeOwnFolder(string path, string target)
    {
        var own = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(own);
        var wanted = Path.GetDirectoryName(Path.GetFullPath(target))!;
        if (!Directory.Exists(wanted))
            throw new DirectoryNotFoundException($"the file is a link to '{target}', whose folder does not exist");
    }

    private static string ResolveLink(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A link loop: write the path itself, replacing the link.
            return path;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do about a temporary file that will not go.
        }
    }
}
