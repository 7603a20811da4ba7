using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Assets;

/// <summary>
/// Assets for play rather than for checking: a missing image becomes a visible placeholder, a missing
/// sound a silent clip, a missing or damaged font the default font and a missing animation clip one
/// that does nothing, each with one error line naming the file, so a lost file never stops the game.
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
    private readonly Dictionary<string, FontAsset> fonts = new();
    private readonly Dictionary<string, AnimationClip> animations = new();

    public ForgivingAssets(IAssetSource inner, GameLog log)
    {
        this.inner = inner;
        this.log = log;
    }

    public SpriteImage Image(string path) => Forgive(images, path, inner.Image,
        e => $"Image '{path}' cannot be shown ({e.Message}): a placeholder stands in for it",
        () => new SpriteImage(path, PlaceholderSize, PlaceholderSize) { IsPlaceholder = true });

    public SoundClip Sound(string path) => Forgive(sounds, path, inner.Sound,
        e => $"Sound '{path}' cannot be played ({e.Message}): it stays silent",
        () => new SoundClip(path, 0f) { IsMissing = true });

    public FontAsset Font(string path) => Forgive(fonts, path, inner.Font,
        e => $"Font '{path}' cannot be used ({e.Message}): texts in it use the default font",
        () => new FontAsset(path) { IsFallback = true });

    public AnimationClip Animation(string path) => Forgive(animations, path, inner.Animation,
        e => $"Animation '{path}' cannot be played ({e.Message}): it does nothing",
        () => new AnimationClip(path));

    /// <summary>The asset, or its stand-in with one error line the first time it is asked for.</summary>
    private T Forgive<T>(Dictionary<string, T> standIns, string path, Func<string, T> load, Func<Exception, string> line, Func<T> standIn)
    {
        if (standIns.TryGetValue(path, out var known)) return known;
        try
        {
            return load(path);
        }
        catch (Exception e) when (IsLost(e))
        {
            log.Error(line(e));
            return standIns[path] = standIn();
        }
    }

    private static bool IsLost(Exception e) => e is FileNotFoundException or DirectoryNotFoundException or InvalidDataException or IOException or UnauthorizedAccessException;

    public Locales.StringTable Strings(string path) => inner.Strings(path);

    public bool Exists(string path) => inner.Exists(path);
}
