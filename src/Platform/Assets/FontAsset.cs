namespace LittleKitchen.Platform.Assets;

/// <summary>A TrueType font under assets/fonts/, drawn by the host.</summary>
public sealed class FontAsset
{
    public FontAsset(string path) => Path = path;

    public string Path { get; }

    /// <summary>Stands in for a font file that is missing or damaged: texts in it are drawn in the game's default font.</summary>
    public bool IsFallback { get; init; }
    public object? BackendHandle { get; set; }
    public override string ToString() => Path;
}
