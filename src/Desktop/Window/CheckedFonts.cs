using LittleKitchen.Platform.Assets.Formats;
using LittleKitchen.Platform.Files;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Font files read once and checked whole in managed code; only bytes that passed reach the native
/// text code, and they are the very bytes it gets (no second read of a file that may have changed).
/// A bad or missing file is said once and gives null: the caller falls back to another font.
/// </summary>
internal sealed class CheckedFonts(string assetsRoot, GameLog log)
{
    private readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);

    public byte[]? Bytes(string path)
    {
        if (files.TryGetValue(path, out var known)) return known;
        return files[path] = Read(path);
    }

    private byte[]? Read(string path)
    {
        var full = Path.Combine(assetsRoot, path.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            byte[] bytes;
            try
            {
                bytes = RegularFile.ReadAll(full, FontFile.MaxBytes);
            }
            catch (FileTooLargeException e)
            {
                throw new InvalidDataException($"font '{path}' is {e.Size:N0} bytes, more than a font needs");
            }
            FontFile.Validate(bytes, path);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"Font '{path}' cannot be used ({(e is NotAFileException n ? n.Reason : e.Message)}); texts in it use the built-in font");
            return null;
        }
    }
}
