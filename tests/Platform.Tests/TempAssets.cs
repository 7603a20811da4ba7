namespace LittleKitchen.Platform.Tests;

/// <summary>A throwaway assets/ folder that a test fills with the few files it needs.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets() => Root = Directory.CreateTempSubdirectory("little-kitchen-assets-").FullName;

    public string Root { get; }

    public TempAssets Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    public TempAssets Write(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temporary folder; harmless.
        }
    }
}
