using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Assets;

/// <summary>
/// Assets for play rather than for checking: a missing image becomes a visible placeholder and a missing
/// sound a silent clip, each with one error line naming the file, so a lost file never stops the game.
/// The scene check (<c>--check</c>) reads through a strict store and still reports every such file.
/// </summary>
public sealed class ForgivingAssets : IAssetSource
{
    /// <summary>A placeholder is one world unit square, big enough to be seen and to be tapped.</summary>
    public const int PlaceholderSize = (int)SpriteImage.PixelsPerUnit;

    private readonly IAssetSource inner;
    private readonly GameLog log;
    private readonly Dictionary<string, SpriteImage> images = new();
    private readonly Dictionary<string, SoundClip> sounds = new();

    public ForgivingAssets(IAssetSource inner, GameLog log)
    {
        this.inner = inner;
        this.log = log;
    }

    public SpriteImage Image(string path)
    {
        if (images.TryGetValue(path, out var known)) return known;
        try
        {
            return inner.Image(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidDataException)
        {
            log.Error($"Image '{path}' cannot be shown ({e.Message}): a placeholder stands in for it");
            return images[path] = new SpriteImage(path, PlaceholderSize, PlaceholderSize) { IsPlaceholder = true };
        }
    }

    public SoundClip Sound(string path)
    {
        if (sounds.TryGetValue(path, out var known)) return known;
        try
        {
            return inner.Sound(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidDataException)
        {
            log.Error($"Sound '{path}' cannot be played ({e.Message}): it stays silent");
            return sounds[path] = new SoundClip(path, 0f) { IsMissing = true };
        }
    }

    public FontAsset Font(string path) => inner.Font(path);

    public AnimationClip Animation(string path) => inner.Animation(path);

    public Locales.StringTable Strings(string path) => inner.Strings(path);

    public bool Exists(string path) => inner.Exists(path);
}
