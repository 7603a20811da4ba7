using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The pictures that have a texture now, each entry hung on its image; a picture drawn as the
/// placeholder is said once in the log. Main thread only.
/// </summary>
internal sealed class LoadedTextures
{
    private readonly List<SpriteImage> known = new(256);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private readonly TextureUploads uploads;

    public LoadedTextures(GameLog log, TextureUploads uploads)
    {
        this.log = log;
        this.uploads = uploads;
    }

    public IReadOnlyList<SpriteImage> Images => known;

    public static TextureEntry? Of(SpriteImage image) => image.BackendHandle as TextureEntry;

    public void Add(SpriteImage image, TextureEntry e)
    {
        image.BackendHandle = e;
        known.Add(image);
    }

    public void AddPlaceholder(SpriteImage image, string why)
    {
        if (reported.Add(image.Path)) log.Error($"Image '{image.Path}' is drawn as a placeholder: {why}");
        Add(image, uploads.PlaceholderEntry());
    }

    /// <summary>Lets go of the textures the test picks; how many went.</summary>
    public int ReleaseWhere(Func<TextureEntry, bool> release)
    {
        var released = 0;
        for (var i = known.Count - 1; i >= 0; i--)
        {
            var image = known[i];
            if (image.BackendHandle is not TextureEntry e || e.Placeholder || !release(e)) continue;
            TextureUploads.Release(e);
            image.BackendHandle = null;
            known.RemoveAt(i);
            released++;
        }
        return released;
    }

    public void Clear()
    {
        foreach (var image in known)
        {
            if (image.BackendHandle is TextureEntry e) TextureUploads.Release(e);
            image.BackendHandle = null;
        }
        known.Clear();
    }
}
