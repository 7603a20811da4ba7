using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using LittleKitchen.Platform.Files;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// Rasterised sprite pixels kept on disk between runs. Entries are grouped in one folder per view
/// scale (a window size's worth of sprites) and named by two hashes of the file content and the pixel
/// size, so an edited SVG simply misses. Only the scale in use and the one used before it are kept:
/// every new window size would otherwise leave its whole set of raw pixels behind for good. Each entry
/// carries a checksum of its pixels; one that is short, foreign or fails it is deleted and made again,
/// never shown. Writes go through a temporary file and a rename, so a half-written entry is never
/// read. A cache that cannot be written only costs time.
/// </summary>
public sealed class SpriteCache
{
    /// <summary>Sets kept besides the one in use: the size a player switches back and forth to.</summary>
    public const int OtherSetsKept = 1;

    private const string Extension = ".px";
    private static readonly byte[] Magic = "LKP3"u8.ToArray();

    /// <summary>What every entry's name starts with; a set's entries named otherwise are from an older game and go.</summary>
    private const string NamePrefix = "p3-";

    // Magic, width, height, then the hash of the pixels.
    private const int HeaderSize = 4 + 4 + 4 + 8;

    private readonly string? folder;
    private readonly CacheSets? sets;
    private int damaged;

    public SpriteCache(string? folder)
    {
        this.folder = folder;
        if (folder is not null) sets = new CacheSets(folder, OtherSetsKept);
    }

    public string? Folder => folder;

    /// <summary>Entries found damaged (and deleted) so far in this run.</summary>
    public int Damaged => Volatile.Read(ref damaged);

    /// <summary>The entry name for a picture's content at a pixel size: 128 bits of hash, then the size.</summary>
    public static string Key(byte[] content, int width, int height) =>
        string.Create(CultureInfo.InvariantCulture, $"{NamePrefix}{ContentHash.Of(content):x16}{ContentHash.Of(content, seed: 0x9E3779B97F4A7C15):x16}-{width}x{height}");

    /// <summary>The folder name for the sprites of one view scale.</summary>
    public static string SetFor(float viewScale) => "scale-" + viewScale.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// The entry's pixels, or null when it is missing or damaged. With <paramref name="into"/> large
    /// enough they are read into it (the pixels then hold a buffer that may be longer than they are).
    /// </summary>
    public SpritePixels? TryRead(string set, string key, int width, int height, byte[]? into = null)
    {
        if (folder is null) return null;
        var dir = Use(set);
        var path = Path.Combine(dir, key + Extension);
        try
        {
            // A pipe planted among the entries is a miss, not a wait: the entry is made anew over it.
            using var fs = RegularFile.OpenRead(path, bufferSize: 1);
            var length = (long)width * height * 4;
            Span<byte> header = stackalloc byte[HeaderSize];
            if (fs.Length != HeaderSize + length || fs.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) != HeaderSize
                || !header[..4].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
                return Damage(fs, path);
            var rgba = into is not null && into.Length >= length ? into : new byte[length];
            var read = rgba.AsSpan(0, (int)length);
            if (fs.ReadAtLeast(read, read.Length, throwOnEndOfStream: false) != read.Length) return Damage(fs, path);
            if (ContentHash.Of(read) != BinaryPrimitives.ReadUInt64LittleEndian(header[12..])) return Damage(fs, path);
            return new SpritePixels(width, height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The most bytes of rows read at once when an entry is streamed.</summary>
    private const int BandBytes = 256 * 1024;

    /// <summary>
    /// Reads the entry a band of rows at a time into <paramref name="rows"/>, checking its checksum as
    /// it goes: no buffer of the whole picture is made. False when it is missing or damaged (then
    /// deleted, as <see cref="TryRead"/> does); what was handed over by then is to be thrown away.
    /// </summary>
    public bool TryStream(string set, string key, int width, int height, IPixelRows rows)
    {
        if (folder is null) return false;
        var dir = Use(set);
        var path = Path.Combine(dir, key + Extension);
        byte[]? band = null;
        try
        {
            using var fs = RegularFile.OpenRead(path, bufferSize: 1);
            var rowBytes = width * 4;
            Span<byte> header = stackalloc byte[HeaderSize];
            if (fs.Length != HeaderSize + (long)rowBytes * height || fs.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) != HeaderSize
                || !header[..4].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
            {
                Damage(fs, path);
                return false;
            }
            // A band of a multiple of eight rows is a whole number of the hash's 32-byte stripes.
            var bandRows = Math.Max(8, BandBytes / rowBytes / 8 * 8);
            band = ArrayPool<byte>.Shared.Rent(bandRows * rowBytes);
            var hash = new ContentHash(0);
            ulong sum = 0;
            for (var top = 0; top < height; top += bandRows)
            {
                var count = Math.Min(bandRows, height - top);
                var piece = band.AsSpan(0, count * rowBytes);
                if (fs.ReadAtLeast(piece, piece.Length, throwOnEndOfStream: false) != piece.Length)
                {
                    Damage(fs, path);
                    return false;
                }
                if (top + count < height) hash.Add(piece);
                else sum = hash.Finish(piece);
                rows.Rows(top, count, piece);
            }
            if (height == 0) sum = hash.Finish(default);
            if (sum == BinaryPrimitives.ReadUInt64LittleEndian(header[12..])) return true;
            Damage(fs, path);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            if (band is not null) ArrayPool<byte>.Shared.Return(band);
        }
    }

    /// <summary>
    /// Whether an entry of the right length is there, without reading it (a pipe or a folder in its
    /// place has none): its header and checksum are tried when it is read, as ever.
    /// </summary>
    public bool Holds(string set, string key, int width, int height)
    {
        if (folder is null) return false;
        try
        {
            var file = new FileInfo(Path.Combine(Use(set), key + Extension));
            return file.Exists && file.Length == HeaderSize + (long)width * height * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Stores pixels; false when the folder cannot be written.</summary>
    public bool Write(string set, string key, SpritePixels pixels)
    {
        if (folder is null) return false;
        var dir = Use(set);
        var path = Path.Combine(dir, key + Extension);
        // Unique per writer: two copies of the game, or two threads, may make the same entry at once.
        var temp = Path.Combine(dir, key + "." + Path.GetRandomFileName() + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], pixels.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], pixels.Height);
                BinaryPrimitives.WriteUInt64LittleEndian(header[12..], ContentHash.Of(pixels.Rgba.AsSpan(0, pixels.Bytes)));
                fs.Write(header);
                fs.Write(pixels.Rgba, 0, pixels.Bytes);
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

    private SpritePixels? Damage(FileStream fs, string path)
    {
        Interlocked.Increment(ref damaged);
        fs.Dispose();
        TryDelete(path);
        return null;
    }

    private string Use(string set) => sets!.Use(set, TurnedTo);

    private static void TurnedTo(string dir)
    {
        // Entries from before sets existed sit loose in the folder above the sets.
        foreach (var loose in Directory.EnumerateFiles(Path.GetDirectoryName(dir)!)) TryDelete(loose);
        DropOlderEntries(dir);
    }

    /// <summary>Entries an older game wrote under names this one never asks for would sit in the set for good.</summary>
    private static void DropOlderEntries(string dir)
    {
        foreach (var file in Directory.EnumerateFiles(dir, "*" + Extension))
            if (!Path.GetFileName(file).StartsWith(NamePrefix, StringComparison.Ordinal)) TryDelete(file);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray file in a cache folder harms nothing.
        }
    }
}
