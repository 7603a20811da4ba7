namespace LittleKitchen.Platform.Assets;

/// <summary>An audio asset; its name is the file name without extension, as the sound registry keys it.</summary>
public sealed class SoundClip
{
    public SoundClip(string path, float lengthSeconds)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Length = lengthSeconds;
    }

    public string Path { get; }
    public string Name { get; }

    /// <summary>Length in seconds; 0 when the file could not be read.</summary>
    public float Length { get; }

    public bool IsMissing { get; init; }
    public object? BackendHandle { get; set; }
    public override string ToString() => Path;
}
