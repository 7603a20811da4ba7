/*
 * Checks, in a real window, how much memory pictures and texts hold: the raster scale, pixel
 * buffers on the heap, the disk cache and which textures live on after a scene change. Some tests
 * open a Raylib window and build a TextureStore or TextStore themselves; the others take a whole
 * WindowHost from Shop and step it with Run. A store made by hand is declared inside the try, so
 * it is disposed before the finally closes the window its textures belong to. Both classes join
 * one collection, so their tests take turns with the window.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;
using Raylib_cs;

namespace LittleKitchen.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class TextureMemoryTests
{
    [WindowFact]
    public void A_huge_window_caps_the_raster_scale_and_a_smaller_one_shrinks_the_textures_again()
    {
        using var dir = new TempDir();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(800, 600, "Little Kitchen raster cap test");
        try
        {
            // An 8000x6000 window a window manager let through: a view of 8000x4500, 4.17 times the reference.
            var huge = ViewFit.For(8000, 6000).Scale;
            using var textures = new TextureStore(new SpriteRasterJobs(GameContent.FindAssetsRoot()!, new SpriteCache(dir.File("cache"))), new GameLog(), huge);
            var star = new SpriteImage("sprites/fx/star.svg", 72, 72);
            textures.Preload(new[] { star });
            // At 4.17 the 72-unit star would be 300 pixels wide. The 144 below shows that the
            // constructor capped the scale at MaxScale, which works out as 2 (144 / 72).
            Assert.Equal(TextureStore.MaxScale, textures.Scale);
            Assert.Equal(144, textures.Get(star, out _).Width);

            textures.SetViewScale(0.5f, 0);
            // The resize is finished before the width is read, so the texture has to match the new
            // scale: 72 x 0.5 = 36. A store that only ever grew its textures would still give 144
            // here.
            textures.FinishResize();
            Assert.Equal(36, textures.Get(star, out _).Width);

            // Growing back goes through SetViewScale instead of the constructor, so this checks
            // that the cap holds on that path too.
            textures.SetViewScale(huge, 1);
            textures.FinishResize();
            Assert.Equal(144, textures.Get(star, out _).Width);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void Pixels_read_for_a_first_frame_are_freed_as_they_are_uploaded_not_when_the_heap_next_fills()
    {
        using var dir = new TempDir();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(640, 360, "Little Kitchen pixel buffer test");
        try
        {
            // A 3840x2160 view: each backdrop is 33 MB of pixels, read from the disk cache as it is first drawn.
            using var textures = new TextureStore(new SpriteRasterJobs(GameContent.FindAssetsRoot()!, new SpriteCache(dir.File("cache"))), new GameLog(), TextureStore.MaxScale);
            // Sized in reference units: 1920x1080 at MaxScale gives the 3840 pixels of width
            // checked below.
            var backdrops = new[] { "sprites/menu/bg_menu.svg", "sprites/shop/bg_shop.svg", "sprites/baking/bg_bakery.svg", "sprites/cutting/bg_kitchen.svg" }
                .Select(p => new SpriteImage(p, 1920, 1080)).ToArray();
            textures.Preload(backdrops);
            // Preload fills the disk cache but makes no texture, so each Get in the loop has to
            // read its pixels from disk. Without this the measurement below would miss the buffers
            // it is about.
            Assert.Empty(textures.Loaded);
            GC.Collect();
            // The baseline follows a full collection, so garbage from the preload is not counted
            // in it and cannot hide what the loop allocates.
            var before = GC.GetTotalMemory(forceFullCollection: true);
            foreach (var b in backdrops) Assert.Equal(3840, textures.Get(b, out _).Width);
            // No collection is forced here: buffers that were merely dropped and wait for the
            // collector should still count as held.
            var held = GC.GetTotalMemory(forceFullCollection: false) - before;
            // One backdrop is 3840 x 2160 x 4 = 33,177,600 bytes. The limit is two of them, about
            // 66 MB, while keeping all four would come to about 133 MB.
            Assert.True(held < 2 * 3840L * 2160 * 4, $"{held >> 20} MB of uploaded pixels still held on the heap");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void A_cached_picture_streams_into_its_texture_whole_and_a_damaged_one_is_drawn_anew()
    {
        using var dir = new TempDir();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(640, 360, "Little Kitchen streamed texture test");
        try
        {
            var root = GameContent.FindAssetsRoot()!;
            var star = new SpriteImage("sprites/fx/star.svg", 72, 72);
            var svg = File.ReadAllBytes(Path.Combine(root, "sprites", "fx", "star.svg"));
            // At scale 1 the raster size equals the 72x72 units, so this set and key name the
            // entry the stores below write. They are used at the end to read that entry without a
            // store.
            var (set, key) = (SpriteCache.SetFor(1f), SpriteCache.Key(svg, 72, 72));
            // Reads the texture back from the GPU as row-major RGBA, the layout of the
            // rasteriser's output, so the two arrays compare byte for byte. Pixel x=1, y=2 starts
            // at (2 x 72 + 1) x 4 = 580. The image is native memory, hence the unload in the
            // finally.
            byte[] Drawn(TextureStore store)
            {
                var image = Raylib.LoadImageFromTexture(store.Get(star, out _));
                try
                {
                    var rgba = new byte[72 * 72 * 4];
                    for (var y = 0; y < 72; y++)
                    for (var x = 0; x < 72; x++)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        (rgba[(y * 72 + x) * 4], rgba[(y * 72 + x) * 4 + 1], rgba[(y * 72 + x) * 4 + 2], rgba[(y * 72 + x) * 4 + 3]) = (c.R, c.G, c.B, c.A);
                    }
                    return rgba;
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
            var fresh = SvgRasteriser.Rasterise(svg, 72, 72).Rgba;

            using (var store = new TextureStore(new SpriteRasterJobs(root, new SpriteCache(dir.File("cache"))), new GameLog(), 1f))
            {
                store.Preload(new[] { star });
                // The picture is only on disk at this point, so the comparison that follows covers
                // the path from cache to texture and not a texture made earlier.
                Assert.False(TextureStore.IsLoaded(star));
                Assert.Equal(fresh, Drawn(store));
            }

            // Garbage of the right length in the cached pixels: only the checksum, read as the rows stream, can tell.
            var entry = Assert.Single(Directory.GetFiles(dir.File("cache"), "*.px", SearchOption.AllDirectories));
            var bytes = File.ReadAllBytes(entry);
            // The fixed seed writes the same garbage in every run, and the file keeps its length.
            new Random(5).NextBytes(bytes.AsSpan(bytes.Length - 100));
            File.WriteAllBytes(entry, bytes);
            // A new store and a new cache object, with no Preload: Get itself has to notice the
            // damage and still deliver the right pixels.
            using (var store = new TextureStore(new SpriteRasterJobs(root, new SpriteCache(dir.File("cache"))), new GameLog(), 1f))
                Assert.Equal(fresh, Drawn(store));
            // The redrawn picture must also have replaced the damaged entry on disk, otherwise
            // every later start would have to draw it again.
            Assert.Equal(fresh, new SpriteCache(dir.File("cache")).TryRead(set, key, 72, 72)!.Rgba);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The real window host, as an automated run opens it, on the shop scene's data.</summary>
    private static WindowHost Shop(TempDir dir, CapturedLog captured)
    {
        var root = GameContent.FindAssetsRoot()!;
        var log = new GameLog();
        // The sink is attached before the content and the host are built, so errors logged while
        // they start also reach the tests' check that captured.Errors is empty.
        log.AddSink(captured);
        var paths = DataPaths.Resolve(dir.Path);
        // The tests decide how many frames to run, so the frame limit is put out of their reach.
        // The fixed seed keeps the runs alike.
        var settings = new RunSettings { Scene = "Shop", Frames = int.MaxValue, WindowWidth = 640, WindowHeight = 360, Seed = 1 };
        return new WindowHost(settings, GameContent.Create(root, log), log, captured, new StoredInts(paths.DataDir, log, TimeProvider.System), paths, root);
    }

    [WindowFact]
    public void Textures_no_scene_on_screen_uses_are_released_and_come_back_when_it_returns()
    {
        using var dir = new TempDir();
        var captured = new CapturedLog();
        using var host = Shop(dir, captured);
        Assert.True(host.Load("Shop"));
        host.Run(5);
        // Single throws when the picture is not loaded, so taking the two images here also proves
        // that the shop had both textures.
        SpriteImage Loaded(string path) => host.Textures.Loaded.Single(i => i.Path == path);
        var backdrop = Loaded("sprites/shop/bg_shop.svg");
        var gear = Loaded("sprites/ui/btn_gear.svg");
        var shopTextures = host.Textures.Count;

        host.Engine.Scenes.Load("Baking");
        host.Run(5);
        Assert.False(TextureStore.IsLoaded(backdrop), "the shop's backdrop is released once the baking scene is up");
        Assert.DoesNotContain(host.Textures.Loaded, i => i.Path.StartsWith("sprites/shop/", StringComparison.Ordinal));
        Assert.True(TextureStore.IsLoaded(gear), "the settings gear every scene shows keeps its texture");
        Assert.Contains(host.Textures.Loaded, i => i.Path == "sprites/baking/bg_kitchen.svg" || i.Path.StartsWith("sprites/baking/", StringComparison.Ordinal));

        host.Engine.Scenes.Load("Shop");
        // Just one frame is run before the check, so a backdrop that arrived a few frames late
        // would fail.
        host.Run(1);
        Assert.True(TextureStore.IsLoaded(backdrop), "back in the shop, its backdrop is loaded again before its first frame is shown");
        host.Run(4);
        // The same count as on the first visit: nothing from the baking scene stayed behind and
        // nothing of the shop's is missing.
        Assert.Equal(shopTextures, host.Textures.Count);
        Assert.Empty(captured.Errors);
    }

    [WindowFact]
    public void Pictures_a_scene_asks_for_but_does_not_show_take_no_texture_until_they_are_drawn()
    {
        using var dir = new TempDir();
        var captured = new CapturedLog();
        using var host = Shop(dir, captured);
        Assert.True(host.Load("Shop"));
        host.Run(5);
        // The home question's popup comes with every scene and is hidden until the home button is pressed.
        var popup = host.Engine.Assets.Image("sprites/ui/popup_home.svg");
        Assert.True(TextureStore.IsLoaded(host.Engine.Assets.Image("sprites/shop/bg_shop.svg")));
        Assert.False(TextureStore.IsLoaded(popup), "a picture nobody has drawn holds no GPU memory");
        var cached = Directory.GetFiles(dir.Path, "*.px", SearchOption.AllDirectories).Length;
        Assert.True(cached > host.Textures.Count, $"{cached} pictures cached for {host.Textures.Count} drawn: the rest were rasterised ahead");

        var uploads = host.Textures.Uploads;
        // First use of a picture that is only cached. It must come at once and not as a
        // placeholder, cost exactly one upload, and add no file to the cache.
        var texture = host.Textures.Get(popup, out var placeholder);
        Assert.False(placeholder);
        Assert.Equal(SpriteRasterJobs.PixelSize(popup, host.Textures.Scale).Width, texture.Width);
        Assert.Equal(uploads + 1, host.Textures.Uploads);
        Assert.Equal(cached, Directory.GetFiles(dir.Path, "*.px", SearchOption.AllDirectories).Length);
        Assert.Empty(captured.Errors);
    }

    [WindowFact]
    public void A_scene_announced_ahead_has_its_pictures_uploaded_before_the_frame_that_switches_to_it()
    {
        using var dir = new TempDir();
        var captured = new CapturedLog();
        using var host = Shop(dir, captured);
        Assert.True(host.Load("Shop"));
        host.Run(5);
        // The starting point: without it, baking textures found after the announcement would prove
        // nothing.
        Assert.DoesNotContain(host.Textures.Loaded, i => i.Path.StartsWith("sprites/baking/", StringComparison.Ordinal));

        host.Engine.Scenes.Expect("Baking");
        // Expect only announces the scene, and the uploads happen while frames run. The sleep
        // gives the read-ahead time between frames; 600 rounds of 5 ms bound it to about 3 seconds
        // of sleeping, so a stuck read-ahead fails the assertion below instead of hanging.
        for (var i = 0; i < 600 && host.Textures.Prefetching; i++)
        {
            host.Run(1);
            if (host.Textures.Prefetching) Thread.Sleep(5);
        }
        Assert.False(host.Textures.Prefetching, "the read-ahead finished within 600 frames");
        Assert.Equal("Shop", host.Engine.Scenes.ActiveSceneName);
        Assert.Contains(host.Textures.Loaded, i => i.Path.StartsWith("sprites/baking/", StringComparison.Ordinal));

        // Taken before the switch: an unchanged count after the first baking frame, and again five
        // frames later, means that every picture the scene drew was already on the GPU.
        var uploads = host.Textures.Uploads;
        host.Engine.Scenes.Load("Baking");
        host.Run(1);
        Assert.Equal("Baking", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(uploads, host.Textures.Uploads);
        host.Run(5);
        Assert.Equal(uploads, host.Textures.Uploads);
        Assert.DoesNotContain(host.Textures.Loaded, i => i.Path.StartsWith("sprites/shop/", StringComparison.Ordinal));
        Assert.Empty(captured.Errors);
    }
}

[Collection(WindowCollection.Name)]
public class TextMemoryTests
{
    /// <summary>
    /// Each percentage is a new text and so a new texture. If each filled its box it would take
    /// 1660 x 220 x 4 = 1,460,800 bytes, and 101 of them about 147 MB, so old ones have to be
    /// dropped along the way.
    /// </summary>
    [WindowFact]
    public void A_label_that_counts_up_at_a_large_size_keeps_its_old_texts_within_the_budget()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        TestWindow.Open(640, 360, "Little Kitchen text memory test");
        try
        {
            using var texts = new LittleKitchen.Desktop.Text.TextStore(GameContent.FindAssetsRoot()!, new GameLog());
            // The loading bar's label in a 3840x2160 view: a box of 1660x220 pixels, a new text every frame.
            for (var percent = 0; percent <= 100; percent++)
            {
                var draw = new LittleKitchen.Platform.Rendering.TextDraw { Text = $"Loading: {percent}%", X = 0, Y = 0, Width = 1660, Height = 220, Size = 120, Tint = LittleKitchen.Platform.Core.Color.White, Align = LittleKitchen.Platform.Rendering.TextAlign.MiddleCenter };
                Assert.True(texts.Get(draw, out var texture, out _, out _));
                Assert.NotEqual(0u, texture.Id);
                texts.EndFrame();
                // Measured after EndFrame. The allowance on top of the budget is one texture of
                // the current size at 4 bytes a pixel, so the text just drawn may exceed the
                // budget but older ones may not pile up.
                Assert.True(texts.Bytes <= LittleKitchen.Desktop.Text.TextStore.Budget + 4L * texture.Width * texture.Height, $"{texts.Bytes} bytes held at {percent}%");
            }
            // 0 to 100 inclusive is 101 different texts, each made once.
            Assert.Equal(101, texts.Made);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
