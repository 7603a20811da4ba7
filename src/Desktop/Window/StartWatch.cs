using System.Runtime.InteropServices;
using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Ends the program with one line and the display's exit code when opening the window takes longer
/// than it ever should: a display that takes the window library's connection and never answers
/// holds the main thread in native code, where nothing else can reach it. Disposed once the window
/// is open (or known not to open).
/// </summary>
internal sealed partial class StartWatch : IDisposable
{
    /// <summary>Far longer than a window takes to open on a machine under heavy load (a few seconds).</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly ManualResetEventSlim done = new();
    private readonly Thread watcher;

    public StartWatch(TimeSpan limit, string line)
    {
        watcher = new Thread(() =>
        {
            if (done.Wait(limit)) return;
            Console.Error.WriteLine(line);
            Console.Error.Flush();
            // Straight out: the exit handlers of the native libraries could wait on the very lock the
            // stuck main thread holds.
            ExitNow(DisplayCheck.ExitCode);
        })
        { IsBackground = true, Name = "window start watch" };
        watcher.Start();
    }

    public void Dispose()
    {
        done.Set();
        watcher.Join();
        done.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
