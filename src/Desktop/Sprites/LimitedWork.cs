using System.Diagnostics;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>Starts work that is waited for only as long as a limit of its own processor time.</summary>
internal static class LimitedWork
{
    public static LimitedWork<T> Start<T>(Func<T> work) => new(work);
}

/// <summary>
/// Work on a thread of its own, waited for until that thread has used a limit of processor time:
/// what the work costs, not how long a busy machine makes it wait for a processor, where a few
/// milliseconds of drawing can take seconds. Where the system keeps no such time for another thread
/// to read, the time passed counts instead; where it does, the time passed ends the wait only at
/// <see cref="WallLimitFactor"/> times the limit, for a thread starved that long is as good as stuck.
/// </summary>
internal sealed class LimitedWork<T>
{
    public const int WallLimitFactor = 8;

    private readonly Task<T> task;
    private volatile bool begun;
    private ThreadCpuClock? clock;

    internal LimitedWork(Func<T> work)
    {
        task = Task.Factory.StartNew(() =>
        {
            clock = ThreadCpuClock.OfCurrentThread();
            begun = true;
            return work();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The work's result; throws the work's exception wrapped, as a task does.</summary>
    public T Result => task.Result;

    /// <summary>Whether the work finished within the limit; throws the work's exception wrapped, as a task does.</summary>
    public bool Finishes(TimeSpan limit)
    {
        var wall = Stopwatch.StartNew();
        var slice = TimeSpan.FromTicks(Math.Clamp(limit.Ticks / 10, TimeSpan.TicksPerMillisecond, 50 * TimeSpan.TicksPerMillisecond));
        while (!task.Wait(slice))
        {
            var cpu = begun ? clock : null;
            var wallLimit = begun && cpu is null ? limit : limit * WallLimitFactor;
            if (wall.Elapsed >= wallLimit || cpu?.Used >= limit) return task.Wait(0);
        }
        return true;
    }
}
