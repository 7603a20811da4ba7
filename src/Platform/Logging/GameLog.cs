namespace LittleKitchen.Platform.Logging;

/// <summary>
/// How much a log line matters, least first, so that a log can be told the least it passes on
/// (<see cref="GameLog.Level"/>).
/// </summary>
public enum LogKind
{
    /// <summary>Detail for a developer following a run (which sound played, and the like); dropped unless the run asks for it (--verbose).</summary>
    Debug,

    /// <summary>What the game did: the lines a player's log file always holds.</summary>
    Info,

    /// <summary>Something went wrong; always passed on.</summary>
    Error,
}

/// <summary>Receives log lines; the desktop writes them to stdout and a file, tests capture them.</summary>
public interface ILogSink
{
    void Write(LogKind kind, string line);
}

/// <summary>
/// The game's log: debug, information and error lines exactly as the game words them, no prefix of
/// its own. Lines below <see cref="Level"/> reach no sink.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> sinks = new();

    // A start reads its first scene on another thread while the window opens: one line at a time.
    private readonly object gate = new();

    /// <summary>
    /// The least kind of line passed on: <see cref="LogKind.Info"/> unless set; <see cref="LogKind.Debug"/>
    /// passes everything. Errors always pass.
    /// </summary>
    public LogKind Level { get; set; } = LogKind.Info;

    /// <summary>Whether a debug line would reach anyone: worth asking before building a costly one.</summary>
    public bool DebugEnabled => Level <= LogKind.Debug;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Debug(string line) => Write(LogKind.Debug, line);
    public void Info(string line) => Write(LogKind.Info, line);
    public void Error(string line) => Write(LogKind.Error, line);

    /// <summary>Writes a line of the given kind, as the kind's own method would.</summary>
    public void Write(LogKind kind, string line)
    {
        if (kind < Level && kind != LogKind.Error) return;
        lock (gate)
            foreach (var s in sinks) s.Write(kind, line);
    }
}

/// <summary>Keeps every line in memory, in order; what tests and scripts look at.</summary>
public sealed class CapturedLog : ILogSink
{
    private readonly List<(LogKind Kind, string Line)> lines = new();

    public IReadOnlyList<(LogKind Kind, string Line)> Lines => lines;
    public IEnumerable<string> Debugs => lines.Where(l => l.Kind == LogKind.Debug).Select(l => l.Line);
    public IEnumerable<string> Infos => lines.Where(l => l.Kind == LogKind.Info).Select(l => l.Line);
    public IEnumerable<string> Errors => lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Line);

    public void Write(LogKind kind, string line) => lines.Add((kind, line));

    public bool Contains(string line) => lines.Any(l => l.Line == line);
    public int Count(string line) => lines.Count(l => l.Line == line);
    public void Clear() => lines.Clear();
}
