namespace LittleKitchen.Platform.Logging;

public enum LogKind
{
    Info,
    Error,
}

/// <summary>Receives log lines; the desktop writes them to stdout and a file, tests capture them.</summary>
public interface ILogSink
{
    void Write(LogKind kind, string line);
}

/// <summary>
/// The game's log: information and error lines exactly as the game words them, no prefix of its own.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> sinks = new();

    // A start reads its first scene on another thread while the window opens: one line at a time.
    private readonly object gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Info(string line) => Write(LogKind.Info, line);
    public void Error(string line) => Write(LogKind.Error, line);

    private void Write(LogKind kind, string line)
    {
        lock (gate)
            foreach (var s in sinks) s.Write(kind, line);
    }
}

/// <summary>Keeps every line in memory, in order; what tests and scripts look at.</summary>
public sealed class CapturedLog : ILogSink
{
    private readonly List<(LogKind Kind, string Line)> lines = new();

    public IReadOnlyList<(LogKind Kind, string Line)> Lines => lines;
    public IEnumerable<string> Infos => lines.Where(l => l.Kind == LogKind.Info).Select(l => l.Line);
    public IEnumerable<string> Errors => lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Line);

    public void Write(LogKind kind, string line) => lines.Add((kind, line));

    public bool Contains(string line) => lines.Any(l => l.Line == line);
    public int Count(string line) => lines.Count(l => l.Line == line);
    public void Clear() => lines.Clear();
}
