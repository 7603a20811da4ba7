using System.Collections.Concurrent;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets.Formats;
using LittleKitchen.Platform.Files;

namespace LittleKitchen.Platform.Assets;

/// <summary>
/// Assets read from the files under an assets/ folder, without any native library: image sizes from
/// SVG and PNG headers, sound lengths from WAV and Ogg headers, fonts and animation clips. Each asset
/// is read once and shared; a failed read is not remembered, so a fixed file loads on the next ask.
/// </summary>
public sealed class FileAssetStore : IAssetSource
{
    private readonly ConcurrentDictionary<string, SpriteImage> images = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, FontAsset> fonts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AnimationClip> animations = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Locales.StringTable> strings = new(StringComparer.Ordinal);

    public FileAssetStore(string assetsRoot) => Root = Path.GetFullPath(assetsRoot);

    public string Root { get; }

    public SpriteImage Image(string path) => images.GetOrAdd(path, p =>
    {
        using var stream = Open(p);
        var (w, h) = Extension(p) switch
        {
            ".svg" => SvgSize.Read(stream, p),
            ".png" => PngSize.Read(stream, p),
            _ => throw new InvalidDataException($"image '{p}' is neither SVG nor PNG"),
        };
        return new SpriteImage(p, w, h);
    });

    public SoundClip Sound(string path) => sounds.GetOrAdd(path, p =>
    {
        using var stream = Open(p);
        var length = Extension(p) switch
        {
            ".wav" => WavLength.Read(stream, p),
            ".ogg" => OggLength.Read(stream, p),
            _ => throw new InvalidDataException($"sound '{p}' is neither WAV nor Ogg"),
        };
        return new SoundClip(p, length);
    });

    public FontAsset Font(string path) => fonts.GetOrAdd(path, p =>
    {
        var bytes = ReadAll(p, FontFile.MaxBytes);
        // Checked whole, as the window checks it before its native text code: a font that passes here draws.
        FontFile.Validate(bytes, p);
        return new FontAsset(p);
    });

    public AnimationClip Animation(string path) => animations.GetOrAdd(path, p => AnimationClipReader.Read(p, ReadAll(p), Image));

    public Locales.StringTable Strings(string path) => strings.GetOrAdd(path, p => Locales.StringTable.Read(p, ReadAll(p, Locales.StringTable.MaxFileBytes)));

    public bool Exists(string path) => AssetPath.Problem(path) is null && File.Exists(Full(path));

    /// <summary>A whole file; a missing one, a folder in its place or one that cannot be read throw as <see cref="Open"/> does.</summary>
    private byte[] ReadAll(string path, long limit = int.MaxValue - 4096)
    {
        var full = Full(path);
        try
        {
            return RegularFile.ReadAll(full, limit);
        }
        catch (FileTooLargeException e)
        {
            throw new InvalidDataException($"asset '{path}' is {e.Size:N0} bytes, more than such a file needs", e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Missing(path, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(path, e);
        }
    }

    private FileStream Open(string path)
    {
        var full = Full(path);
        try
        {
            return RegularFile.OpenRead(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Missing(path, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(path, e);
        }
    }

    private static InvalidDataException Unreadable(string path, Exception e) =>
        new($"asset '{path}' cannot be read: {(e is NotAFileException n ? n.Reason : e.Message)}", e);

    private string Full(string path) => AssetPath.Resolve(Root, path);

    private static FileNotFoundException Missing(string path, string full) => new($"asset file '{path}' does not exist", full);

    private static string Extension(string path) => System.IO.Path.GetExtension(path).ToLowerInvariant();
}
