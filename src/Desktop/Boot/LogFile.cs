using System.Globalization;
using System.Text;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// The run's log file, logs/little-kitchen.log. Each start moves the older files up one number
/// (.1 is the previous run) and keeps <see cref="Keep"/> files in all. Lines are flushed as written,
/// so a crash leaves its trace on disk.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const int Keep = 5;
    public const string FileName = "little-kitchen.log";

    private readonly StreamWriter? writer;
    private readonly object gate = new();

    public LogFile(string folder)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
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
        if (writer is null) return;
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate) writer.WriteLine($"{stamp} {(kind == LogKind.Error ? "ERROR" : "INFO ")} {line}");
    }

    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
