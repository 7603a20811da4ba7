using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Text;

namespace LittleKitchen.Desktop.Tests;

/// <summary>Texts shaped with HarfBuzz and the game's own fonts, without a window.</summary>
public sealed class ShapingTests : IDisposable
{
    private static readonly string Root = GameShaper.Root;
    private static readonly FontAsset Bold = new("fonts/Quicksand-Bold.ttf");
    private readonly GameShaper game = new();
    private readonly CapturedLog captured;
    private readonly TextShaper shaper;

    public ShapingTests()
    {
        captured = game.Captured;
        shaper = game.Shaper;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_line_of_a_hundred_thousand_characters_is_shaped_no_further_than_the_cap()
    {
        var line = shaper.Shape(string.Concat(Enumerable.Repeat("a\U0001F355", 50_000)), Bold, 32);
        var glyphs = line.Runs.Sum(r => r.Glyphs.Length);
        Assert.InRange(glyphs, 1, TextShaper.MaxShapedLength);
        Assert.True(line.Runs.All(r => r.Clusters.All(c => c < TextShaper.MaxShapedLength)));
    }

    [Fact]
    public void Arabic_is_joined_and_runs_right_to_left_with_a_latin_name_inside_it_left_to_right()
    {
        shaper.Language = Languages.Find("ar")!;
        const string text = "الإعلانات في Little Kitchen";
        var line = shaper.Shape(text, Bold, 64);

        Assert.True(line.RightToLeft);
        // Visual order, left to right: the Latin name first (it ends the sentence), then the Arabic words.
        var arabic = Assert.Single(line.Runs, r => r.Face.Path.Contains("Arabic", StringComparison.Ordinal));
        var latin = Assert.Single(line.Runs, r => r.Face.Path == Bold.Path);
        Assert.True(latin.Positions[0].X < arabic.Positions[0].X);
        Assert.Equal(text.IndexOf('L'), latin.Clusters[0]);
        // Right to left: the glyphs' source positions fall from left to right, and the first letter is rightmost.
        for (var i = 1; i < arabic.Clusters.Length; i++) Assert.True(arabic.Clusters[i] <= arabic.Clusters[i - 1]);
        Assert.Equal(0, arabic.Clusters[^1]);
        // Joined: letters inside a word take forms other than their standalone glyphs.
        var face = arabic.Face;
        var standalone = text[..9].Select(c => face.Font.TryGetGlyph(c, out var g) ? (ushort)g : (ushort)0).ToHashSet();
        Assert.True(arabic.Glyphs.Count(g => !standalone.Contains(g)) >= 4, "most letters of 'الإعلانات' are drawn in joined forms");
        Assert.Empty(captured.Errors);
    }

    [Theory]
    [InlineData("he", "Little Kitchen שומר רק עד לאן הגעת", "Hebrew")]
    [InlineData("ar", "Little Kitchen تحفظ تقدّمك", "Arabic")]
    public void A_right_to_left_sentence_that_opens_with_the_latin_name_reads_right_to_left_with_the_name_at_its_right(string code, string text, string face)
    {
        shaper.Language = Languages.Find(code)!;
        var line = shaper.Shape(text, Bold, 48);

        Assert.True(line.RightToLeft);
        var latin = Assert.Single(line.Runs, r => r.Clusters.Contains(0));
        var other = Assert.Single(line.Runs, r => r.Face.Path.Contains(face, StringComparison.Ordinal));
        Assert.True(latin.Positions[0].X > other.Positions.Max(p => p.X), "the name, first in reading order, stands rightmost");
        // The same words in a left-to-right language's text keep the name on the left.
        shaper.Language = Languages.English;
        Assert.False(shaper.Shape(text, Bold, 48).RightToLeft);
    }

    [Fact]
    public void Numbers_inside_arabic_keep_their_own_order()
    {
        shaper.Language = Languages.Find("ar")!;
        var line = shaper.Shape("جارٍ التحميل: 40%", Bold, 44);
        var digits = line.Runs.SelectMany(r => r.Clusters.Zip(r.Positions, (c, p) => (c, p.X))).Where(g => g.c >= 14).OrderBy(g => g.X).Select(g => g.c).ToArray();
        // "4", "0", "%" stand left to right at the left end of the line.
        Assert.Equal([14, 15, 16], digits);
        Assert.True(line.Runs.SelectMany(r => r.Positions).Min(p => p.X) >= line.Runs.SelectMany(r => r.Clusters.Zip(r.Positions)).Where(g => g.First == 14).Min(g => g.Second.X));
    }

    [Fact]
    public void A_japanese_paragraph_wraps_at_its_marked_phrases_and_no_line_starts_with_closing_punctuation()
    {
        shaper.Language = Languages.Find("ja")!;
        var text = TableText("ja", "consent.details");

        var fit = TextFitter.Fit(text, Bold, 40, 880, 420, shaper);

        Assert.True(fit.Fits);
        Assert.True(fit.Lines.Length >= 3, string.Join(" | ", fit.Lines));
        Assert.Equal(text, string.Concat(fit.Lines));
        Assert.All(fit.Lines, l => Assert.DoesNotContain(l[0], "、。？！）」"));
        // The table marks its phrases: every line ends at a mark or a clause's end, never inside a word.
        Assert.Contains(LineBreaker.PhraseMark, text);
        Assert.All(fit.Lines[..^1], l => Assert.Contains(l[^1], LineBreaker.PhraseMark + "、。？！"));
        // The marks draw nothing.
        Assert.Equal(shaper.Width("あいう", Bold, 40), shaper.Width("あ\u200bい\u200bう", Bold, 40), 2);
        Assert.Equal(shaper.Shape("あいう", Bold, 40).Runs.Length, shaper.Shape("あ\u200bい\u200bう", Bold, 40).Runs.Length);
        Assert.All(fit.Widths, w => Assert.InRange(w, 1f, 880f));
        // Drawn in the Japanese face; the same characters in Chinese come from the Chinese one.
        Assert.Contains("JP", shaper.Shape(fit.Lines[0], Bold, 40).Runs[0].Face.Path, StringComparison.Ordinal);
        shaper.Language = Languages.Find("zh-CN")!;
        Assert.Contains("SC", shaper.Shape("广告", Bold, 40).Runs[0].Face.Path, StringComparison.Ordinal);
        // A character only Chinese uses still shows in a Japanese text, from the Chinese face.
        shaper.Language = Languages.Find("ja")!;
        var mixed = shaper.Shape("广", Bold, 40).Runs[0];
        Assert.Contains("SC", mixed.Face.Path, StringComparison.Ordinal);
        Assert.NotEqual(0, mixed.Glyphs[0]);
    }

    [Fact]
    public void Traditional_chinese_is_drawn_whole_in_the_traditional_face()
    {
        // Taiwan's readers see Taiwan's forms of the characters, none of them a missing box.
        shaper.Language = Languages.Find("zh-Hant")!;
        var texts = new FileAssetStore(Root).Strings(Languages.TablePath(shaper.Language)).Entries;
        foreach (var (id, text) in texts)
            foreach (var run in shaper.Shape(text, Bold, 40).Runs.Where(r => !r.Face.Path.Contains("Quicksand", StringComparison.Ordinal)))
            {
                Assert.Contains("TC", run.Face.Path, StringComparison.Ordinal);
                Assert.True(run.Glyphs.All(g => g != 0), $"zh-Hant '{id}' draws a box");
            }
    }

    [Fact]
    public void A_long_german_word_shrinks_to_fit_its_button_rather_than_running_out()
    {
        shaper.Language = Languages.Find("de")!;
        const string word = "Datenschutzeinstellungen";
        Assert.True(shaper.Width(word, Bold, 60) > 440, "the word is wider than a button at its size");

        var fit = TextFitter.Fit(word, Bold, 60, 440, 140, shaper);

        Assert.True(fit.Fits);
        Assert.Equal([word], fit.Lines);
        Assert.True(fit.Size < 60 && fit.Widths[0] <= 440);
    }

    private static string TableText(string code, string id) =>
        new FileAssetStore(Root).Strings(Languages.TablePath(Languages.Find(code)!)).Entries[id];

    /// <summary>
    /// Russian is drawn in its upright print letters, not in forms a Russian reader takes for a cursive
    /// hand (т like m, и like u, д like g: the very Latin glyphs, same outline and width); and a Latin
    /// name inside a Russian sentence is drawn by the same face, so it keeps the sentence's weight.
    /// </summary>
    [Theory]
    [InlineData("fonts/Quicksand-Regular.ttf")]
    [InlineData("fonts/Quicksand-Bold.ttf")]
    public void Russian_is_drawn_in_upright_print_letters_and_a_latin_name_inside_it_in_the_same_face(string font)
    {
        shaper.Language = Languages.Find("ru")!;
        var asset = new FontAsset(font);
        var line = shaper.Shape("Тут и там: давай играть в Little Kitchen!", asset, 64);
        var face = Assert.Single(line.Runs.Select(r => r.Face).Distinct());
        Assert.Contains("Cyrillic", face.Path, StringComparison.Ordinal);
        Assert.Equal(font.Contains("Bold", StringComparison.Ordinal), face.Path.Contains("Bold", StringComparison.Ordinal));
        using var sk = new SkiaSharp.SKFont(face.Typeface, 100);
        foreach (var (cyrillic, latin) in new[] { ("т", "m"), ("и", "u"), ("д", "g") })
        {
            var wc = sk.MeasureText(cyrillic, out var bc);
            var wl = sk.MeasureText(latin, out var bl);
            Assert.False(wc == wl && bc == bl, $"'{cyrillic}' is drawn as the Latin '{latin}'");
        }
        Assert.Empty(captured.Errors);
    }

    /// <summary>
    /// Greek, which Quicksand lacks, is drawn whole by the Greek cut, a Latin name inside it too, its final
    /// sigma in its own shape and its accented vowels as single glyphs; Ukrainian's own letters by the
    /// Cyrillic face; Vietnamese's stacked marks by Quicksand, written precomposed or as a letter and marks.
    /// </summary>
    [Theory]
    [InlineData("el", "Σου αρέσει το Little Kitchen; Όχι ακόμη, μπράβο ΐ ΰ", "Greek")]
    [InlineData("uk", "Ґанок, їжак, є, і: Little Kitchen", "Cyrillic")]
    [InlineData("vi", "Tiếng Việt: ệ ổ ữ Ệ Ổ Ữ ẫ ặ e\u0302\u0323 o\u031B\u0303", "Quicksand")]
    public void Each_script_s_own_letters_are_drawn_by_its_face_without_a_box(string code, string text, string faceName)
    {
        shaper.Language = Languages.Find(code)!;
        text = System.Text.RegularExpressions.Regex.Unescape(text);
        var line = shaper.Shape(text, Bold, 64);
        var face = Assert.Single(line.Runs.Select(r => r.Face).Distinct());
        Assert.Contains(faceName, face.Path, StringComparison.Ordinal);
        Assert.All(line.Runs.SelectMany(r => r.Glyphs), g => Assert.NotEqual(0, g));
        if (code == "el")
        {
            Assert.True(face.Font.TryGetGlyph('ς', out var final) && face.Font.TryGetGlyph('σ', out var medial) && final != medial);
            // One glyph per accented vowel: the accent is part of the letter, not a mark set beside it.
            Assert.Single(shaper.Shape("ά", Bold, 64).Runs.Single().Glyphs);
        }
        Assert.Empty(captured.Errors);
    }

    [Theory]
    [InlineData("ar", 1.5f)]
    [InlineData("de", 1.2f)]
    public void Arabic_bodies_get_more_room_between_their_lines(string code, float spacing)
    {
        shaper.Language = Languages.Find(code)!;
        var fit = TextFitter.Fit(TableText(code, "consent.details"), Bold, 40, 880, 600, shaper);
        Assert.True(fit.Lines.Length >= 2, string.Join(" | ", fit.Lines));
        Assert.Equal(spacing, fit.LineHeight / fit.Size, 3);
    }
}
