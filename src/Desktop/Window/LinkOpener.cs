using System.Collections.Concurrent;
using System.Diagnostics;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// How a link leaves the game: to the desktop's opener, as exactly one argument whatever it holds. A
/// link that cannot be opened (no opener, or an opener that finds no browser) is one error line in the
/// game's log per press, since the log is what support reads. The opener's answer comes on another
/// thread; it is logged on the game's thread at the next <see cref="Report"/>.
/// </summary>
internal sealed class LinkOpener
{
    public const string DesktopOpener = "xdg-open";

    private readonly string program;
    private readonly GameLog log;
    private readonly ConcurrentQueue<(string Url, string Line)> failures = new();
    private readonly Action<string>? failed;
    private int running;

    /// <param name="failed">Told, on the game's thread, of each link that did not open, so that the game can say so on screen.</param>
    public LinkOpener(GameLog log, string program = DesktopOpener, Action<string>? failed = null)
    {
        this.log = log;
        this.program = program;
        this.failed = failed;
    }

    /// <summary>Openers started and not yet answered.</summary>
    public bool Waiting => Volatile.Read(ref running) > 0;

    public ProcessStartInfo StartInfo(string url)
    {
        // The argument list, never one joined string: a space or a quote in a link stays part of it.
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add(url);
        return info;
    }

    public void Open(string url)
    {
        Process p;
        try
        {
            p = Process.Start(StartInfo(url)) ?? throw new InvalidOperationException("no process was started");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"The link {url} could not be opened: {program} cannot be started ({e.Message})");
            failed?.Invoke(url);
            return;
        }
        Interlocked.Increment(ref running);
        _ = Watch(p, url);
    }

    /// <summary>Logs the answers of openers that failed since the last call.</summary>
    public void Report()
    {
        while (failures.TryDequeue(out var f))
        {
            log.Error(f.Line);
            failed?.Invoke(f.Url);
        }
    }

    private async Task Watch(Process p, string url)
    {
        try
        {
            using (p)
            {
                var said = (await p.StandardError.ReadToEndAsync().ConfigureAwait(false)).Trim();
                await p.WaitForExitAsync().ConfigureAwait(false);
                if (p.ExitCode != 0)
                    failures.Enqueue((url, $"The link {url} could not be opened: {program} exited with code {p.ExitCode}{(said.Length > 0 ? ": " + FirstLine(said) : "")}"));
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            failures.Enqueue((url, $"The link {url} could not be opened: {program} gave no answer ({e.Message})"));
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    private static string FirstLine(string text) => text.Split('\n')[0].TrimEnd('\r');
}
