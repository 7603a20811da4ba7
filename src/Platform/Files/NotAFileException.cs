namespace LittleKitchen.Platform.Files;

/// <summary>Something other than a regular file (a folder, a named pipe, a device, a socket) stands where a file should be.</summary>
public sealed class NotAFileException(string path, string what) : IOException($"'{path}' is {what}, not a file")
{
    public string Path { get; } = path;

    /// <summary>What stands there, as a clause: "it is a named pipe, not a file".</summary>
    public string Reason { get; } = $"it is {what}, not a file";
}
