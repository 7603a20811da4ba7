using System.Buffers;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Text;
using Raylib_cs;
using SkiaSharp;
using Language = LittleKitchen.Platform.Locales.Language;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Texts as textures: each text is fitted to its box, shaped, drawn white at its exact pixel size by
/// Skia and handed to the GPU once; the draw tints it. A text is made again only when its words, box,
/// size or language change, so a steady frame uploads nothing, and it stays sharp at any window size.
/// Textures not drawn for a while are let go.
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

    public TextStore(string assetsRoot, GameLog log)
    {
        Faces = new FontFaces(assetsRoot, log);
        Shaper = new TextShaper(Faces);
        // Said once at start, not as an error: every other language is unaffected, and Thai stays readable.
        if (Shaper.Words is null) log.Info("Text: the system's ICU (libicuuc) could not be loaded; Thai lines break at spaces only");
    }

    public FontFaces Faces { get; }
    public TextShaper Shaper { get; }

    public Language Language
    {
        get => Shaper.Language;
        set => Shaper.Language = value;
    }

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
        var key = new Key(t.Text, t.Font?.Path, MathF.Round(t.Size * 2f) / 2f, (int)MathF.Round(t.Width), (int)MathF.Round(t.Height), t.Align, Language.Code);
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
        var key = new Key(t.Text, t.Font?.Path, MathF.Round(t.Size * 2f) / 2f, (int)MathF.Round(t.Width), (int)MathF.Round(t.Height), t.Align, Language.Code);
        if (fitted.TryGetValue(key, out var size)) return size;
        if (fitted.Count > 4096) fitted.Clear();
        return fitted[key] = Fit(key.Text, t.Font, key.Size, key.Width, key.Height).Size;
    }

    /// <summary>The lines of a text as it is drawn in its box, for the fit checks.</summary>
    public FittedText Fit(string text, FontAsset? font, float size, float width, float height) =>
        TextFitter.Fit(text, font, size, width, height, Shaper);

    private Entry Make(Key key, FontAsset? font)
    {
        var fit = Fit(key.Text, font, key.Size, key.Width, key.Height);
        var pad = (int)MathF.Ceiling(fit.Size * 0.3f) + 2;
        var total = fit.Height;
        var w = key.Width + 2 * pad;
        var h = (int)MathF.Ceiling(Math.Max(key.Height, total)) + 2 * pad;
        var row = (int)key.Align / 3;
        var column = (int)key.Align % 3;
        var top = row switch
        {
            0 => 0f,
            1 => (key.Height - total) / 2f,
            _ => key.Height - total,
        };
        // A text that still overflows its box at the smallest size grows out of both ends alike.
        var shift = Math.Min(0f, top);
        top -= shift;
        var primary = Faces.For(font, TextScript.Latin, Language);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            float ascent = fit.Size * 0.8f, descent = fit.Size * 0.2f;
            if (primary is not null)
            {
                using var metricsFont = new SKFont(primary.Typeface, fit.Size);
                ascent = -metricsFont.Metrics.Ascent;
                descent = metricsFont.Metrics.Descent;
            }
            for (var i = 0; i < fit.Lines.Length; i++)
            {
                var line = Shaper.Shape(fit.Lines[i], font, fit.Size);
                if (line.Runs.Length == 0) continue;
                // A right-to-left line starts at the right: left and right alignment swap.
                var col = line.RightToLeft && column != 1 ? 2 - column : column;
                var lx = col switch
                {
                    0 => 0f,
                    1 => (key.Width - line.Width) / 2f,
                    _ => key.Width - line.Width,
                };
                var baseline = top + i * fit.LineHeight + (fit.LineHeight - (ascent + descent)) / 2f + ascent;
                using var builder = new SKTextBlobBuilder();
                foreach (var run in line.Runs)
                {
                    using var skFont = new SKFont(run.Face.Typeface, fit.Size) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
                    var at = new SKPoint[run.Positions.Length];
                    for (var g = 0; g < at.Length; g++) at[g] = new SKPoint(pad + lx + run.Positions[g].X, pad + baseline + run.Positions[g].Y);
                    builder.AddPositionedRun(run.Glyphs, skFont, at);
                }
                using var blob = builder.Build();
                if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
            }
        }
        var texture = Upload(bitmap);
        return new Entry { Texture = texture, OffsetX = -pad, OffsetY = shift - pad };
    }

    // White with the glyphs' coverage as alpha, two bytes a pixel: the draw's tint gives the colour.
    private static unsafe Texture2D Upload(SKBitmap bitmap)
    {
        var w = bitmap.Width;
        var h = bitmap.Height;
        var coverage = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        // Borrowed: a label that changes every few frames would leave a large buffer of garbage each time.
        var pixels = ArrayPool<byte>.Shared.Rent(w * h * 2);
        try
        {
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                pixels[(y * w + x) * 2] = 255;
                pixels[(y * w + x) * 2 + 1] = coverage[y * rowBytes + x];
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
        Faces.Dispose();
    }
}
