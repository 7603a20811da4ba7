namespace LittleKitchen.Platform.Files;

/// <summary>A file larger than anything the game would ever write or ship in its place.</summary>
public sealed class FileTooLargeException(string path, long size, long limit)
    : IOException($"'{path}' is {size:N0} bytes, more than the {limit:N0} such a file may have")
{
    public string Path { get; } = path;

    public long Size { get; } = size;
}
