namespace LittleKitchen.Desktop.Window;

/// <summary>The native window could not be opened; the message is the one line a player is told, with the exit code that goes with it.</summary>
internal sealed class WindowUnavailableException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
