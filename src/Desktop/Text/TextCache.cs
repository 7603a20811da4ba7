using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Files;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Drawn texts kept on disk between runs, so that a start whose texts were all drawn before needs
/// neither the shaping nor the drawing library. An entry is named by two hashes of everything that
/// changes its pixels: the words, the font asked for, every face file's size and time (a text may take
/// any of them as a fallback), the pixel size, the box, the alignment, the language and this format's
/// version. Entries sit in one folder per view scale, and only the scale in use and the one before it
/// are kept, as the sprites are. Each carries a checksum; one that is short, foreign or fails it is
/// deleted and drawn again, never shown. A cache that cannot be written only costs time.
/// </summary>
internal sealed class TextCache
{
    private const string Extension = ".tx";
    private static readonly byte[] Magic = "LKT1"u8.ToArray();

    /// <summary>Bumped whenever the drawing or the fitting changes what a text looks like.</summary>
    private const string Version = "text-1";

    // Magic and the checksum of what follows: width, height, offsets, fitted size, coverage.
    private const int HeaderSize = 4 + 8;
    private const int FieldsSize = 4 + 4 + 4 + 4 + 4;

    /// <summary>The most bytes an entry may hold: a box larger than a 4K screen is no text of the game's.</summary>
    private const int MaxPixels = 4096 * 4096;

    private readonly string? folder;
    private readonly string fontsFolder;
    private readonly CacheSets? sets;
    private string? faces;
    private string set = "scale-1";

    public TextCache(string? folder, string assetsRoot)
    {
        this.folder = folder;
        fontsFolder = Path.Combine(assetsRoot, "fonts");
        if (folder is not null) sets = new CacheSets(folder, otherSetsKept: 1);
    }

    /// <summary>Entries found damaged (and deleted) so far in this run.</summary>
    public int Damaged { get; private set; }

    /// <summary>Whether any text was ever stored: a start without one will need the text libraries soon.</summary>
    public static bool HoldsAny(string? folder)
    {
        try
        {
            return folder is not null && Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*" + Extension, SearchOption.AllDirectories).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The view scale the texts are drawn for: each has its own folder.</summary>
    public float Scale
    {
        set => set = "scale-" + value.ToString("0.####", CultureInfo.InvariantCulture);
    }

    /// <summary>The entry name for a text: 128 bits of hash of everything that changes its pixels.</summary>
    public string Key(string kind, string text, string? font, float size, int width, int height, int align, string language)
    {
        var described = string.Create(CultureInfo.InvariantCulture, $"{Version}\n{kind}\n{FaceFiles()}\n{font}\n{size:R}\n{width}x{height}\n{align}\n{language}\n{text}");
        var bytes = Encoding.UTF8.GetBytes(described);
        return string.Create(CultureInfo.InvariantCulture, $"{kind}-{ContentHash.Of(bytes):x16}{ContentHash.Of(bytes, seed: 0x9E3779B97F4A7C15):x16}");
    }

    /// <summary>The entry, or null when it is missing or damaged (then deleted).</summary>
    public TextPixels? TryRead(string key)
    {
        if (folder is null) return null;
        var path = Path.Combine(Use(), key + Extension);
        try
        {
            using var fs = RegularFile.OpenRead(path, bufferSize: 1);
            if (fs.Length < HeaderSize + FieldsSize || fs.Length > HeaderSize + FieldsSize + MaxPixels) return Damage(fs, path);
            var all = new byte[fs.Length];
            if (fs.ReadAtLeast(all, all.Length, throwOnEndOfStream: false) != all.Length || !all.AsSpan(0, 4).SequenceEqual(Magic)) return Damage(fs, path);
            var body = all.AsSpan(HeaderSize);
            if (ContentHash.Of(body) != BinaryPrimitives.ReadUInt64LittleEndian(all.AsSpan(4))) return Damage(fs, path);
            var width = BinaryPrimitives.ReadInt32LittleEndian(body);
            var height = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            if (width < 0 || height < 0 || (long)width * height != body.Length - FieldsSize) return Damage(fs, path);
            return new TextPixels(width, height,
                BinaryPrimitives.ReadSingleLittleEndian(body[8..]), BinaryPrimitives.ReadSingleLittleEndian(body[12..]),
                BinaryPrimitives.ReadSingleLittleEndian(body[16..]), body[FieldsSize..].ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores a text; false when the folder cannot be written.</summary>
    public bool Write(string key, TextPixels pixels)
    {
        if (folder is null || (long)pixels.Width * pixels.Height > MaxPixels) return false;
        var dir = Use();
        var path = Path.Combine(dir, key + Extension);
        // Unique per writer: two copies of the game may store the same text at once.
        var temp = Path.Combine(dir, key + "." + Path.GetRandomFileName() + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            var all = new byte[HeaderSize + FieldsSize + pixels.Coverage.Length];
            Magic.CopyTo(all, 0);
            var body = all.AsSpan(HeaderSize);
            BinaryPrimitives.WriteInt32LittleEndian(body, pixels.Width);
            BinaryPrimitives.WriteInt32LittleEndian(body[4..], pixels.Height);
            BinaryPrimitives.WriteSingleLittleEndian(body[8..], pixels.OffsetX);
            BinaryPrimitives.WriteSingleLittleEndian(body[12..], pixels.OffsetY);
            BinaryPrimitives.WriteSingleLittleEndian(body[16..], pixels.FittedSize);
            pixels.Coverage.CopyTo(body[FieldsSize..]);
            BinaryPrimitives.WriteUInt64LittleEndian(all.AsSpan(4), ContentHash.Of(body));
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) fs.Write(all);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Each face file's name, size and time, read once per run without opening them: an edited or
    /// replaced face changes every key, since a text may fall back to any face.
    /// </summary>
    private string FaceFiles()
    {
        if (faces is not null) return faces;
        var described = new StringBuilder();
        try
        {
            foreach (var f in new DirectoryInfo(fontsFolder).EnumerateFiles().OrderBy(f => f.Name, StringComparer.Ordinal))
            {
                // An installed game links a face to the system's copy, which the system may update.
                var file = f.LinkTarget is not null ? f.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? f : f;
                described.Append(CultureInfo.InvariantCulture, $"{f.Name}:{(file.Exists ? file.Length : -1)}:{file.LastWriteTimeUtc.Ticks};");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No faces to name: every text is drawn with the fallbacks, and keyed so.
        }
        return faces = described.ToString();
    }

    private TextPixels? Damage(FileStream fs, string path)
    {
        Damaged++;
        fs.Dispose();
        TryDelete(path);
        return null;
    }

    /// <summary>The folder of the set in use; the sets beyond it and the one used before go when the run turns to it.</summary>
    private string Use() => sets!.Use(set);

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
