using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Sprites;

namespace LittleKitchen.Desktop.Tests;

public class FilesTests
{
    [Fact]
    public void Log_rotation_keeps_five_files_newest_first()
    {
        using var dir = new TempDir();
        for (var run = 1; run <= 7; run++)
        {
            using var log = new LogFile(dir.Path);
            log.Write(LittleKitchen.Platform.Logging.LogKind.Info, "run " + run);
        }
        var files = Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "little-kitchen.log", "little-kitchen.log.1", "little-kitchen.log.2", "little-kitchen.log.3", "little-kitchen.log.4" }, files);
        Assert.EndsWith("run 7", File.ReadAllText(dir.File("little-kitchen.log")).Trim());
        Assert.EndsWith("run 3", File.ReadAllText(dir.File("little-kitchen.log.4")).Trim());
    }

    [Fact]
    public void Sprite_cache_returns_what_was_stored_for_that_content_and_size_only()
    {
        using var dir = new TempDir();
        var cache = new SpriteCache(dir.Path);
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='2'/>"u8.ToArray();
        var pixels = new SpritePixels(4, 2, Enumerable.Range(0, 32).Select(i => (byte)i).ToArray());
        var key = SpriteCache.Key(svg, 4, 2);
        Assert.True(cache.Write(key, pixels));
        Assert.Equal(pixels.Rgba, new SpriteCache(dir.Path).TryRead(key, 4, 2)!.Rgba);
        Assert.NotEqual(key, SpriteCache.Key(svg, 8, 4));
        Assert.NotEqual(key, SpriteCache.Key([.. svg, (byte)' '], 4, 2));
        Assert.Null(cache.TryRead(key, 8, 4));
    }

    [Fact]
    public void Rasterised_svg_has_straight_alpha_at_the_asked_size()
    {
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect x='0' y='0' width='5' height='10' fill='#FF0000' fill-opacity='0.5'/></svg>"u8.ToArray();
        Assert.Equal((10f, 10f), SvgRasteriser.Measure(svg));
        var p = SvgRasteriser.Rasterise(svg, 20, 20);
        Assert.Equal(20 * 20 * 4, p.Rgba.Length);
        // Left half: red at half opacity, not premultiplied to a darker red.
        Assert.Equal(255, p.Rgba[(10 * 20 + 2) * 4]);
        Assert.InRange(p.Rgba[(10 * 20 + 2) * 4 + 3], 126, 129);
        Assert.Equal(0, p.Rgba[(10 * 20 + 15) * 4 + 3]);
    }

    [Theory]
    [InlineData("--window", "800x600", true)]
    [InlineData("--window", "800", false)]
    [InlineData("--window", "10x10", false)]
    [InlineData("--safe-area", "0,0,1800,1080", true)]
    [InlineData("--safe-area", "100,0,1900,1080", false)]
    [InlineData("--safe-area", "1,2,3", false)]
    public void Option_values_are_checked(string option, string value, bool ok)
    {
        var accepted = option == "--window"
            ? Cli.OptionValues.TryWindowSize(value, out _, out _, out var problem)
            : Cli.OptionValues.TrySafeArea(value, out _, out problem);
        Assert.Equal(ok, accepted);
        if (!ok) Assert.Contains(option, problem);
    }
}
