/*
 * Holds the cache of drawn texts to two rules: an entry gives back the same pixels and measures as
 * a fresh drawing, and it is not used once something behind it has changed. Each step opens a new
 * TextStore over the same cache folder, as another run of the game would, and reads its Painted
 * count: 1 means the text was drawn, 0 that it came from the folder. The second test changes one
 * thing at a time on top of the last, so its steps depend on their order.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Desktop.Tests;

/// <summary>Drawn texts kept between runs: read back exactly as drawn, and drawn again whenever anything behind them changed.</summary>
public sealed class TextCacheTests
{
    private static readonly FontAsset Bold = new("fonts/Quicksand-Bold.ttf");

    public static TheoryData<string, string, int, int, float> Texts => new()
    {
        { "en", "Little Kitchen", 400, 80, 40 },
        // Right to left, the letters joined.
        { "ar", "مطبخ صغير", 400, 80, 40 },
        { "ja", "ちいさなキッチン", 400, 80, 40 },
        // Too long for its box at its size: shrunk and broken over lines.
        { "de", "Möchtest du wirklich zum Hauptmenü zurückkehren und alles verlieren?", 300, 120, 48 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_cached_text_is_the_freshly_drawn_one_byte_for_byte_and_needs_no_text_library(string language, string text, int width, int height, float size)
    {
        using var dir = new TempDir();
        var root = GameContent.FindAssetsRoot()!;
        var draw = new TextDraw { Text = text, Font = Bold, Width = width, Height = height, Size = size, Align = TextAlign.MiddleCenter };
        TextStore Store(bool cached) => new(root, new GameLog(), cached ? new TextCache(dir.File("texts"), root) : null) { Language = Languages.Find(language)! };

        // Closed before the warm store opens, so that the warm one works from what was left in the
        // folder. Asking for the size and then the pixels still counts as one painting.
        using (var first = Store(cached: true))
        {
            first.FittedSize(draw);
            first.Pixels(draw);
            Assert.Equal(1, first.Painted);
        }
        using var warm = Store(cached: true);
        var fitted = warm.FittedSize(draw);
        var read = warm.Pixels(draw);
        Assert.Equal(0, warm.Painted);
        // Checked after both calls, since measuring as well as drawing would need the text library
        // if its result were not in the cache.
        Assert.False(warm.LibrariesLoaded);

        using var fresh = Store(cached: false);
        var drawn = fresh.Pixels(draw);
        Assert.Equal(fresh.FittedSize(draw), fitted);
        Assert.Equal((drawn.Width, drawn.Height, drawn.OffsetX, drawn.OffsetY, drawn.FittedSize), (read.Width, read.Height, read.OffsetX, read.OffsetY, read.FittedSize));
        Assert.True(drawn.Coverage.AsSpan().SequenceEqual(read.Coverage), "the cached pixels differ from the drawn ones");
        // Two blank pictures would be equal too; strong coverage somewhere shows that glyphs were
        // drawn.
        Assert.Contains(read.Coverage, b => b > 200);
    }

    [Fact]
    public void A_changed_face_file_another_language_or_a_damaged_entry_draws_the_text_again()
    {
        using var dir = new TempDir();
        var root = dir.File("assets");
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        // The steps below change file times and move a face, so they work on a copy of the fonts.
        foreach (var f in Directory.GetFiles(Path.Combine(GameContent.FindAssetsRoot()!, "fonts")))
            File.Copy(f, Path.Combine(root, "fonts", Path.GetFileName(f)));
        var draw = new TextDraw { Text = "Little Kitchen", Font = Bold, Width = 400, Height = 80, Size = 40, Align = TextAlign.MiddleCenter };
        // Opens a new store, applies the change before the text is asked for and returns how often
        // it was painted. A caller passes its own cache to set its scale or to read its damage
        // count afterwards.
        int PaintedBy(Action<TextStore> change, TextCache? with = null)
        {
            using var store = new TextStore(root, new GameLog(), with ?? new TextCache(dir.File("texts"), root));
            change(store);
            store.Pixels(draw);
            return store.Painted;
        }

        // The first call fills the folder, the second has to find the entry there.
        Assert.Equal(1, PaintedBy(_ => { }));
        Assert.Equal(0, PaintedBy(_ => { }));
        // Text, face and box stay the same in the next two steps; the language or the scale alone
        // must keep the stored entry from being used.
        Assert.Equal(1, PaintedBy(s => s.Language = Languages.Find("fr")!));
        Assert.Equal(1, PaintedBy(_ => { }, new TextCache(dir.File("texts"), root) { Scale = 2f }));

        // A fallback face replaced: any text may take a glyph from it.
        File.SetLastWriteTimeUtc(Path.Combine(root, "fonts", "LittleKitchenArabic-Bold.ttf"), new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc));
        Assert.Equal(1, PaintedBy(_ => { }));
        Assert.Equal(0, PaintedBy(_ => { }));

        // A face linked to the system's copy: that copy updated, the link itself untouched.
        var linked = Path.Combine(root, "fonts", "Quicksand-Bold.ttf");
        var system = dir.File("Quicksand-Bold.ttf");
        // Moving keeps the write time and the link leads to the same bytes, so the entry made
        // before still counts.
        File.Move(linked, system);
        File.CreateSymbolicLink(linked, system);
        Assert.Equal(0, PaintedBy(_ => { }));
        File.SetLastWriteTimeUtc(system, new DateTime(2002, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        Assert.Equal(1, PaintedBy(_ => { }));
        Assert.Equal(0, PaintedBy(_ => { }));

        // One flipped bit near the end, a file cut in half and an empty file: each must be noticed
        // on reading, counted and drawn again.
        foreach (var damage in new Action<string>[]
        {
            path => { var b = File.ReadAllBytes(path); b[^7] ^= 0x40; File.WriteAllBytes(path, b); },
            path => { var b = File.ReadAllBytes(path); File.WriteAllBytes(path, b[..(b.Length / 2)]); },
            path => File.WriteAllBytes(path, []),
        })
        {
            // Built from the same parts as the store's own key. If the two drift apart, the check
            // that the entry exists fails, instead of the damage being done to the wrong file.
            var key = new TextCache(dir.File("texts"), root).Key("txt", draw.Text, Bold.Path, draw.Size, 400, 80, (int)draw.Align, "en");
            var entry = Path.Combine(dir.File("texts"), "scale-1", key + ".tx");
            Assert.True(File.Exists(entry));
            damage(entry);
            var checking = new TextCache(dir.File("texts"), root);
            Assert.Equal(1, PaintedBy(_ => { }, checking));
            Assert.Equal(1, checking.Damaged);
            // The redrawn text has replaced the damaged entry, so the next kind of damage starts
            // from a good one.
            Assert.Equal(0, PaintedBy(_ => { }));
        }
    }
}
