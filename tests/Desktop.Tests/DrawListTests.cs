/*
 * Checks that the draw list drops calls that would not show, and that its recording on disk
 * matches what was drawn. DrawListTests needs no window: it passes hand-built commands through
 * Begin, Add and End, then compares what survives with short descriptions, one table row per test
 * case. DrawRecordingTests opens a real window, sends one frame through the renderer, writes the
 * recording and reads it back with its pixel files. The order there matters: window, stores,
 * BeginFrame, draws, EndFrame, Present, and then the recording.
 */
using System.Numerics;
using System.Text.Json;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using Raylib_cs;
using GameColor = LittleKitchen.Platform.Core.Color;

namespace LittleKitchen.Desktop.Tests;

public class DrawListTests
{
    private const int W = 1280, H = 720;
    private static readonly SpriteImage Backdrop = new("sprites/menu/bg_menu.svg", 1920, 1080);
    private static readonly SpriteImage Button = new("sprites/ui/btn_play.svg", 260, 260);

    /// <summary>
    /// Origin is half the size, so x and y are the picture's centre: a 200 by 200 button at (100,
    /// 100) covers 0 to 200 on both axes. Blend is the inverse of opaque, so a picture counts as
    /// see-through unless its row says otherwise.
    /// </summary>
    private static DrawCommand Picture(SpriteImage image, float x, float y, float w, float h, bool opaque = false, float rotation = 0, byte alpha = 255) => new()
    {
        Op = DrawOp.Texture, Image = image, Dest = new Rectangle(x, y, w, h), Origin = new Vector2(w / 2, h / 2),
        Rotation = rotation, Tint = new Color((byte)255, (byte)255, (byte)255, alpha), Blend = !opaque,
    };

    /// <summary>
    /// Covers the view edge to edge, so two dims always overlap completely and only alpha and
    /// colour decide whether they merge. Of 255, alpha 115 is about 0.45, 140 about 0.55 and 51
    /// exactly 0.2.
    /// </summary>
    private static DrawCommand Dim(byte alpha, byte grey = 0) => new()
    {
        Op = DrawOp.Rectangle, Dest = new Rectangle(W / 2f, H / 2f, W, H), Origin = new Vector2(W / 2f, H / 2f), Tint = new Color(grey, grey, grey, alpha), Blend = true,
    };

    /// <summary>
    /// Commands is read after End because a call's fate can depend on later ones: a backdrop added
    /// second hides a button added first.
    /// </summary>
    private static IReadOnlyList<DrawCommand> Drawn(params DrawCommand[] calls)
    {
        var list = new DrawList();
        list.Begin(Color.Black, W, H);
        foreach (var c in calls) list.Add(c);
        list.End();
        // Asked counts dropped calls too, so it must equal the input length even when fewer
        // commands come back.
        Assert.Equal(calls.Length, list.Asked);
        return list.Commands;
    }

    /// <summary>
    /// Must stay below Backdrop and Button: static fields are initialised in textual order, and
    /// placed above them the rows would hold null images.
    /// </summary>
    private static readonly (string Why, DrawCommand[] Calls, string[] Expected)[] Table =
    {
        (
            "what lies under an opaque full-view backdrop is not drawn",
            new[] { Picture(Button, 100, 100, 200, 200), Picture(Backdrop, W / 2f, H / 2f, W, H, opaque: true), Picture(Button, 640, 460, 200, 200) },
            new[] { "texture bg_menu 255", "texture btn_play 255" }
        ),
        (
            "a backdrop with see-through pixels, a turned one or a see-through dim hides nothing",
            new[] { Picture(Button, 100, 100, 200, 200), Picture(Backdrop, W / 2f, H / 2f, W, H), Picture(Backdrop, W / 2f, H / 2f, W, H, opaque: true, rotation: 5), Dim(128) },
            new[] { "texture btn_play 255", "texture bg_menu 255", "texture bg_menu 255", "rectangle 128" }
        ),
        (
            "a fully see-through panel and a picture wholly outside the view make no call",
            new[] { Picture(Button, 100, 100, 200, 200, alpha: 0), Picture(Button, 9000, 100, 200, 200), Picture(Button, 640, 360, 200, 200) },
            new[] { "texture btn_play 255" }
        ),
        (
            "two modal dims never stack: the darker top one is drawn alone",
            new[] { Dim(115), Picture(Button, 640, 360, 200, 200), Dim(140), Picture(Button, 640, 360, 100, 100) },
            new[] { "texture btn_play 255", "rectangle 140", "texture btn_play 255" }
        ),
        (
            "a dim fading in over another leaves the view under both as dark as the darker one, no darker",
            // 1 - (1 - 0.45) / (1 - 0.2) = 0.3125 of the lower dim is still needed: 80 of 255.
            new[] { Dim(115), Picture(Button, 640, 360, 200, 200), Dim(51) },
            new[] { "rectangle 80", "texture btn_play 255", "rectangle 51" }
        ),
        (
            "dims of different colours are not merged",
            new[] { Dim(115, grey: 255), Dim(140) },
            new[] { "rectangle 115", "rectangle 140" }
        ),
    };

    /// <summary>
    /// Passes row indexes instead of the commands themselves: xunit can serialise an int, so each
    /// row can be listed and run as its own case.
    /// </summary>
    public static TheoryData<int> Cases => new(Enumerable.Range(0, Table.Length));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_shows_is_drawn(int row)
    {
        var (why, calls, expected) = Table[row];
        // Reduces a command to its kind, image name and alpha. Alpha is kept because a merged dim
        // survives with a changed one, such as 115 becoming 80.
        var drawn = Drawn(calls).Select(c => c.Op == DrawOp.Texture
            ? $"texture {Path.GetFileNameWithoutExtension(c.Image!.Path)} {c.Tint.A}"
            : $"rectangle {c.Tint.A}").ToArray();
        // Compares through Assert.True so that a failure prints the row's reason, which the index
        // alone would not tell.
        Assert.True(expected.SequenceEqual(drawn), $"{why}: expected [{string.Join(", ", expected)}], drawn [{string.Join(", ", drawn)}]");
    }
}

/// <summary>
/// Raylib's window is global to the process. Tests in one xunit collection do not run in parallel,
/// so those sharing this name cannot open or close it under each other.
/// </summary>
[Collection(WindowCollection.Name)]
public class DrawRecordingTests
{
    [WindowFact]
    public void The_recorded_draw_list_is_the_calls_the_renderer_made()
    {
        using var dir = new TempDir();
        var root = GameContent.FindAssetsRoot()!;
        var log = new GameLog();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(800, 600, "Little Kitchen draw list test");
        // The stores are declared inside the try, so they are disposed before the finally closes
        // the window; releasing textures needs the graphics context still alive.
        try
        {
            var view = ViewFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The sprite cache lives in the test's temporary folder, so sprites left by other runs
            // are not picked up.
            using var textures = new TextureStore(new SpriteRasterJobs(root, new SpriteCache(dir.File("cache"))), log, view.Scale);
            using var fonts = new LittleKitchen.Desktop.Text.TextStore(root, log);
            var renderer = new RaylibRenderer(textures, fonts);
            var backdrop = new SpriteImage("sprites/menu/bg_menu.svg", 1920, 1080);
            var star = new SpriteImage("sprites/fx/star.svg", 72, 72);
            renderer.BeginFrame(new LittleKitchen.Platform.Core.ScreenInfo(), GameColor.Black);
            renderer.DrawImage(new ImageDraw { Image = star, CenterX = 50, CenterY = 50, Width = 40, Height = 40, Tint = GameColor.White });
            // Nothing here says the picture is opaque; the renderer must work that out itself, or
            // the star drawn just before would survive and Blend would not be false below.
            renderer.DrawImage(new ImageDraw { Image = backdrop, CenterX = view.Width / 2f, CenterY = view.Height / 2f, Width = view.Width, Height = view.Height, Tint = GameColor.White });
            // Rotation and an uneven tint give the JSON comparison values that differ from the
            // defaults and from one another.
            renderer.DrawImage(new ImageDraw { Image = star, CenterX = 300, CenterY = 200, Width = 72, Height = 72, Rotation = 30, Tint = new GameColor(1, 0.5f, 0, 1) });
            renderer.DrawImage(new ImageDraw { CenterX = 400, CenterY = 225, Width = 800, Height = 450, Tint = new GameColor(0, 0, 0, 0) });
            renderer.DrawText(new TextDraw { Text = "Little Kitchen", X = 100, Y = 150, Width = 600, Height = 80, Size = 40, Tint = GameColor.White, Align = TextAlign.MiddleCenter });
            renderer.EndFrame();
            renderer.Present(view);
            var file = dir.File("draws.json");
            DrawListFile.Write(file, renderer.Drawn, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), view);

            var made = renderer.Drawn.Commands;
            // The star under the opaque backdrop and the see-through dim were left out.
            Assert.Equal(new[] { DrawOp.Texture, DrawOp.Texture, DrawOp.Text }, made.Select(c => c.Op));
            // Five draws were requested above, so Asked is 4: one of them is not in the list's
            // count.
            Assert.Equal(5, renderer.Drawn.Asked + 1);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var json = doc.RootElement;
            Assert.Equal(new[] { 800f, 600f }, json.GetProperty("window").EnumerateArray().Select(v => v.GetSingle()));
            var textureFiles = json.GetProperty("textures").EnumerateArray().Select(t => t.GetProperty("image").GetString()).ToArray();
            var draws = json.GetProperty("draws").EnumerateArray().ToArray();
            Assert.Equal(made.Count, draws.Length);
            for (var i = 0; i < made.Count; i++)
            {
                // Recorded draws are matched by position, since the order of drawing is part of
                // the picture.
                var c = made[i];
                var d = draws[i];
                Assert.Equal(c.Op.ToString().ToLowerInvariant(), d.GetProperty("op").GetString());
                Assert.Equal(new[] { c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height }, d.GetProperty("dest").EnumerateArray().Select(v => v.GetSingle()));
                Assert.Equal(new[] { c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A }, d.GetProperty("tint").EnumerateArray().Select(v => (byte)v.GetInt32()));
                Assert.Equal(c.Rotation, d.GetProperty("rotation").GetSingle());
                Assert.Equal(c.Blend, d.GetProperty("blend").GetBoolean());
                // A texture draw stores an index into the "textures" array, not a path. The one
                // other command made here is the text, which stores its string.
                if (c.Op == DrawOp.Texture) Assert.Equal(c.Image!.Path, textureFiles[d.GetProperty("texture").GetInt32()]);
                else Assert.Equal(c.Text, d.GetProperty("text").GetString());
            }
            Assert.False(made[0].Blend);
            // The two are the backdrop and the star.
            Assert.Equal(2, textureFiles.Length);

            // Every texture drawn from has its pixels beside the list, as the GPU holds them: a replay needs nothing else.
            var withPixels = json.GetProperty("textures").EnumerateArray().Concat(draws.Where(d => d.GetProperty("op").GetString() == "text")).ToArray();
            // Two image textures plus one text draw, which names its own pixel file.
            Assert.Equal(3, withPixels.Length);
            foreach (var t in withPixels)
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir.Path, t.GetProperty("pixels").GetString()!));
                // Bytes per pixel: four for rgba, two for grayalpha. Any other format fails the
                // test instead of being measured wrongly.
                var perPixel = t.GetProperty("format").GetString() switch { "rgba" => 4, "grayalpha" => 2, var f => throw new Xunit.Sdk.XunitException("format " + f) };
                // The length must match exactly, so the rows carry no padding and the file no
                // header.
                Assert.Equal(t.GetProperty("width").GetInt32() * t.GetProperty("height").GetInt32() * perPixel, bytes.Length);
                // An all-zero file would have the right length too, so at least one byte must be
                // set.
                Assert.Contains(bytes, b => b != 0);
            }
            // Text draws were appended after the textures, so the last entry is the text.
            Assert.Equal("grayalpha", withPixels[^1].GetProperty("format").GetString());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
