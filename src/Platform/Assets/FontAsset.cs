namespace LittleKitchen.Platform.Assets;

/// <summary>A TrueType font under assets/fonts/, drawn by the host.</summary>
public sealed class FontAsset
{
    public FontAsset(string path) => Path = path;

    public string Path { get; }
    public object? BackendHandle { get; set; }
    public override string ToString() => Path;
}
