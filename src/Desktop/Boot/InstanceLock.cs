namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// One running copy of the game per data folder: the copy that starts first holds an exclusive lock
/// on a file in the folder for as long as it runs (the system lets go of it when the process ends,
/// however it ends). A second copy finds the lock taken, leaves a request for the first one to show
/// its window, and stops.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "little-kitchen.lock";
    public const string RaiseFileName = "raise-window.request";

    private readonly FileStream? held;
    private readonly FileSystemWatcher? watcher;
    private readonly string raisePath;
    private volatile bool raiseRequested;

    private InstanceLock(string folder, FileStream? held, string? problem)
    {
        this.held = held;
        Problem = problem;
        raisePath = Path.Combine(folder, RaiseFileName);
        if (held is null) return;
        TryDelete(raisePath);
        try
        {
            watcher = new FileSystemWatcher(folder, RaiseFileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            watcher.Created += (_, _) => raiseRequested = true;
            watcher.Changed += (_, _) => raiseRequested = true;
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
        {
            // Without a watcher a second start still stops; it only cannot bring this window forward.
            watcher?.Dispose();
            watcher = null;
        }
    }

    /// <summary>Why the folder could not be locked although no other copy holds it (the game runs unlocked), if so.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's lock. Null when another copy holds it; a lock that holds nothing (with
    /// <see cref="Problem"/> saying why) when the folder cannot be locked at all, since a full or
    /// read-only disk must not keep a player from playing.
    /// </summary>
    public static InstanceLock? Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive advisory lock on Unix (and a sharing lock on Windows).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new InstanceLock(folder, stream, null);
        }
        catch (IOException) when (File.Exists(path) && IsHeldByAnother(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(folder, null, $"the data folder '{folder}' cannot be locked against a second copy of the game ({e.Message})");
        }
    }

    /// <summary>Asks the copy that holds the folder to bring its window forward.</summary>
    public static void RequestRaise(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, RaiseFileName), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The running copy stays where it is; this one stops all the same.
        }
    }

    /// <summary>True once after a second start asked for the window; the request file is removed.</summary>
    public bool TakeRaiseRequest()
    {
        if (!raiseRequested) return false;
        raiseRequested = false;
        TryDelete(raisePath);
        return true;
    }

    private static bool IsHeldByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            // Opening it for reading works unless an exclusive lock is on it: then it is free, and
            // the first failure was something else.
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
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
            // A request file left behind only raises the window once at the next start.
        }
    }

    public void Dispose()
    {
        watcher?.Dispose();
        held?.Dispose();
    }
}
