using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Text;
using SkiaSharp;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Fits, shapes and draws a text white at its exact pixel size. It holds the faces and the shaper, so
/// the text libraries are loaded only once a text is drawn that the cache does not hold.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    public TextPainter(string assetsRoot, GameLog log)
    {
        Faces = new FontFaces(assetsRoot, log);
        Shaper = new TextShaper(Faces);
        // Said once, not as an error: every other language is unaffected, and Thai stays readable.
        if (Shaper.Words is null) log.Info("Text: the system's ICU (libicuuc) could not be loaded; Thai lines break at spaces only");
    }

    public FontFaces Faces { get; }
    public TextShaper Shaper { get; }

    public FittedText Fit(string text, FontAsset? font, float size, float width, float height) =>
        TextFitter.Fit(text, font, size, width, height, Shaper);

    public TextPixels Paint(string text, FontAsset? font, float size, int width, int height, TextAlign align)
    {
        var fit = Fit(text, font, size, width, height);
        var pad = (int)MathF.Ceiling(fit.Size * 0.3f) + 2;
        var total = fit.Height;
        var w = width + 2 * pad;
        var h = (int)MathF.Ceiling(Math.Max(height, total)) + 2 * pad;
        var row = (int)align / 3;
        var column = (int)align % 3;
        var top = row switch
        {
            0 => 0f,
            1 => (height - total) / 2f,
            _ => height - total,
        };
        // A text that still overflows its box at the smallest size grows out of both ends alike.
        var shift = Math.Min(0f, top);
        top -= shift;
        var primary = Faces.For(font, TextScript.Latin, Shaper.Language);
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
                    1 => (width - line.Width) / 2f,
                    _ => width - line.Width,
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
        var coverage = new byte[w * h];
        var source = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        for (var y = 0; y < h; y++) source.Slice(y * rowBytes, w).CopyTo(coverage.AsSpan(y * w, w));
        return new TextPixels(w, h, -pad, shift - pad, fit.Size, coverage);
    }

    public void Dispose() => Faces.Dispose();
}
