/*
 * Checks what the player sees, by reading pixels from screenshots, and how textures follow a new
 * view size. Some tests run the whole program with a script and compare the pictures of two runs;
 * the others open a window in the test process and drive the renderer or the texture store
 * directly. Sample points are worked out from the fitted view, so the black bars of the 800x600
 * window are part of every position.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using Raylib_cs;
using GameColor = LittleKitchen.Platform.Core.Color;

namespace LittleKitchen.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    private const int W = 800, H = 600;

    // The 16:9 view in an 800x600 window: 800x450, with 75-pixel bars above and below.
    private static readonly ViewFit View = ViewFit.For(W, H);

    /// <summary>
    /// Runs the program on the sandbox scene with the given script and returns its screenshot. The
    /// name keeps the script and picture of each run apart, while runs given the same folder share
    /// its stored data. A failing exit code ends the test with the program's own output in the
    /// message.
    /// </summary>
    private static Picture Shoot(TempDir dir, string name, string script)
    {
        var shot = dir.File(name + ".png");
        var r = ExeRun.Run(new[]
        {
            "--data-dir", dir.Path, "--scene", "Sandbox", "--window", $"{W}x{H}",
            "--script", dir.Write(name + ".txt", script), "--screenshot", shot,
        });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        return new Picture(shot);
    }

    /// <summary>
    /// Turns a world position into a window pixel, for a camera centred on the origin that shows 10
    /// units from top to bottom and 17.78 across. World y points up and pixel rows count down,
    /// hence the reversed sign. The tomato's home at (-4.5, -1.5) lands on column 197 and row 75 +
    /// 292 = 367.
    /// </summary>
    private static (int X, int Y) OnScreen(System.Numerics.Vector2 world)
    {
        const float halfHeight = 5f;
        var halfWidth = halfHeight * 16f / 9f;
        return (View.X + (int)((world.X / (2 * halfWidth) + 0.5f) * View.Width),
                View.Y + (int)((0.5f - world.Y / (2 * halfHeight)) * View.Height));
    }

    [WindowFact]
    public void The_sandbox_letterboxes_and_a_drag_onto_the_target_changes_its_colour()
    {
        using var dir = new TempDir();
        // The baseline for the target's colour: the same scene without the drag.
        var before = Shoot(dir, "before", "wait 0.3\n");
        var after = Shoot(dir, "after", "wait 0.2\ndrag Tomato to Target\nwait 0.6\nexpect-log Sandbox target touched\n");

        Assert.Equal((W, H), (after.Width, after.Height));
        Assert.True(after.AllBlack(0, 0, W, View.Y), "the bar above the view is black");
        Assert.True(after.AllBlack(0, View.Y + View.Height, W, H), "the bar below the view is black");
        // Together with the check above it, this fixes the edge of the view to within 4 pixels:
        // black ends at row 75 and something is drawn in rows 75 to 78.
        Assert.False(after.AllBlack(0, View.Y, W, View.Y + 4), "the view starts right under the top bar");
        Assert.True(after.Colours(0, View.Y, W, View.Y + View.Height) > 100, "the view shows a picture, not a blank frame");

        var (tx, ty) = OnScreen(new System.Numerics.Vector2(4.5f, -1.2f));
        // A mean over a patch of about 40x40 pixels, so that a few differing edge pixels cannot
        // decide the comparison.
        var a = before.Mean(tx - 20, ty - 20, tx + 20, ty + 20);
        var b = after.Mean(tx - 20, ty - 20, tx + 20, ty + 20);
        Assert.True(Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30, $"the target's colour changed: {a} then {b}");

        // The tomato is back home after the drag.
        var (hx, hy) = OnScreen(new System.Numerics.Vector2(-4.5f, -1.5f));
        var home = after.At(hx, hy);
        Assert.True(home.Red > 150 && home.Green < 120, $"a red tomato at its home, not {home}");
    }

    [WindowFact]
    public void Renderer_draws_fills_texts_and_placeholders()
    {
        using var dir = new TempDir();
        var root = GameContent.FindAssetsRoot()!;
        var log = new GameLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(W, H, "Little Kitchen renderer test");
        try
        {
            var view = ViewFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Both stores are declared inside the try, so they are disposed before the finally
            // block closes the window that their textures belong to.
            using var textures = new TextureStore(new SpriteRasterJobs(root, new SpriteCache(dir.File("cache"))), log, view.Scale);
            using var fonts = new LittleKitchen.Desktop.Text.TextStore(root, log);
            var renderer = new RaylibRenderer(textures, fonts);
            var bar = new SpriteImage("sprites/ui/bar_fill.svg", 980, 70);
            // Not marked as a placeholder: the store finds the file missing itself and says so once.
            var missing = new SpriteImage("sprites/nowhere.svg", 100, 100);

            renderer.BeginFrame(new LittleKitchen.Platform.Core.ScreenInfo(), new GameColor(0.1f, 0.1f, 0.3f, 1f));
            // Draw positions count from the top left of the view, with y down. This bar spans x
            // from 100 to 700, so half filled from the left it ends at 400; the samples at 200 and
            // 600 lie on either side.
            renderer.DrawImage(new ImageDraw { Image = bar, CenterX = 400, CenterY = 60, Width = 600, Height = 60, Tint = GameColor.White, Fill = FillMethod.Horizontal, FillAmount = 0.5f });
            renderer.DrawText(new TextDraw { Text = "Little Kitchen", X = 100, Y = 150, Width = 600, Height = 80, Size = 60, Tint = GameColor.White, Align = TextAlign.MiddleCenter });
            renderer.DrawImage(new ImageDraw { Image = missing, CenterX = 700, CenterY = 350, Width = 80, Height = 80, Tint = GameColor.White });
            // The pie's box runs from 50 to 250 across and from 310 to 390 down, with its centre
            // at (150, 350). The two sample points below are taken in opposite quarters of it.
            renderer.DrawImage(new ImageDraw { Image = bar, CenterX = 150, CenterY = 350, Width = 200, Height = 80, Tint = GameColor.White, Fill = FillMethod.Radial, FillAmount = 0.25f });
            renderer.EndFrame();
            var shot = dir.File("renderer.png");
            // The screenshot is written here, after EndFrame, and holds the whole window with its
            // bars. That is why the samples below add the view's offset.
            renderer.Present(view, shot);
            var p = new Picture(shot);
            int Y(int viewY) => view.Y + viewY;

            var left = p.At(view.X + 200, Y(60));
            var right = p.At(view.X + 600, Y(60));
            Assert.True(left.Green > 120 && left.Blue < 120, $"the filled half shows the green bar, not {left}");
            // The background colour of 0.1, 0.1, 0.3 is about 25, 25, 76 in bytes, which meets
            // both limits.
            Assert.True(right.Blue > 60 && right.Green < 40, $"the unfilled half shows the background, not {right}");
            Assert.True(p.Colours(view.X + 100, Y(150), view.X + 700, Y(230)) > 5, "the text left marks");
            Assert.True(p.Brightest(view.X + 100, Y(150), view.X + 700, Y(230)) > 200, "white glyphs over the dark background");
            // The text box ends at 150 + 80 = 230, so this strip from 240 to 260 must hold bare
            // background, whose strongest channel is about 76.
            Assert.True(p.Brightest(view.X + 100, Y(240), view.X + 700, Y(260)) < 100, "nothing drawn below the text box");
            // Two points 20 pixels apart, of which one is enough, because either could fall on a
            // square of the checker that is not magenta.
            var checker = p.At(view.X + 670, Y(330));
            var checker2 = p.At(view.X + 690, Y(330));
            Assert.True((checker.Red > 200 && checker.Blue > 200) || (checker2.Red > 200 && checker2.Blue > 200), "a missing image shows the magenta checker");
            // Single fails on no error as well as on a second one for the same missing file.
            Assert.Single(captured.Errors, e => e.Contains("sprites/nowhere.svg"));
            // A quarter pie from the bottom, clockwise: the lower-left quarter is drawn, the upper-right is not.
            var pieDrawn = p.At(view.X + 110, Y(375));
            var pieEmpty = p.At(view.X + 190, Y(325));
            Assert.True(pieDrawn.Green > 120, $"the pie's quarter is drawn, not {pieDrawn}");
            Assert.True(pieEmpty.Green < 40, $"outside the pie is background, not {pieEmpty}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void A_new_view_size_rasterises_again_in_the_background_and_swaps()
    {
        using var dir = new TempDir();
        var log = new GameLog();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(W, H, "Little Kitchen resize test");
        try
        {
            var cache = dir.File("cache");
            using var textures = new TextureStore(new SpriteRasterJobs(GameContent.FindAssetsRoot()!, new SpriteCache(cache)), log, 0.5f);
            var star = new SpriteImage("sprites/fx/star.svg", 72, 72);
            textures.Preload(new[] { star });
            Assert.Equal(36, textures.Get(star, out _).Width);

            textures.SetViewScale(2f, 0);
            // A short step after the change must not swap the texture yet.
            textures.Update(0.01);
            Assert.Equal(36, textures.Get(star, out _).Width); // still the old texture until the size settles
            // Waits out the change instead of stepping through it, after which the star is 72 x 2
            // = 144 pixels wide.
            textures.FinishResize();
            Assert.Equal(144, textures.Get(star, out _).Width);
            // One sprite at two raster sizes makes two cache files; the smaller one is kept after
            // the swap.
            Assert.Equal(2, Directory.GetFiles(cache, "*", SearchOption.AllDirectories).Length); // both sizes are cached for the next start
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The main menu of a returning player, shot in the window after its fade, with extra options.</summary>
    private static Picture ShootMenu(TempDir dir, string name, params string[] extra)
    {
        var shot = dir.File(name + ".png");
        var args = new List<string>
        {
            "--data-dir", dir.Path, "--scene", "MainMenu", "--window", $"{W}x{H}",
            "--script", dir.Write(name + ".txt", "wait 2\n"), "--screenshot", shot,
        };
        args.AddRange(extra);
        var r = ExeRun.Run(args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        return new Picture(shot);
    }

    [WindowFact]
    public void A_safe_area_brings_the_menus_corner_buttons_and_the_gear_inside_it()
    {
        using var dir = new TempDir();
        // Written before the first run, and read by both, since they share the data folder. The
        // two pictures then differ by the safe area alone.
        dir.Write("stored-integers.json", """{"FirstTimeGamePlay": 1, "ConsentSet": 1, "Pizza": 1}""");
        var plain = ShootMenu(dir, "default");
        // Left, bottom, width and height: the area covers x from 160 to 1760 of 1920 and the full
        // height, leaving 160 units free on each side.
        var fitted = ShootMenu(dir, "safe-area", "--safe-area", "160,0,1600,1080");

        // Canvas units (1920 x 1080, y up) to window pixels: the view fills the width, 75 pixels down.
        var s = View.Width / 1920f;
        (int X, int Y) At(float x, float y) => (View.X + (int)(x * s), View.Y + (int)((1080 - y) * s));
        // Most of a button (150 units across, about 62 pixels here), pixel by pixel: the mean difference per channel.
        double Unlike(Picture a, (int X, int Y) p, Picture b, (int X, int Y) q)
        {
            // Adds up the differences of three channels over 40 x 40 pixels, then divides by 4800.
            // The result runs from 0 for equal patches to 255.
            double sum = 0;
            for (var dy = -20; dy < 20; dy++)
                for (var dx = -20; dx < 20; dx++)
                {
                    var c = a.At(p.X + dx, p.Y + dy);
                    var d = b.At(q.X + dx, q.Y + dy);
                    sum += Math.Abs(c.Red - d.Red) + Math.Abs(c.Green - d.Green) + Math.Abs(c.Blue - d.Blue);
                }
            return sum / (40 * 40 * 3);
        }

        // Privacy and quit 160 units in from the sides, the gear 160 in from the right; play stays in the middle.
        foreach (var (name, from, to) in new[]
                 {
                     ("privacy", At(140, 120), At(300, 120)),
                     ("quit", At(1780, 120), At(1620, 120)),
                     ("gear", At(1810, 845), At(1650, 845)),
                 })
        {
            // The first value compares the old place in both pictures, the second the old place in
            // the plain picture with the new place in the fitted one. A shift of 160 units is
            // about 67 pixels, more than the 40-pixel patch, so the two patches do not overlap.
            var (gone, moved) = (Unlike(plain, from, fitted, from), Unlike(plain, from, fitted, to));
            Assert.True(gone > 40, $"the {name} button has left its place at the edge (differs by {gone:F1})");
            // The limit is not zero, because the background behind the button differs between the
            // two places and rounding can shift it by a pixel.
            Assert.True(moved < 15, $"the {name} button shows again inside the safe area (differs by {moved:F1})");
        }
        var play = At(960, 390);
        // The middle of the area, (160 + 1760) / 2 = 960, is also the middle of the canvas, so
        // this button must not move.
        Assert.True(Unlike(plain, play, fitted, play) < 5, "play stays in the middle");
    }
}
