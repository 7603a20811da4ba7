/*
 * Places each row of the shopping list on the drawn clipboard sprite and looks at the pixels just
 * outside its four corners, which must be nearly white. All the sums are in the board sprite's own
 * pixels: rows are children of the board, so its scale affects both alike and is used only in the
 * failure message. A row's size is that of its sprite times its own scale.
 */
using System.Text.Json;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Tests.Looks;

/// <summary>Every row of the shopping list lies on the clipboard's paper, for both dishes.</summary>
public class ShopListPaperTests
{
    /// <summary>
    /// Accepts a pair, a single number used for both axes, or nothing, when the fallback fills
    /// both: 1 for a scale, 0 for a position.
    /// </summary>
    private static float[] Vec(JsonElement o, string name, float fallback)
    {
        if (!o.TryGetProperty(name, out var v)) return [fallback, fallback];
        if (v.ValueKind == JsonValueKind.Number) return [v.GetSingle(), v.GetSingle()];
        return [v[0].GetSingle(), v[1].GetSingle()];
    }

    /// <summary>
    /// Throws if the object has no Sprite component, so a row without a picture fails the test
    /// rather than being skipped.
    /// </summary>
    private static string Image(JsonElement o) =>
        o.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "Sprite")
            .GetProperty("fields").GetProperty("image").GetString()!;

    [Theory]
    [InlineData("Pizza Entries", 7)]
    [InlineData("Sandwich Entries", 8)]
    public void Every_row_sits_on_the_paper_of_the_clipboard(string group, int count)
    {
        var assets = AssetsFolder.Find();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "scenes", "Shop.json")));
        var board = doc.RootElement.GetProperty("objects").EnumerateArray().First(o => o.TryGetProperty("name", out var n) && n.GetString() == "Shopping List");
        var boardScale = Vec(board, "scale", 1f)[0];
        var boardSvg = File.ReadAllBytes(Path.Combine(assets, Image(board)));
        var (bw, bh) = SvgRasteriser.Measure(boardSvg);
        var pixels = SvgRasteriser.Rasterise(boardSvg, (int)bw, (int)bh);
        var rows = board.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == group)
            .GetProperty("children").EnumerateArray().ToList();
        // An empty group would otherwise pass, as the loop below would never run.
        Assert.Equal(count, rows.Count);
        foreach (var row in rows)
        {
            // The row's own box, in the board sprite's px (the row is a child of the board).
            var at = Vec(row, "position", 0f);
            var scale = Vec(row, "scale", 1f)[0];
            var (ew, eh) = SvgRasteriser.Measure(File.ReadAllBytes(Path.Combine(assets, Image(row))));
            // Positions count from the board's centre with y up, pixels from its top left corner
            // with y down, so x is added and y subtracted: a row at (0, 1) lies PixelsPerUnit
            // pixels above the middle.
            var cx = bw / 2f + at[0] * SpriteImage.PixelsPerUnit;
            var cy = bh / 2f - at[1] * SpriteImage.PixelsPerUnit;
            var hw = ew * scale / 2f;
            var hh = eh * scale / 2f;
            foreach (var (x, y) in new[] { (cx - hw, cy - hh), (cx + hw, cy - hh), (cx - hw, cy + hh), (cx + hw, cy + hh) })
            {
                // A few px outside the row's corner, where the paper must still be.
                var px = (int)(x + MathF.Sign(x - cx) * 3);
                var py = (int)(y + MathF.Sign(y - cy) * 3);
                // The bounds come before the lookup, because an x past the right edge would
                // quietly read a pixel from the next line.
                Assert.InRange(px, 0, pixels.Width - 1);
                Assert.InRange(py, 0, pixels.Height - 1);
                var i = (py * pixels.Width + px) * 4;
                var (r, g, b) = (pixels.Rgba[i], pixels.Rgba[i + 1], pixels.Rgba[i + 2]);
                // Blue may be a little lower than red and green, so slightly warm paper such as
                // 250, 250, 230 still counts.
                Assert.True(r > 235 && g > 235 && b > 225, $"{group}/{row.GetProperty("name").GetString()}: its corner at ({px}, {py}) of the board is not on the paper (colour {r},{g},{b}; board scale {boardScale})");
            }
        }
    }
}
