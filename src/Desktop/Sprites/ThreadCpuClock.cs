using System.Globalization;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// The processor time one thread has used so far, read by any other thread from the system's
/// account of it (/proc on Linux). Null where the system keeps no such account for others to read.
/// </summary>
internal sealed class ThreadCpuClock
{
    // The unit of the kernel's per-thread times in /proc: fixed at 100 a second for programs to read.
    private const double TicksPerSecond = 100;

    private readonly string statPath;

    private ThreadCpuClock(string statPath) => this.statPath = statPath;

    /// <summary>The clock of the thread that calls it; null where there is none to read.</summary>
    public static ThreadCpuClock? OfCurrentThread()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // "<process>/task/<thread>": the calling thread's own folder.
            var self = new DirectoryInfo("/proc/thread-self").LinkTarget;
            return self is null ? null : new ThreadCpuClock(Path.Combine("/proc", self, "stat"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>User and system time used by the thread; null once it can no longer be read (the thread ended).</summary>
    public TimeSpan? Used
    {
        get
        {
            string stat;
            try
            {
                stat = File.ReadAllText(statPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            // The thread's name comes in brackets and may hold spaces: the fields are counted after it.
            // From there, user time is the 12th field and system time the 13th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (fields.Length < 13
                || !long.TryParse(fields[11], NumberStyles.None, CultureInfo.InvariantCulture, out var user)
                || !long.TryParse(fields[12], NumberStyles.None, CultureInfo.InvariantCulture, out var system))
                return null;
            return TimeSpan.FromSeconds((user + system) / TicksPerSecond);
        }
    }
}
