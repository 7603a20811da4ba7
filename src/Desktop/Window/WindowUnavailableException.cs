namespace LittleKitchen.Desktop.Window;

/// <summary>The native window could not be opened; the message is the one line a player is told.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
