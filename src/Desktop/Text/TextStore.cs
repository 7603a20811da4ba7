using System.Buffers;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Text;
using Raylib_cs;
using Language = LittleKitchen.Platform.Locales.Language;
using Languages = LittleKitchen.Platform.Locales.Languages;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Texts as textures: each text is fitted to its box, shaped, drawn white at its exact pixel size by
/// Skia and handed to the GPU once; the draw tints it. A text is made again only when its words, box,
/// size or language change, so a steady frame uploads nothing, and it stays sharp at any window size.
/// Textures not drawn for a while are let go. Drawn texts and fitted sizes come from the disk cache
/// when it holds them: a start that shows only texts shown before loads no text library at all.
/// </summary>
internal sealed class TextStore : IDisposable
{
    private const int Keep = 256;
    private const int IdleFrames = 120;

    /// <summary>
    /// The most texture memory the texts kept may hold before those out of sight go: a label that
    /// counts up (the loading bar's per cent) makes a new texture of its whole box each time, 0.7 MB
    /// apiece at 3840 × 2160. A text shown again after it went is shaped and drawn again, a fraction
    /// of a millisecond; a larger store was memory a plain program never holds.
    /// </summary>
    private const long MaxBytes = 4L << 20;

    private readonly record struct Key(string Text, string? Font, float Size, int Width, int Height, TextAlign Align, string Language);

    private sealed class Entry
    {
        public Texture2D Texture;
        public float OffsetX, OffsetY;
        public long LastUsed;
        // Grey and alpha: two bytes a pixel.
        public long Bytes => 2L * Texture.Width * Texture.Height;
    }

    private readonly Dictionary<Key, Entry> made = new();
    private readonly Dictionary<Key, float> fitted = new();
    private readonly List<Key> stale = new();
    private long frame;
    private long bytes;

    private readonly string assetsRoot;
    private readonly GameLog log;
    private readonly TextCache? cache;
    private TextPainter? painter;
    private Language language = Languages.English;

    /// <param name="cache">Drawn texts kept between runs; without it every text is drawn anew each run.</param>
    public TextStore(string assetsRoot, GameLog log, TextCache? cache = null)
    {
        this.assetsRoot = assetsRoot;
        this.log = log;
        this.cache = cache;
    }

    /// <summary>Made at the first text the cache does not hold: until then neither text library is loaded.</summary>
    private TextPainter Painter
    {
        get
        {
            if (painter is not null) return painter;
            painter = new TextPainter(assetsRoot, log);
            painter.Shaper.Language = language;
            return painter;
        }
    }

    public Language Language
    {
        get => language;
        set
        {
            language = value;
            if (painter is not null) painter.Shaper.Language = value;
        }
    }

    /// <summary>The view scale the texts are drawn for, which picks the cache's folder.</summary>
    public float Scale
    {
        set
        {
            if (cache is not null) cache.Scale = value;
        }
    }

    /// <summary>Whether a text had to be fitted or drawn here, which loads the text libraries.</summary>
    internal bool LibrariesLoaded => painter is not null;

    /// <summary>Texts fitted, shaped and drawn since start, rather than read from the cache.</summary>
    public int Painted { get; private set; }

    /// <summary>Texts made since start, for the benchmarks: a steady frame makes none.</summary>
    public int Made { get; private set; }

    /// <summary>The texture memory the texts kept hold now.</summary>
    public long Bytes => bytes;

    /// <summary>The most texture memory texts out of sight may hold.</summary>
    public static long Budget => MaxBytes;

    /// <summary>The texture of a text and where its top-left corner goes, in the text's own pixels; false for an empty text.</summary>
    public bool Get(in TextDraw t, out Texture2D texture, out float x, out float y)
    {
        texture = default;
        x = y = 0;
        if (string.IsNullOrEmpty(t.Text) || t.Size <= 0f || t.Width <= 0f || t.Height <= 0f) return false;
        // Whole pixels: a label's box moves in fractions while the view is resized, and its words do not.
        var key = KeyOf(t);
        if (!made.TryGetValue(key, out var entry))
        {
            entry = Make(key, t.Font);
            made[key] = entry;
            bytes += entry.Bytes;
            Made++;
        }
        entry.LastUsed = frame;
        texture = entry.Texture;
        x = MathF.Round(t.X + entry.OffsetX);
        y = MathF.Round(t.Y + entry.OffsetY);
        return texture.Id != 0;
    }

    /// <summary>Called once per frame shown: lets go of textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        // Over the memory budget, the texts longest out of sight go first, whatever their number.
        while (bytes > MaxBytes && Oldest(frame) is { } old) Drop(old);
        frame++;
        if (made.Count <= Keep) return;
        stale.Clear();
        foreach (var (k, e) in made)
            if (frame - e.LastUsed > IdleFrames) stale.Add(k);
        foreach (var k in stale) Drop(k);
    }

    /// <summary>The text drawn longest ago, if any was not drawn in the frame <paramref name="now"/>.</summary>
    private Key? Oldest(long now)
    {
        Key? oldest = null;
        var at = now;
        foreach (var (k, e) in made)
        {
            if (e.LastUsed >= at) continue;
            at = e.LastUsed;
            oldest = k;
        }
        return oldest;
    }

    private void Drop(Key k)
    {
        var e = made[k];
        bytes -= e.Bytes;
        Raylib.UnloadTexture(e.Texture);
        made.Remove(k);
    }

    /// <summary>The size a text is drawn at once fitted in its box; kept, since a label's fit rarely changes.</summary>
    public float FittedSize(TextDraw t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Width <= 0f || t.Height <= 0f) return t.Size;
        var key = KeyOf(t);
        if (fitted.TryGetValue(key, out var size)) return size;
        if (fitted.Count > 4096) fitted.Clear();
        return fitted[key] = Cached("fit", key, t.Font, () => TextPixels.SizeOnly(Fit(key.Text, t.Font, key.Size, key.Width, key.Height).Size)).FittedSize;
    }

    /// <summary>A text's pixels, from the cache when it holds them, else drawn and stored.</summary>
    internal TextPixels Pixels(in TextDraw t)
    {
        var key = KeyOf(t);
        var font = t.Font;
        return Cached("txt", key, font, () => Painter.Paint(key.Text, font, key.Size, key.Width, key.Height, key.Align));
    }

    // Whole pixels: a label's box moves in fractions while the view is resized, and its words do not.
    private Key KeyOf(in TextDraw t) =>
        new(t.Text, t.Font?.Path, MathF.Round(t.Size * 2f) / 2f, (int)MathF.Round(t.Width), (int)MathF.Round(t.Height), t.Align, Language.Code);

    private TextPixels Cached(string kind, Key key, FontAsset? font, Func<TextPixels> make)
    {
        // A font the assets reported lost is drawn with the default face, unlike the same path found.
        var name = cache?.Key(kind, key.Text, font is { IsFallback: true } ? "lost:" + key.Font : key.Font, key.Size, key.Width, key.Height, (int)key.Align, key.Language);
        if (name is not null && cache!.TryRead(name) is { } hit) return hit;
        var made = make();
        if (kind == "txt") Painted++;
        if (name is not null) cache!.Write(name, made);
        return made;
    }

    /// <summary>The lines of a text as it is drawn in its box, for the fit checks.</summary>
    public FittedText Fit(string text, FontAsset? font, float size, float width, float height) =>
        Painter.Fit(text, font, size, width, height);

    private Entry Make(Key key, FontAsset? font)
    {
        var pixels = Pixels(new TextDraw { Text = key.Text, Font = font, Size = key.Size, Width = key.Width, Height = key.Height, Align = key.Align });
        return new Entry { Texture = Upload(pixels), OffsetX = pixels.OffsetX, OffsetY = pixels.OffsetY };
    }

    // White with the glyphs' coverage as alpha, two bytes a pixel: the draw's tint gives the colour.
    private static unsafe Texture2D Upload(TextPixels text)
    {
        var w = text.Width;
        var h = text.Height;
        var coverage = text.Coverage;
        // Borrowed: a label that changes every few frames would leave a large buffer of garbage each time.
        var pixels = ArrayPool<byte>.Shared.Rent(w * h * 2);
        try
        {
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                pixels[(y * w + x) * 2] = 255;
                pixels[(y * w + x) * 2 + 1] = coverage[y * w + x];
            }
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                return texture;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(pixels);
        }
    }

    public void Dispose()
    {
        foreach (var e in made.Values) Raylib.UnloadTexture(e.Texture);
        made.Clear();
        painter?.Dispose();
    }
}
