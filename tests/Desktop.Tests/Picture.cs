/*
 * Decodes a screenshot once and answers questions about rectangles of its pixels, so a test can
 * judge what was drawn. Each rectangle includes x0 and y0 but stops before x1 and y1.
 */
using SkiaSharp;

namespace LittleKitchen.Desktop.Tests;

/// <summary>A screenshot read back for looking at: pixels and a few questions about regions.</summary>
internal sealed class Picture
{
    private readonly SKBitmap bitmap;

    public Picture(string path)
    {
        // Decode returns null for a file it cannot decode; throwing here lets the other members
        // use the bitmap without a null check.
        bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"'{path}' is not a readable image");
    }

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public SKColor At(int x, int y) => bitmap.GetPixel(x, y);

    public bool AllBlack(int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // A little noise still passes as black: (8, 8, 8) does, (9, 0, 0) does not. An
                // empty region passes too.
                if (c.Red > 8 || c.Green > 8 || c.Blue > 8) return false;
            }
        return true;
    }

    /// <summary>How many distinct colours a region holds: a blank frame has one.</summary>
    public int Colours(int x0, int y0, int x1, int y1)
    {
        var set = new HashSet<uint>();
        // Looks at every second pixel both ways, so the count can miss colours but never
        // overstates them.
        for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2) set.Add((uint)bitmap.GetPixel(x, y));
        return set.Count;
    }

    public (double R, double G, double B) Mean(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                r += c.Red; g += c.Green; b += c.Blue; n++;
            }
        // An empty region gives NaN here, not an exception, because the sums are doubles.
        return (r / n, g / n, b / n);
    }

    /// <summary>The highest channel value in a region.</summary>
    public int Brightest(int x0, int y0, int x1, int y1)
    {
        var max = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                max = Math.Max(max, Math.Max(c.Red, Math.Max(c.Green, c.Blue)));
            }
        return max;
    }
}
