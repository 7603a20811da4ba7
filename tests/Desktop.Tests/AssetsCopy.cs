using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Tests;

/// <summary>A scratch copy of the game's assets/ folder that a test may damage; the program is pointed at it.</summary>
internal sealed class AssetsCopy : IDisposable
{
    private readonly TempDir dir = new();

    public AssetsCopy()
    {
        Root = Path.Combine(dir.Path, "assets");
        Copy(AssetsFolder.Find(), Root);
    }

    public string Root { get; }

    /// <summary>The environment that points the program at this copy.</summary>
    public Dictionary<string, string?> Env => new() { [AssetsFolder.EnvironmentVariable] = Root };

    public string Full(string path) => Path.Combine(Root, path);

    public void Write(string path, byte[] bytes) => File.WriteAllBytes(Full(path), bytes);

    public void Write(string path, string text) => File.WriteAllText(Full(path), text);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose() => dir.Dispose();
}
