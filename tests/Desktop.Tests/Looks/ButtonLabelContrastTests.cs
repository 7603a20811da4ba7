/*
 * Measures whether button labels can be read, from the scene files and the art alone, without
 * starting the game. LabelsOf walks each scene's object tree and pairs a text with the nearest
 * button above it that has an image; RegionOn works out which part of the button the text covers.
 * MeanUnder then rasterises the sprite and averages that part, and Rgb turns the two colours into
 * a contrast ratio. The rating dialog takes its colours and images from code, so it has a test of
 * its own.
 */
using System.Globalization;
using System.Text.Json;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Tests.Looks;

/// <summary>
/// Every label on a button reads against it: the contrast of the label's colour with the mean colour
/// of the button's sprite under the label is at least 4.5 to 1 (WCAG AA for normal text).
/// </summary>
public class ButtonLabelContrastTests
{
    private const double AtLeast = 4.5;

    internal readonly record struct Rgb(double R, double G, double B)
    {
        /// <summary>
        /// Undoes the sRGB curve, because luminance must be summed from linear light: a channel of
        /// 0.5 becomes about 0.21. Inputs are fractions from 0 to 1, not bytes.
        /// </summary>
        private static double Channel(double c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        public double Luminance => 0.2126 * Channel(R) + 0.7152 * Channel(G) + 0.0722 * Channel(B);

        public static double Contrast(Rgb a, Rgb b)
        {
            // Sorting by luminance makes the order of the arguments irrelevant. White against
            // black gives 1.05 / 0.05 = 21, and two equal colours give 1.
            var (hi, lo) = (Math.Max(a.Luminance, b.Luminance), Math.Min(a.Luminance, b.Luminance));
            return (hi + 0.05) / (lo + 0.05);
        }

        public static Rgb Parse(JsonElement? v)
        {
            // A missing colour counts as white, which as a tint leaves the sprite unchanged.
            // Otherwise the value is an array of fractions or a hex string: "#ff8000" gives 1,
            // 0.502 and 0. Alpha is not read in either form.
            if (v is not { } e) return new Rgb(1, 1, 1);
            if (e.ValueKind == JsonValueKind.Array) return new Rgb(e[0].GetDouble(), e[1].GetDouble(), e[2].GetDouble());
            var s = e.GetString()!.TrimStart('#');
            double At(int i) => int.Parse(s.Substring(i, 2), NumberStyles.HexNumber) / 255.0;
            return new Rgb(At(0), At(2), At(4));
        }
    }

    /// <summary>The mean colour of a sprite's solid pixels inside a region given in fractions of its size (0..1, y down).</summary>
    internal static Rgb MeanUnder(string assets, string image, double x0, double y0, double x1, double y1)
    {
        var svg = File.ReadAllBytes(Path.Combine(assets, image));
        var (w, h) = SvgRasteriser.Measure(svg);
        // Drawn at the size the SVG declares, with fractions cut off; the region is given in
        // fractions, so it fits whatever size results.
        var p = SvgRasteriser.Rasterise(svg, (int)w, (int)h);
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)(y0 * p.Height); y < (int)(y1 * p.Height); y++)
            for (var x = (int)(x0 * p.Width); x < (int)(x1 * p.Width); x++)
            {
                // Pixels are stored row by row, four bytes each in the order red, green, blue,
                // alpha.
                var i = (y * p.Width + x) * 4;
                // Pixels with an alpha below 200 are left out, so see-through corners and soft
                // edges do not pull the mean towards their stored colour.
                if (p.Rgba[i + 3] < 200) continue;
                r += p.Rgba[i]; g += p.Rgba[i + 1]; b += p.Rgba[i + 2];
                n++;
            }
        // With no pixels the mean would be 0 / 0, which is NaN. NaN is not less than 4.5, so the
        // label would slip through the contrast test unnoticed.
        Assert.True(n > 0, $"{image} has no solid pixels under the label");
        return new Rgb(r / n / 255, g / n / 255, b / n / 255);
    }

    private sealed record Label(string File, string Path, Rgb Ink, string Image, Rgb Tint, (double, double, double, double) Region);

    /// <summary>
    /// Two kinds of nothing are kept apart: null means the object has no such component, while a
    /// component without fields gives an undefined element, which is not null. Checks for a
    /// component's presence rely on that, and Field returns null in both cases.
    /// </summary>
    private static JsonElement? Fields(JsonElement o, string type)
    {
        if (!o.TryGetProperty("components", out var comps)) return null;
        foreach (var c in comps.EnumerateArray())
            if (c.GetProperty("type").GetString() == type)
                return c.TryGetProperty("fields", out var f) ? f : default(JsonElement);
        return null;
    }

    private static JsonElement? Field(JsonElement? fields, string name) =>
        fields is { ValueKind: JsonValueKind.Object } f && f.TryGetProperty(name, out var v) ? v : null;

    private static (double W, double H) Size(JsonElement? layout) =>
        Field(layout, "sizeDelta") is { } s ? (s[0].GetDouble(), s[1].GetDouble()) : (0, 0);

    /// <summary>Where a label lies on its button, as fractions of the button (a stretched label covers it all).</summary>
    private static (double, double, double, double) RegionOn(JsonElement button, JsonElement label)
    {
        var layout = Fields(label, "RectLayout");
        var min = Field(layout, "anchorMin");
        var max = Field(layout, "anchorMax");
        var stretched = min is { } a && max is { } b && a[0].GetDouble() == 0 && a[1].GetDouble() == 0 && b[0].GetDouble() == 1 && b[1].GetDouble() == 1;
        var (bw, bh) = Size(Fields(button, "RectLayout"));
        // A button without a size is treated as fully covered, which also keeps the divisions
        // below from dividing by zero.
        if (stretched || bw == 0 || bh == 0) return (0, 0, 1, 1);
        var (lw, lh) = Size(layout);
        var at = label.TryGetProperty("position", out var pos) ? (pos[0].GetDouble(), pos[1].GetDouble()) : (0.0, 0.0);
        // Positions are measured from the button's centre with y up, while regions run from the
        // top with y down, hence the minus. On a 200 x 100 button, a 100 x 50 label at (0, 25) has
        // its centre at 0.5, 0.25 and covers 0.25 to 0.75 across and 0 to 0.5 down.
        double cx = 0.5 + at.Item1 / bw, cy = 0.5 - at.Item2 / bh;
        return (Math.Clamp(cx - lw / bw / 2, 0, 1), Math.Clamp(cy - lh / bh / 2, 0, 1), Math.Clamp(cx + lw / bw / 2, 0, 1), Math.Clamp(cy + lh / bh / 2, 0, 1));
    }

    private static IEnumerable<Label> LabelsOf(string file)
    {
        // The elements are valid only while the document is open, so the labels are gathered into
        // a list of plain strings and numbers before it is disposed. A lazy iterator would also
        // keep the document open between items.
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        // A file without an objects list is read as one single object, its root.
        var objs = root.TryGetProperty("objects", out var list) ? list.EnumerateArray().ToList() : [root];
        var found = new List<Label>();
        void Walk(IEnumerable<JsonElement> items, string path, JsonElement? button)
        {
            foreach (var o in items)
            {
                // An object without a name is skipped together with its children.
                if (!o.TryGetProperty("name", out var name)) continue;
                var p = path + name.GetString();
                var b = button;
                // A button with an image replaces the one inherited from above for this object and
                // all below it; a button without an image leaves the outer one in force. As this
                // comes before the text check, a text on the button object itself counts as its
                // label.
                if (Fields(o, "UIButton") is not null && Field(Fields(o, "UIImage"), "image") is not null) b = o;
                if (Fields(o, "UIText") is { } text && b is { } btn)
                {
                    var img = Fields(btn, "UIImage");
                    var r = RegionOn(btn, o);
                    found.Add(new Label(System.IO.Path.GetFileName(file), p, Rgb.Parse(Field(text, "color")), Field(img, "image")!.Value.GetString()!, Rgb.Parse(Field(img, "color")), r));
                }
                if (o.TryGetProperty("children", out var kids)) Walk(kids.EnumerateArray(), p + "/", b);
            }
        }
        Walk(objs, "", null);
        return found;
    }

    [Fact]
    public void Every_button_label_in_the_scene_files_stands_out_from_its_button()
    {
        var assets = AssetsFolder.Find();
        var scenes = Path.Combine(assets, "scenes");
        var labels = Directory.GetFiles(scenes, "*.json", SearchOption.AllDirectories).Order().SelectMany(LabelsOf).ToList();
        // The language list is one template button, copied per language at run time.
        Assert.True(labels.Count >= 15, $"only {labels.Count} button labels found");
        // Rasterising is the slow part, so means are kept per image and region. The tint is not in
        // the key, as it is applied afterwards and may differ between buttons that share a sprite.
        var means = new Dictionary<(string, (double, double, double, double)), Rgb>();
        var weak = new List<string>();
        foreach (var l in labels)
        {
            if (!means.TryGetValue((l.Image, l.Region), out var mean))
                means[(l.Image, l.Region)] = mean = MeanUnder(assets, l.Image, l.Region.Item1, l.Region.Item2, l.Region.Item3, l.Region.Item4);
            // The tint multiplies the sprite's colour channel by channel: a mean of 0.8 under a
            // tint of 0.5 shows as 0.4.
            var under = new Rgb(mean.R * l.Tint.R, mean.G * l.Tint.G, mean.B * l.Tint.B);
            var c = Rgb.Contrast(l.Ink, under);
            // Weak labels are collected rather than asserted one by one, so a single run lists
            // them all.
            if (c < AtLeast) weak.Add($"{l.File} '{l.Path}' on {l.Image}: {c:0.00}:1");
        }
        Assert.True(weak.Count == 0, "labels under 4.5:1 against their button:\n" + string.Join("\n", weak));
    }

    [Fact]
    public void The_rating_dialogs_two_answers_stand_out_from_their_buttons()
    {
        var assets = AssetsFolder.Find();
        var art = Game.flow.RatingDialogContent.Art;
        var label = new Rgb(art.ButtonInk.r, art.ButtonInk.g, art.ButtonInk.b);
        foreach (var image in new[] { art.RateImage!, art.LaterImage! })
        {
            // No layout is read here, so the mean is taken over the whole sprite, and no tint is
            // applied.
            var c = Rgb.Contrast(label, MeanUnder(assets, image, 0, 0, 1, 1));
            Assert.True(c >= AtLeast, $"the rating dialog's label on {image}: {c:0.00}:1");
        }
    }
}
