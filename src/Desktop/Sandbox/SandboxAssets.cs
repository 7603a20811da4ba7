/*
 * Resolves asset paths against one root folder and hands out one shared object per path. Image,
 * Sound and Font work alike: look in their own dictionary, check that the file exists, build the
 * object, store it. Only Image opens the file, since it needs a size. A failed load throws before
 * anything is stored, so the next call for that path goes to the disk again.
 */
using System.Buffers.Binary;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Sandbox;

/// <summary>
/// The few assets the code-built sandbox names, read straight from assets/: images sized from the
/// SVG document (or the PNG header), each loaded once and shared.
/// </summary>
internal sealed class SandboxAssets : IAssetSource
{
    private readonly string root;
    /// <summary>
    /// Keyed by the path exactly as asked for, so two spellings that differ in case give two
    /// entries.
    /// </summary>
    private readonly Dictionary<string, SpriteImage> images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAsset> fonts = new(StringComparer.Ordinal);

    public SandboxAssets(string root) => this.root = root;

    private string Full(string path) => Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar));

    public bool Exists(string path) => File.Exists(Full(path));

    public SpriteImage Image(string path)
    {
        if (images.TryGetValue(path, out var found)) return found;
        var full = Full(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"image '{path}' is missing from {root}", full);
        var bytes = File.ReadAllBytes(full);
        int w, h;
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            // An SVG may declare a fractional size, and SpriteImage takes whole numbers: 99.6
            // becomes 100, while an exact half goes to the even side, so 64.5 becomes 64.
            var size = SvgRasteriser.Measure(bytes);
            (w, h) = ((int)MathF.Round(size.Width), (int)MathF.Round(size.Height));
        }
        else if (bytes.Length >= 24 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G')
        {
            // The IHDR chunk, always first, holds the size.
            (w, h) = (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        }
        else
        {
            // A PNG cut off before byte 24 ends here too, as its width (bytes 16 to 19) and height
            // (20 to 23) cannot both be read.
            throw new InvalidDataException($"image '{path}' is neither an SVG nor a PNG file");
        }
        var image = new SpriteImage(path, w, h);
        images[path] = image;
        return image;
    }

    public SoundClip Sound(string path)
    {
        if (sounds.TryGetValue(path, out var found)) return found;
        var full = Full(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"sound '{path}' is missing from {root}", full);
        var clip = new SoundClip(path, 0f);
        sounds[path] = clip;
        return clip;
    }

    public FontAsset Font(string path)
    {
        if (fonts.TryGetValue(path, out var found)) return found;
        if (!Exists(path)) throw new FileNotFoundException($"font '{path}' is missing from {root}", Full(path));
        var font = new FontAsset(path);
        fonts[path] = font;
        return font;
    }

    public AnimationClip Animation(string path) =>
        throw new InvalidDataException($"animation '{path}': the code-built sandbox uses no animation clips");
}
