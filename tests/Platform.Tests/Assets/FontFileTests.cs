/*
 * Runs FontFile.Validate over sound fonts, which must pass, and over damaged copies of one shipped
 * font, which must throw InvalidDataException. The damage goes from coarse to fine: random bytes
 * after a kept start, a cut end, one table overwritten, and last an 'hmtx' length that is wrong by
 * two bytes while its checksum still matches. Table finds a table through the font's directory,
 * and WithHmtxLength uses it to rewrite a directory entry. ForgivenFontsTests then takes the same
 * kind of damage through the asset stores, one that throws and one that falls back.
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
        foreach (var f in Directory.GetFiles(Path.Combine(AssetsFolder.Find(), "fonts")).Where(IsFont)) data.Add(f);
        return data;
    }

    /// <summary>
    /// The extension is lowered first, so a file ending in ".TTF" counts too. Both the game's
    /// folder and the system's are filtered through here.
    /// </summary>
    private static bool IsFont(string f) => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    private static byte[] Quicksand() => File.ReadAllBytes(Path.Combine(AssetsFolder.Find(), "fonts", "Quicksand-Regular.ttf"));

    [Theory]
    [MemberData(nameof(GameFonts))]
    public void A_game_font_passes(string path) => FontFile.Validate(File.ReadAllBytes(path), path);

    [Fact]
    public void Every_font_the_system_has_passes_too()
    {
        // On a machine without this folder the test passes with nothing checked.
        if (!Directory.Exists("/usr/share/fonts")) return;
        var refused = new List<string>();
        foreach (var f in Directory.EnumerateFiles("/usr/share/fonts", "*", SearchOption.AllDirectories).Where(IsFont))
        {
            try
            {
                FontFile.Validate(File.ReadAllBytes(f), f);
            }
            catch (InvalidDataException e)
            {
                // Refusals are gathered, so that one run lists every refused font. An exception of
                // another type is not caught and ends the test at once.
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
        // Fixed seeds make the garbage the same on each run, so a failure can be repeated. With
        // five kept lengths this comes to 70 damaged fonts.
        for (var seed = 1; seed <= 14; seed++)
        {
            // Read afresh for each seed, since the garbage is written into the array itself.
            var bytes = Quicksand();
            // Throws if the font has fewer bytes than are kept, so a replacement for Quicksand
            // must be longer than 70,000 bytes.
            new Random(seed).NextBytes(bytes.AsSpan(keep));
            var e = Assert.Throws<InvalidDataException>(() => FontFile.Validate(bytes, "fonts/bad.ttf"));
            Assert.Contains("fonts/bad.ttf", e.Message);
        }
    }

    /// <summary>
    /// A font's header is 12 bytes, so 11 stops one byte short of it, and 0 is an empty file.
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
            // A new copy for each tag, so that each refusal is owed to one damaged table and not
            // to those before it.
            var bytes = (byte[])original.Clone();
            for (var i = 0; i < count; i++)
            {
                // The directory follows the 12-byte header in records of 16 bytes: tag, checksum,
                // offset, length, four bytes each and big-endian. Record 2 starts at 12 + 32 = 44.
                var record = 12 + 16 * i;
                if (System.Text.Encoding.ASCII.GetString(bytes, record, 4) != tag) continue;
                var offset = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 8));
                var length = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(record + 12));
                // Only the table's contents change; its directory record, checksum included, stays
                // as it was. If a tag were not in the font, nothing would be filled and the
                // assertion below would fail.
                bytes.AsSpan(offset, length).Fill(0xFF);
            }
            Assert.Throws<InvalidDataException>(() => FontFile.Validate(bytes, "fonts/" + tag + ".ttf"));
        }
    }

    [Fact]
    public void An_hmtx_table_shorter_than_its_glyphs_metrics_is_refused_and_one_of_exactly_their_length_passes()
    {
        var original = Quicksand();
        var hhea = Table(original, "hhea").Offset;
        var maxp = Table(original, "maxp").Offset;
        int longMetrics = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(original.AsSpan(hhea + 34));
        int glyphs = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(original.AsSpan(maxp + 4));
        // The first longMetrics glyphs take four bytes each, an advance and a side bearing; the
        // rest take two, a side bearing alone. With 3 long metrics and 5 glyphs that is 12 + 4 =
        // 16 bytes.
        var needed = 4 * longMetrics + 2 * (glyphs - longMetrics);

        // Passes by not throwing. It also shows that the rewritten checksum is accepted, so the
        // refusal below comes from the length.
        FontFile.Validate(WithHmtxLength(original, needed), "fonts/exact.ttf");
        // Two bytes short: the last glyph's side bearing would be read from the next table.
        var e = Assert.Throws<InvalidDataException>(() => FontFile.Validate(WithHmtxLength(original, needed - 2), "fonts/short.ttf"));
        Assert.Contains("'hmtx' table is shorter than its glyphs need", e.Message);
        Assert.Contains("fonts/short.ttf", e.Message);
    }

    /// <summary>
    /// Returns the record's own position as well, which WithHmtxLength needs to write into the
    /// directory. A missing table throws, so a test can't go on with offset zero.
    /// </summary>
    private static (int Record, int Offset, int Length) Table(byte[] font, string tag)
    {
        var count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) != tag) continue;
            return (record, (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)),
                (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
        }
        throw new InvalidOperationException("no table " + tag);
    }

    /// <summary>The font with its 'hmtx' table listed at another length, its checksum made to match, as a tool would write it.</summary>
    private static byte[] WithHmtxLength(byte[] original, int length)
    {
        var bytes = (byte[])original.Clone();
        var (record, offset, _) = Table(bytes, "hmtx");
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(record + 12), (uint)length);
        // The checksum is the sum of the table's big-endian 32-bit words, left to wrap on
        // overflow.
        uint sum = 0;
        // Rounds up to whole words, with zeros for the missing bytes: 10 becomes 13 & ~3 = 12, and
        // 12 stays 12. A length that ends halfway through a word could not be summed otherwise.
        var padded = new byte[(length + 3) & ~3];
        bytes.AsSpan(offset, length).CopyTo(padded);
        for (var i = 0; i < padded.Length; i += 4) sum += System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(padded.AsSpan(i));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(record + 4), sum);
        return bytes;
    }
}

/// <summary>
/// Sets the strict store and the forgiving one over the same broken folder: the first throws with
/// the asset's path, the second gives a fallback font or an empty clip and logs it.
/// </summary>
public class ForgivenFontsTests
{
    [Fact]
    public void A_damaged_font_or_a_folder_for_a_clip_is_refused_by_the_strict_store_and_forgiven_once_in_play()
    {
        using var assets = new TempAssets();
        var font = File.ReadAllBytes(Path.Combine(AssetsFolder.Find(), "fonts", "Quicksand-Regular.ttf"));
        new Random(7).NextBytes(font.AsSpan(400));
        assets.Write("fonts/Bad.ttf", font);
        // A folder under a clip's name: the path exists but can't be read as a file.
        Directory.CreateDirectory(Path.Combine(assets.Root, "animations", "folder.json"));
        var strict = new FileAssetStore(assets.Root);
        Assert.Contains("fonts/Bad.ttf", Assert.Throws<InvalidDataException>(() => strict.Font("fonts/Bad.ttf")).Message);
        Assert.Contains("animations/folder.json", Assert.Throws<InvalidDataException>(() => strict.Animation("animations/folder.json")).Message);

        var log = new Logging.GameLog();
        var captured = new Logging.CapturedLog();
        // The sink goes in before the first request, so that it catches the errors counted at the
        // end.
        log.AddSink(captured);
        var forgiving = new ForgivingAssets(new FileAssetStore(assets.Root), log);
        Assert.True(forgiving.Font("fonts/Bad.ttf").IsFallback);
        Assert.True(forgiving.Font("fonts/Bad.ttf").IsFallback);
        Assert.Empty(forgiving.Animation("animations/folder.json").Tracks);
        // Three requests but two errors: one for the font, though it was asked for twice, and one
        // for the clip.
        Assert.Equal(2, captured.Errors.Count());
    }
}
