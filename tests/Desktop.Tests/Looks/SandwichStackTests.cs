using System.Text.Json;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Tests.Looks;

/// <summary>The finished sandwich, drawn as the game draws it: every layer's sprite at the height its button gives.</summary>
public class SandwichStackTests
{
    /// <summary>A layer shows when at least this many of its pixels are not covered by the layers above (a band a finger wide across the sandwich at 1080p).</summary>
    private const int ShowsAtLeast = 3000;

    private sealed record Layer(string Name, string Image, float Height);

    /// <summary>The layers as the scene stacks them: the sprite of each ingredient, and the height its button's SetValue gives.</summary>
    private static List<Layer> StackOfTheScene(string assets)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "scenes", "SandwichMaking.json")));
        var images = new Dictionary<string, string>();
        var heights = new List<(string Target, float Height)>();
        void Walk(JsonElement objs, string path)
        {
            foreach (var o in objs.EnumerateArray())
            {
                if (!o.TryGetProperty("name", out var name)) continue;
                var p = path + name.GetString();
                if (o.TryGetProperty("components", out var comps))
                    foreach (var c in comps.EnumerateArray())
                    {
                        var type = c.GetProperty("type").GetString();
                        if (!c.TryGetProperty("fields", out var f)) continue;
                        if (type == "Sprite" && p.StartsWith("Plate/")) images[p] = f.GetProperty("image").GetString()!;
                        if (type == "UIButton" && f.TryGetProperty("onClick", out var clicks))
                        {
                            var actions = clicks.EnumerateArray().ToList();
                            var set = actions.FirstOrDefault(a => a.GetProperty("method").GetString() == "SetValue");
                            var ingred = actions.FirstOrDefault(a => a.GetProperty("method").GetString() == "ButtonIngred");
                            if (set.ValueKind != JsonValueKind.Undefined && ingred.ValueKind != JsonValueKind.Undefined)
                                heights.Add((ingred.GetProperty("arg").GetString()!, set.GetProperty("arg").GetSingle()));
                        }
                    }
                if (o.TryGetProperty("children", out var kids)) Walk(kids, p + "/");
            }
        }
        Walk(doc.RootElement.GetProperty("objects"), "");
        return heights.Select(h => new Layer(h.Target, images[h.Target], h.Height)).ToList();
    }

    [Fact]
    public void Every_layer_of_the_finished_sandwich_peeks_out_from_under_the_ones_above()
    {
        var assets = AssetsFolder.Find();
        var layers = StackOfTheScene(assets);
        Assert.Equal(9, layers.Count);
        var drawn = layers.Select(l => SvgRasteriser.Rasterise(File.ReadAllBytes(Path.Combine(assets, l.Image)), 600, 320)).ToList();
        Assert.All(drawn, d => Assert.Equal((600, 320), (d.Width, d.Height)));

        // One picture tall enough for the whole stack; each layer drawn higher by its height, later layers on top.
        var lift = layers.Select(l => (int)MathF.Round(l.Height * SpriteImage.PixelsPerUnit)).ToArray();
        var top = lift.Max();
        int w = 600, h = 320 + top;
        var owner = new int[w * h];
        Array.Fill(owner, -1);
        for (var i = 0; i < layers.Count; i++)
        {
            var d = drawn[i];
            var dy = top - lift[i];
            for (var y = 0; y < d.Height; y++)
                for (var x = 0; x < d.Width; x++)
                    if (d.Rgba[(y * d.Width + x) * 4 + 3] > 160) owner[(y + dy) * w + x] = i;
        }
        var shown = new int[layers.Count];
        foreach (var o in owner) if (o >= 0) shown[o]++;
        for (var i = 0; i < layers.Count; i++)
            Assert.True(shown[i] >= ShowsAtLeast, $"{layers[i].Name} shows only {shown[i]} px of the finished sandwich: "
                + string.Join(", ", layers.Select((l, k) => $"{l.Name} {shown[k]}")));
    }
}
