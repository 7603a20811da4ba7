using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Boot;

/// <summary>Echoes the log to stdout, errors marked, so that a terminal or CI shows what the game said.</summary>
public sealed class ConsoleLog : ILogSink
{
    public void Write(LogKind kind, string line)
    {
        try
        {
            Console.Out.WriteLine(kind == LogKind.Error ? "ERROR " + line : line);
        }
        catch (IOException)
        {
            // stdout sent to a full disk or a closed pipe: the game does not stop for it.
        }
    }
}
