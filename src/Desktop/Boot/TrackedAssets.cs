using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// Passes asset requests through and remembers every image handed out, so that the window can
/// rasterise a scene's images together, in parallel, into the disk cache before its first frame
/// instead of one by one as they are first drawn.
/// </summary>
public sealed class TrackedAssets : IAssetSource
{
    private readonly IAssetSource inner;
    private readonly HashSet<SpriteImage> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<SpriteImage> pending = new();

    public TrackedAssets(IAssetSource inner) => this.inner = inner;

    public SpriteImage Image(string path)
    {
        var image = inner.Image(path);
        // Asked for again after the window released its texture: rasterise it with the rest once more.
        if (seen.Add(image) || (image.BackendHandle is null && !pending.Contains(image))) pending.Add(image);
        return image;
    }

    /// <summary>An image for reading ahead: neither counted as asked for nor queued for loading.</summary>
    public SpriteImage Lookup(string path) => inner.Image(path);

    /// <summary>The images handed out since the last call.</summary>
    public IReadOnlyList<SpriteImage> TakePending()
    {
        if (pending.Count == 0) return Array.Empty<SpriteImage>();
        var list = pending.ToArray();
        pending.Clear();
        return list;
    }

    public SoundClip Sound(string path) => inner.Sound(path);
    public FontAsset Font(string path) => inner.Font(path);
    public AnimationClip Animation(string path) => inner.Animation(path);
    public Platform.Locales.StringTable Strings(string path) => inner.Strings(path);
    public bool Exists(string path) => inner.Exists(path);
}
