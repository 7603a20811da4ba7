using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// Rasterised sprite pixels kept on disk between runs, one file per (file content, pixel size), named
/// by the SHA-256 of both: an edited SVG or a new window size simply misses. Writes go through a
/// temporary file and a rename, so a half-written entry is never read. A cache that cannot be written
/// only costs time.
/// </summary>
public sealed class SpriteCache
{
    private static readonly byte[] Magic = "LKPX"u8.ToArray();
    private readonly string? folder;

    public SpriteCache(string? folder) => this.folder = folder;

    public string? Folder => folder;

    public static string Key(byte[] content, int width, int height)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(content);
        sha.AppendData(Encoding.ASCII.GetBytes($"@{width}x{height}"));
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    public SpritePixels? TryRead(string key, int width, int height)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, key + ".rgba");
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length != 12 + width * height * 4 || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != width || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) != height) return null;
            return new SpritePixels(width, height, bytes[12..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores pixels; false when the folder cannot be written.</summary>
    public bool Write(string key, SpritePixels pixels)
    {
        if (folder is null) return false;
        var path = Path.Combine(folder, key + ".rgba");
        var temp = path + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[12];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], pixels.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], pixels.Height);
                fs.Write(header);
                fs.Write(pixels.Rgba);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file in a cache folder harms nothing.
        }
    }
}
