using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// SIGTERM (a logout, a shutdown, kill), SIGINT (Ctrl+C in the terminal) and SIGHUP (the terminal
/// closed) quit the game the way its close button does: the frame loop ends, progress is saved, the
/// log says the game quits cleanly and the exit code is 0. The signal only sets a flag; the game's own
/// thread sees it at the next frame, so a save is never cut off halfway through its file.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? received;

    public QuitSignals()
    {
        // Windows has no such signals; Ctrl+C there is SIGINT's stand-in and is caught the same way.
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    received ??= name;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP on Windows: nothing to catch.
            }
        }
    }

    /// <summary>True once a quitting signal came.</summary>
    public bool Requested => received is not null;

    /// <summary>The signal's name, for the log line that says why the game quits.</summary>
    public string? Received => received;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
