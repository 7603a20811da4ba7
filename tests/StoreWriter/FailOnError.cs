using LittleKitchen.Platform.Logging;

namespace LittleKitchen.StoreWriter;

/// <summary>Passes error lines to standard error and flags them; the writer stops at the first.</summary>
internal sealed class FailOnError(Action onError) : ILogSink
{
    public void Write(LogKind kind, string line)
    {
        if (kind != LogKind.Error) return;
        Console.Error.WriteLine(line);
        onError();
    }
}
