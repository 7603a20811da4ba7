using System.Globalization;
using System.Text;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// The run's log file, logs/little-kitchen.log. Each start moves the older files up one number
/// (.1 is the previous run) and keeps <see cref="Keep"/> files in all. Lines are written straight to
/// the file, unbuffered, so a crash leaves its trace on disk. A line that cannot be written (a full
/// disk) is dropped and said once on stderr: the log never stops the game.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const int Keep = 5;
    public const string FileName = "little-kitchen.log";

    private readonly FileStream? stream;
    private readonly object gate = new();
    private readonly TextWriter stderr;
    private bool told;

    public LogFile(string folder) : this(folder, Console.Error) { }

    public LogFile(string folder, TextWriter stderr)
    {
        this.stderr = stderr;
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            // No buffer: a write that fails leaves nothing behind to fail again with the next line.
            stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"the log file '{Path}' cannot be written ({e.Message}); logging to stdout only";
        }
    }

    public string Path { get; }

    /// <summary>Why there is no log file, if there is none.</summary>
    public string? Problem { get; }

    public static void Rotate(string folder)
    {
        string Numbered(int n) => System.IO.Path.Combine(folder, n == 0 ? FileName : $"{FileName}.{n}");
        File.Delete(Numbered(Keep - 1));
        for (var n = Keep - 2; n >= 0; n--)
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
    }

    public void Write(LogKind kind, string line)
    {
        if (stream is null) return;
        // A log line carries the wall-clock time a person reading the file will look for.
#pragma warning disable RS0030
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var bytes = Encoding.UTF8.GetBytes($"{stamp} {Tag(kind)} {line}\n");
        lock (gate)
        {
            try
            {
                stream.Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                if (told) return;
                told = true;
                // Said once; the game plays on, and the file takes lines again when the disk has room.
                try
                {
                    stderr.WriteLine($"the log file '{Path}' cannot be written ({e.Message}); log lines are dropped until it can");
                }
                catch (IOException)
                {
                    // Nowhere left to say it.
                }
            }
        }
    }

    private static string Tag(LogKind kind) => kind switch
    {
        LogKind.Error => "ERROR",
        LogKind.Debug => "DEBUG",
        _ => "INFO ",
    };

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                stream?.Dispose();
            }
            catch (IOException)
            {
                // Nothing was buffered; closing a file on a failing disk has nothing left to lose.
            }
        }
    }
}
