using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Every scene file drawn by the real program in a real window: the picture is letterboxed, not blank,
/// and the scene's main sprites are on screen where the scene puts them, in their own colours. Where
/// the main sprites are is asked of the same scene played headless for the same time.
/// </summary>
public class SceneWindowTests(SceneWindowTests.Runs runs) : IClassFixture<SceneWindowTests.Runs>
{
    private const int W = 800, H = 600;
    // Long enough for the fader to have brought the scene up fully.
    private const float Seconds = 2.5f;
    private static readonly ViewFit View = ViewFit.For(W, H);

    private static IEnumerable<string> SceneNames()
    {
        var root = GameContent.FindAssetsRoot() ?? throw new InvalidOperationException("assets/ not found");
        return Directory.GetFiles(Path.Combine(root, "scenes"), "*.json").Order(StringComparer.Ordinal).Select(f => Path.GetFileNameWithoutExtension(f));
    }

    public static TheoryData<string> Scenes() => new(SceneNames());

    /// <summary>
    /// Every scene's window run with its screenshot, started side by side when the first case asks
    /// (a few at a time), so that each case waits for its own run and not for all the runs before it.
    /// </summary>
    public sealed class Runs : IDisposable
    {
        private readonly TempDir dir = new();
        private readonly Lazy<Dictionary<string, Task<ExeRun.Result>>> started;

        public Runs() => started = new(StartAll);

        internal (ExeRun.Result Result, string Shot) For(string scene) => (started.Value[scene].GetAwaiter().GetResult(), Shot(scene));

        private string Shot(string scene) => dir.File(scene + ".png");

        private Dictionary<string, Task<ExeRun.Result>> StartAll()
        {
            var slots = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount / 4));
            return SceneNames().ToDictionary(scene => scene, scene => Task.Factory.StartNew(() =>
            {
                slots.Wait();
                try
                {
                    var data = Directory.CreateDirectory(dir.File(scene)).FullName;
                    return ExeRun.Run(["--data-dir", data, "--scene", scene, "--window", $"{W}x{H}",
                        "--script", dir.Write(scene + ".txt", $"wait {Seconds}\n"), "--screenshot", Shot(scene), "--seed", "7"]);
                }
                finally
                {
                    slots.Release();
                }
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
        }

        public void Dispose()
        {
            if (started.IsValueCreated)
                foreach (var run in started.Value.Values) run.Wait();
            dir.Dispose();
        }
    }

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_is_drawn_letterboxed_with_its_main_sprites_in_place(string scene)
    {
        var (r, shot) = runs.For(scene);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        var p = new Picture(shot);

        Assert.Equal((W, H), (p.Width, p.Height));
        Assert.True(p.AllBlack(0, 0, W, View.Y), "the bar above the view is black");
        Assert.True(p.AllBlack(0, View.Y + View.Height, W, H), "the bar below the view is black");
        Assert.True(p.Colours(0, View.Y, W, View.Y + View.Height) > 100, "the view shows a picture, not a blank frame");

        var main = MainSprites(scene);
        Assert.NotEmpty(main);
        foreach (var (sprite, covers) in main)
        {
            var (drawn, shown) = Compare(p, sprite, covers);
            Assert.True(Distance(drawn, shown) < 45,
                $"{scene}: '{sprite.Image!.Path}' at ({sprite.CenterX:0}, {sprite.CenterY:0}) of the view should look {drawn}, the window shows {shown}");
        }
    }

    private readonly record struct Box(float X, float Y, float W, float H)
    {
        public bool Contains(float x, float y) => x >= X && x < X + W && y >= Y && y < Y + H;
    }

    /// <summary>
    /// The three largest sprites of the headless frame that are upright, opaque, wholly on the view and
    /// neither a backdrop nor a speck, each with the boxes of what is drawn over it later (a button's
    /// label, a door over its oven), which the comparison leaves out.
    /// </summary>
    private static List<(ImageDraw Sprite, List<Box> Covers)> MainSprites(string scene)
    {
        var root = GameContent.FindAssetsRoot()!;
        var content = GameContent.Create(root, new GameLog());
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = content.Scenes, Assets = content.Assets, Game = content.Game, Seed = 7 });
        host.Load(scene);
        host.Wait(Seconds);
        var images = host.Renderer.Images.ToList();
        var texts = host.Renderer.Texts.ToList();
        const float viewArea = 1920f * 1080f;
        var picked = new List<(ImageDraw, List<Box>)>();
        for (var i = 0; i < images.Count; i++)
        {
            var d = images[i];
            var area = d.Width * d.Height;
            if (d.Image is null || d.Image.IsPlaceholder || d.Rotation != 0 || d.FlipX || d.FlipY || d.Tint.a < 0.99f) continue;
            if (d.Fill is not (FillMethod.None or FillMethod.Horizontal)) continue;
            if (area < viewArea * 0.01f || area > viewArea * 0.5f) continue;
            if (d.CenterX - d.Width / 2 < 0 || d.CenterX + d.Width / 2 > 1920 || d.CenterY - d.Height / 2 < 0 || d.CenterY + d.Height / 2 > 1080) continue;
            var covers = images.Skip(i + 1).Where(o => o.Tint.a > 0.05f).Select(Drawn)
                .Concat(texts.Where(t => t.Tint.a > 0.05f).Select(Inked))
                .Where(b => Overlaps(d, b.X, b.Y, b.W, b.H))
                .ToList();
            picked.Add((d, covers));
        }
        // Mostly hidden sprites say little about the window; the rest are ranked by size.
        return picked.Where(c => VisibleShare(c.Item1, c.Item2) > 0.3f).OrderByDescending(c => c.Item1.Width * c.Item1.Height).Take(3).ToList();
    }

    /// <summary>Where an image puts paint: a horizontal fill only as far as it has filled.</summary>
    private static Box Drawn(ImageDraw o)
    {
        var w = o.Fill == FillMethod.Horizontal ? o.Width * Math.Clamp(o.FillAmount, 0, 1) : o.Width;
        return new Box(o.CenterX - o.Width / 2, o.CenterY - o.Height / 2, w, o.Height);
    }

    /// <summary>About where a centred line of text puts its glyphs in its box; other texts, the whole box.</summary>
    private static Box Inked(TextDraw t)
    {
        if (t.Align != TextAlign.MiddleCenter) return new Box(t.X, t.Y, t.Width, t.Height);
        var w = Math.Min(t.Width, t.Text.Length * t.Size * 0.6f);
        var h = w >= t.Width ? t.Height : Math.Min(t.Height, t.Size * 1.3f);
        return new Box(t.X + (t.Width - w) / 2, t.Y + (t.Height - h) / 2, w, h);
    }

    private static float VisibleShare(ImageDraw d, List<Box> covers)
    {
        var (x0, y0) = (d.CenterX - d.Width / 2, d.CenterY - d.Height / 2);
        var free = 0;
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                if (!covers.Exists(b => b.Contains(x0 + (x + 0.5f) * d.Width / 10, y0 + (y + 0.5f) * d.Height / 10))) free++;
        return free / 100f;
    }

    private static bool Overlaps(ImageDraw d, float x, float y, float w, float h) =>
        x < d.CenterX + d.Width / 2 && x + w > d.CenterX - d.Width / 2 && y < d.CenterY + d.Height / 2 && y + h > d.CenterY - d.Height / 2;

    /// <summary>The sprite's own mean colour over its solid pixels that nothing covers, and the window's over the same pixels.</summary>
    private static ((double R, double G, double B) Drawn, (double R, double G, double B) Shown) Compare(Picture p, ImageDraw d, List<Box> covers)
    {
        var k = View.Scale;
        var w = Math.Max(1, (int)MathF.Round(d.Width * k));
        var h = Math.Max(1, (int)MathF.Round(d.Height * k));
        var left = View.X + (int)MathF.Round((d.CenterX - d.Width / 2) * k);
        var top = View.Y + (int)MathF.Round((d.CenterY - d.Height / 2) * k);
        var svg = File.ReadAllBytes(Path.Combine(GameContent.FindAssetsRoot()!, d.Image!.Path));
        var pixels = SvgRasteriser.Rasterise(svg, w, h).Rgba;
        double dr = 0, dg = 0, db = 0, sr = 0, sg = 0, sb = 0;
        var n = 0;
        // One pixel in from the edges: the window's filtering blurs a sprite's rim into what is around it.
        for (var y = 1; y < h - 1; y++)
            for (var x = 1; x < w - 1; x++)
            {
                var i = (y * w + x) * 4;
                if (pixels[i + 3] < 250) continue;
                // A bar filled from the left shows only its filled part.
                if (d.Fill == FillMethod.Horizontal && x >= w * d.FillAmount - 2) continue;
                var vx = d.CenterX - d.Width / 2 + (x + 0.5f) / k;
                var vy = d.CenterY - d.Height / 2 + (y + 0.5f) / k;
                // The edge of a cover is blurred by filtering too: a few view pixels around it are left out.
                if (covers.Exists(b => new Box(b.X - 4, b.Y - 4, b.W + 8, b.H + 8).Contains(vx, vy))) continue;
                dr += pixels[i] * d.Tint.r;
                dg += pixels[i + 1] * d.Tint.g;
                db += pixels[i + 2] * d.Tint.b;
                var c = p.At(left + x, top + y);
                sr += c.Red;
                sg += c.Green;
                sb += c.Blue;
                n++;
            }
        Assert.True(n > 0, $"'{d.Image.Path}' has no solid pixels to compare");
        return ((dr / n, dg / n, db / n), (sr / n, sg / n, sb / n));
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
