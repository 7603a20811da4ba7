/*
 * Tests FontFile.Validate from both sides: real fonts must pass, while fonts cut short,
 * overwritten with random bytes or blanked in one table must throw InvalidDataException. Damage is
 * done in memory to a freshly read shipped font, with fixed seeds so that a failure can be
 * repeated. The last class takes a damaged font through the stores, where FileAssetStore throws
 * and ForgivingAssets, wrapped around it, logs the error and hands back a fallback.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Assets.Formats;

namespace LittleKitchen.Platform.Tests.Assets;

public class FontFileTests
{
    /// <summary>The game's own fonts, of every kind it ships: TrueType and CFF outlines, Latin, Cyrillic, Arabic, CJK.</summary>
    public static TheoryData<string> GameFonts()
    {
        var data = new TheoryData<string>();
        // The cases come from the folder's contents, so a font added there is tested without a
        // change here.
        foreach (var f in Directory.GetFiles(Path.Combine(AssetsFolder.Find(), "fonts")).Where(IsFont)) data.Add(f);
        return data;
    }

    private static bool IsFont(string f) => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    private static byte[] Quicksand() => File.ReadAllBytes(Path.Combine(AssetsFolder.Find(), "fonts", "Quicksand-Regular.ttf"));

    [Theory]
    [MemberData(nameof(GameFonts))]
    public void A_game_font_passes(string path) => FontFile.Validate(File.ReadAllBytes(path), path);

    [Fact]
    public void Every_font_the_system_has_passes_too()
    {
        // A machine without this directory passes without checking a font.
        if (!Directory.Exists("/usr/share/fonts")) return;
        // Refusals are gathered instead of ending the loop, so one run lists each refused font.
        // Other exceptions, such as a failed read, still end the test.
        var refused = new List<string>();
        foreach (var f in Directory.EnumerateFiles("/usr/share/fonts", "*", SearchOption.AllDirectories).Where(IsFont))
        {
            try
            {
                FontFile.Validate(File.ReadAllBytes(f), f);
            }
            catch (InvalidDataException e)
            {
                refused.Add(e.Message);
            }
        }
        Assert.True(refused.Count == 0, string.Join("\n", refused));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(300)]
    [InlineData(2000)]
    [InlineData(40000)]
    [InlineData(70000)]
    public void A_font_whose_first_bytes_are_right_and_the_rest_garbage_is_refused_with_its_name(int keep)
    {
        for (var seed = 1; seed <= 14; seed++)
        {
            var bytes = Quicksand();
            // The first keep bytes stay and the rest turn random: 12 leaves only the file header,
            // higher values leave more of the font whole. keep must not exceed the font's length,
            // or AsSpan throws.
            new Random(seed).NextBytes(bytes.AsSpan(keep));
            var e = Assert.Throws<InvalidDataException>(() => FontFile.Validate(bytes, "fonts/bad.ttf"));
            Assert.Contains("fonts/bad.ttf", e.Message);
        }
    }

    /// <summary>
    /// 11 is one byte short of the 12-byte header, and 0 is an empty file.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(50000)]
    public void A_font_cut_short_is_refused(int length) =>
        Assert.Throws<InvalidDataException>(() => FontFile.Validate(Quicksand().AsSpan(0, length), "fonts/cut.ttf"));

    [Fact]
    public void Garbage_inside_one_table_is_found_whichever_table_it_is()
    {
        var original = Quicksand();
        var count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(original.AsSpan(4));
        foreach (var tag in new[] { "cmap", "glyf", "loca", "head", "hhea", "maxp" })
        {
            var bytes = (byte[])original.Clone();
            for (var i = 0; i < count; i++)
            {
                // Table records of 16 bytes follow the 12-byte header, each with its tag first,
                // the offset at +8 and the length at +12. The third record, i = 2, starts at 12 +
                // 32 = 44.
                var record = 12 + 16 * i;
                if (System.Text.Encoding.ASCII.GetString(bytes, record, 4) != tag) continue;
                var offset = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 8));
                var length = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 12));
                // The table's record is left as it was, so the damage lies only in the table's own
                // bytes. A tag the font lacks would leave the copy whole, and the assertion below
                // would fail.
                bytes.AsSpan(offset, length).Fill(0xFF);
            }
            Assert.Throws<InvalidDataException>(() => FontFile.Validate(bytes, "fonts/" + tag + ".ttf"));
        }
    }
}

public class ForgivenFontsTests
{
    [Fact]
    public void A_damaged_font_or_a_folder_for_a_clip_is_refused_by_the_strict_store_and_forgiven_once_in_play()
    {
        using var assets = new TempAssets();
        var font = File.ReadAllBytes(Path.Combine(AssetsFolder.Find(), "fonts", "Quicksand-Regular.ttf"));
        new Random(7).NextBytes(font.AsSpan(400));
        assets.Write("fonts/Bad.ttf", font);
        // A directory under a clip's name exists but can't be read as a file, and the strict store
        // must report that as invalid data too.
        Directory.CreateDirectory(Path.Combine(assets.Root, "animations", "folder.json"));
        var strict = new FileAssetStore(assets.Root);
        Assert.Contains("fonts/Bad.ttf", Assert.Throws<InvalidDataException>(() => strict.Font("fonts/Bad.ttf")).Message);
        Assert.Contains("animations/folder.json", Assert.Throws<InvalidDataException>(() => strict.Animation("animations/folder.json")).Message);

        var log = new Logging.GameLog();
        var captured = new Logging.CapturedLog();
        log.AddSink(captured);
        var forgiving = new ForgivingAssets(new FileAssetStore(assets.Root), log);
        Assert.True(forgiving.Font("fonts/Bad.ttf").IsFallback);
        Assert.True(forgiving.Font("fonts/Bad.ttf").IsFallback);
        Assert.Empty(forgiving.Animation("animations/folder.json").Tracks);
        // Three failing requests give two errors, because the second request for the same font is
        // not logged again.
        Assert.Equal(2, captured.Errors.Count());
    }
}
