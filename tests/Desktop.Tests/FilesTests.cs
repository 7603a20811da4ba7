/*
 * Checks the code that keeps files between runs, and some of what feeds it: log rotation, the
 * sprite cache and its content hash, SVG rasterising and the parsing of option values. The tests
 * that touch the disk work in a temporary folder of their own. Several build a new cache object on
 * the same folder to stand for the next start of the game, so that what they read must have come
 * from disk.
 */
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
            // Disposed at the end of each pass, so one run's file is closed before the next run
            // rotates it.
            using var log = new LogFile(dir.Path);
            log.Write(LittleKitchen.Platform.Logging.LogKind.Info, "run " + run);
        }
        var files = Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order().ToArray();
        // Seven runs leave runs 7, 6, 5, 4 and 3, newest without a number; runs 1 and 2 have
        // dropped off the end.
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
        // Four by two pixels at four bytes each is 32 bytes, all different, so a shifted or
        // reordered read would show.
        var pixels = new SpritePixels(4, 2, Enumerable.Range(0, 32).Select(i => (byte)i).ToArray());
        var key = SpriteCache.Key(svg, 4, 2);
        var set = SpriteCache.SetFor(0.5f);
        Assert.True(cache.Write(set, key, pixels));
        Assert.Equal(pixels.Rgba, new SpriteCache(dir.Path).TryRead(set, key, 4, 2)!.Rgba);
        Assert.NotEqual(key, SpriteCache.Key(svg, 8, 4));
        // One trailing space leaves the drawing the same but changes the key: it follows the
        // file's bytes, not their meaning.
        Assert.NotEqual(key, SpriteCache.Key([.. svg, (byte)' '], 4, 2));
        // The key is right but the size is not, so the size asked for is checked as well as the
        // key.
        Assert.Null(cache.TryRead(set, key, 8, 4));
    }

    /// <summary>
    /// The expected values are constants, so a change to the hash fails here even if it still
    /// agrees with itself, which the test in pieces below could not notice.
    /// </summary>
    [Theory]
    [InlineData("", 0xEF46DB3751D8E999UL)]
    [InlineData("a", 0xD24EC4F1A98C6E5BUL)]
    [InlineData("abc", 0x44BC2CF5AD770999UL)]
    [InlineData("Nobody inspects the spammish repetition", 0xFBCEA83C8A378BF1UL)]
    public void The_cache_hash_is_the_published_64_bit_one(string text, ulong expected) =>
        Assert.Equal(expected, ContentHash.Of(System.Text.Encoding.ASCII.GetBytes(text)));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(31, 0)]
    [InlineData(1000, 32)]
    [InlineData(4096 + 7, 256)]
    public void The_cache_hash_of_bytes_in_pieces_is_the_hash_of_them_whole(int length, int piece)
    {
        var data = new byte[length];
        // Seeded by the length, so a failing case repeats with the same bytes.
        new Random(length).NextBytes(data);
        var hash = new ContentHash(0);
        var at = 0;
        // Stops while bytes remain for Finish: 1000 bytes in pieces of 32 make 31 calls to Add and
        // a tail of 8. A piece of 0 skips Add, and Finish gets everything.
        for (; piece > 0 && length - at > piece; at += piece) hash.Add(data.AsSpan(at, piece));
        Assert.Equal(ContentHash.Of(data), hash.Finish(data.AsSpan(at)));
    }

    [Fact]
    public void Entries_an_older_game_wrote_leave_the_set_when_it_is_used()
    {
        using var dir = new TempDir();
        var set = SpriteCache.SetFor(1f);
        Directory.CreateDirectory(dir.File(set));
        // The stale entry is in place before the cache first uses the set, so the Write below has
        // to clear it while keeping its own entry.
        var old = Path.Combine(dir.File(set), new string('a', 64) + ".px");
        File.WriteAllBytes(old, new byte[44 + 16]);
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='2' height='2'/>"u8.ToArray();
        var pixels = new SpritePixels(2, 2, new byte[16]);
        var cache = new SpriteCache(dir.Path);
        Assert.True(cache.Write(set, SpriteCache.Key(svg, 2, 2), pixels));
        Assert.False(File.Exists(old));
        Assert.NotNull(new SpriteCache(dir.Path).TryRead(set, SpriteCache.Key(svg, 2, 2), 2, 2));
    }

    [Fact]
    public void Sprite_cache_keeps_the_scale_in_use_and_the_one_used_before_it_only()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("0123.rgba"), new byte[100]); // an entry from before sets existed
        var pixels = new SpritePixels(64, 64, new byte[64 * 64 * 4]);
        void Run(float scale)
        {
            // Each start is a fresh cache object, as each run of the game makes one.
            Assert.True(new SpriteCache(dir.Path).Write(SpriteCache.SetFor(scale), "k" + scale, pixels));
        }
        string[] Sets() => Directory.GetDirectories(dir.Path).Select(Path.GetFileName).Order().ToArray()!;

        // Scales 0.25 to 2.5 in steps of a quarter; the last two remain.
        for (var size = 1; size <= 10; size++) Run(size / 4f);
        Assert.Equal(new[] { SpriteCache.SetFor(2.25f), SpriteCache.SetFor(2.5f) }, Sets());
        // The loose file at the top of the folder goes as well, not just old set folders.
        Assert.Empty(Directory.GetFiles(dir.Path));
        Run(2.25f); // back to the size before: both stay
        Assert.Equal(new[] { SpriteCache.SetFor(2.25f), SpriteCache.SetFor(2.5f) }, Sets());
        // 2.25 was used more recently than 2.5, although it was created earlier, so 2.5 is the one
        // to go: the order is by last use.
        Run(1f); // a new size pushes out the longest unused
        Assert.Equal(new[] { SpriteCache.SetFor(1f), SpriteCache.SetFor(2.25f) }, Sets());

        // Within one run too: a player dragging the window's edge leaves two sets, not one per size.
        var cache = new SpriteCache(dir.Path);
        // One cache object sees scales 2.75 to 5, so sets must be dropped on a change of scale and
        // not just at a start.
        for (var size = 11; size <= 20; size++) cache.Write(SpriteCache.SetFor(size / 4f), "k", pixels);
        Assert.Equal(new[] { SpriteCache.SetFor(4.75f), SpriteCache.SetFor(5f) }, Sets());
    }

    [Theory]
    [InlineData("garbage pixels")]
    [InlineData("cut short")]
    [InlineData("foreign header")]
    public void A_damaged_sprite_cache_entry_is_made_again_never_shown(string damage)
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("sprites"));
        File.WriteAllText(dir.File("sprites/red.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><rect width='8' height='8' fill='#FF0000'/></svg>");
        var image = new LittleKitchen.Platform.Assets.SpriteImage("sprites/red.svg", 8, 8);
        var cacheDir = dir.File("cache");
        // Makes a new request and a new cache each time, so FromCache can be true only if the
        // entry was read from disk.
        RasterRequest Start()
        {
            var r = new RasterRequest(image, 8, 8, 1f);
            new SpriteRasterJobs(dir.Path, new SpriteCache(cacheDir)).Run(r);
            return r;
        }
        Assert.False(Start().FromCache);
        Assert.True(Start().FromCache);
        // Exactly one file may exist in the cache folder, which makes sure the damage below hits
        // the sprite's entry.
        var entry = Assert.Single(Directory.GetFiles(cacheDir, "*", SearchOption.AllDirectories));
        var bytes = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "garbage pixels": // the right length, so only the checksum can tell
                // The pixels are the last 8 * 8 * 4 = 256 bytes of the entry; what comes before
                // them stays intact.
                new Random(3).NextBytes(bytes.AsSpan(bytes.Length - 8 * 8 * 4));
                break;
            case "cut short":
                bytes = bytes[..(bytes.Length - 5)];
                break;
            default:
                bytes[0] = (byte)'X';
                break;
        }
        File.WriteAllBytes(entry, bytes);

        var again = Start();
        Assert.False(again.FromCache);
        // Checks all 64 pixels for opaque red, so no damaged byte can have reached the result.
        for (var i = 0; i < 8 * 8; i++) Assert.Equal(new byte[] { 255, 0, 0, 255 }, again.Pixels!.Rgba[(i * 4)..(i * 4 + 4)]);
        Assert.True(Start().FromCache); // and the entry is whole again for the next start
    }

    [Fact]
    public void Rasterised_svg_has_straight_alpha_at_the_asked_size()
    {
        // The rectangle fills the left 5 of 10 units; at 20 pixels wide that is columns 0 to 9.
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect x='0' y='0' width='5' height='10' fill='#FF0000' fill-opacity='0.5'/></svg>"u8.ToArray();
        Assert.Equal((10f, 10f), SvgRasteriser.Measure(svg));
        var p = SvgRasteriser.Rasterise(svg, 20, 20);
        Assert.Equal(20 * 20 * 4, p.Rgba.Length);
        // Left half: red at half opacity, not premultiplied to a darker red.
        Assert.Equal(255, p.Rgba[(10 * 20 + 2) * 4]);
        // Half of 255 is 127.5, so the range allows for rounding. The pixel is row 10, column 2;
        // the next check reads column 15, in the empty half.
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
        // Both calls fill the same problem variable, so the check below serves either option.
        var accepted = option == "--window"
            ? Cli.OptionValues.TryWindowSize(value, out _, out _, out var problem)
            : Cli.OptionValues.TrySafeArea(value, out _, out problem);
        Assert.Equal(ok, accepted);
        // A refusal must name its option, so the player can tell which argument was wrong.
        if (!ok) Assert.Contains(option, problem);
    }
}
