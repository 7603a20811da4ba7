using System.Globalization;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Text;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Hebrew, Hindi, Korean and Thai shaped with the game's faces and broken into lines as their readers
/// expect, measured with the shaped widths.
/// </summary>
public sealed class HardScriptTests : IDisposable
{
    private static readonly FontAsset Bold = new("fonts/Quicksand-Bold.ttf");
    private readonly GameShaper game = new();
    private readonly CapturedLog captured;
    private readonly TextShaper shaper;

    public HardScriptTests()
    {
        captured = game.Captured;
        shaper = game.Shaper;
    }

    public void Dispose() => game.Dispose();

    private static Language Lang(string code, bool rtl = false) => Languages.Find(code) ?? new Language(code, code, RightToLeft: rtl);

    private GlyphRun[] Drawn(string text) => shaper.Shape(text, Bold, 48).Runs;

    [Fact]
    public void Thai_breaks_between_its_words_as_the_dictionary_has_them_and_never_inside_a_cluster()
    {
        shaper.Language = Lang("th");
        Assert.NotNull(shaper.Words);
        // "Fried chicken, crispy, very tasty": five words, no space between them.
        string[] words = ["ไก่", "ทอด", "กรอบ", "อร่อย", "มาก"];
        var text = string.Concat(words);
        Assert.True(shaper.Width(text, Bold, 48) > 260);

        var fit = TextFitter.Fit(text, Bold, 48, 260, 600, shaper);

        Assert.True(fit.Fits, string.Join(" | ", fit.Lines));
        Assert.True(fit.Lines.Length >= 2, string.Join(" | ", fit.Lines));
        Assert.Equal(text, string.Concat(fit.Lines));
        // Every line is whole words: its end is where one of the words ends.
        var ends = words.Select((_, i) => string.Concat(words[..(i + 1)]).Length).ToHashSet();
        var at = 0;
        foreach (var line in fit.Lines)
        {
            at += line.Length;
            Assert.Contains(at, ends);
            // A tone mark or a vowel above or below never starts a line.
            Assert.NotEqual(UnicodeCategory.NonSpacingMark, char.GetUnicodeCategory(line[0]));
        }
        Assert.All(fit.Lines, l => Assert.All(Drawn(l), r => Assert.Contains("Thai", r.Face.Path, StringComparison.Ordinal)));
        Assert.Empty(captured.Errors);
    }

    [Fact]
    public void Thai_never_breaks_before_its_repetition_mark_and_a_dictionary_cut_inside_a_cluster_is_refused()
    {
        // A dictionary that says a word begins everywhere: only the places between whole clusters are taken.
        var everywhere = new EveryPlace();
        const string text = "เด็กๆกินข้าว";
        var lines = new List<string>();
        LineBreaker.Break(text, 1, s => s.Length, lines, everywhere);

        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, l => Assert.NotEqual(UnicodeCategory.NonSpacingMark, char.GetUnicodeCategory(l[0])));
        Assert.DoesNotContain(lines, l => l[0] == 'ๆ');
        Assert.Contains("ข้", lines);
    }

    [Fact]
    public void A_thai_line_ends_at_its_phrase_space_when_that_leaves_it_well_filled()
    {
        shaper.Language = Lang("th");
        // "May the ads be chosen to suit you? Any answer is fine": a line room enough for the question and
        // the next phrase's first word ends after the question, not inside "ตอบแบบไหนก็ได้".
        const string question = "ให้เลือกโฆษณาในเกมให้เหมาะกับหนูได้ไหม?";
        const string text = question + " ตอบแบบไหนก็ได้";
        var room = shaper.Width(question + " ตอบแบบ", Bold, 40) + 2;
        Assert.True(shaper.Width(question, Bold, 40) >= LineBreaker.PhraseFill * room);

        var fit = TextFitter.Fit(text, Bold, 40, room, 400, shaper);

        Assert.Equal([question, "ตอบแบบไหนก็ได้"], fit.Lines);
        // A phrase space that would leave the line mostly empty is passed over for a word break.
        var wide = TextFitter.Fit("ใช่ " + string.Concat(Enumerable.Repeat("ไก่ทอดกรอบอร่อยมาก", 2)), Bold, 40, room, 400, shaper);
        Assert.StartsWith("ใช่ ไก่", wide.Lines[0], StringComparison.Ordinal);
    }

    private sealed class EveryPlace : IWordBreaks
    {
        public void Boundaries(string text, List<int> into) => into.AddRange(Enumerable.Range(1, text.Length - 1));
    }

    [Theory]
    // "What shall we cook today?" and the loading line: Korean breaks between its words, not its syllables.
    [InlineData("ko", "오늘은 무엇을 만들어 볼까요? 맛있는 피자를 같이 만들어요!", "KR")]
    // Hindi: a consonant keeps its vowel sign and a conjunct stays whole: breaks only at spaces.
    [InlineData("hi", "आज हम क्या बनाएँगे? चलो स्वादिष्ट पिज़्ज़ा बनाते हैं!", "Devanagari")]
    public void Korean_and_hindi_break_only_at_spaces_measured_shaped(string code, string text, string face)
    {
        shaper.Language = Lang(code);
        var fit = TextFitter.Fit(text, Bold, 48, 420, 800, shaper);

        Assert.True(fit.Fits, string.Join(" | ", fit.Lines));
        Assert.True(fit.Lines.Length >= 3, string.Join(" | ", fit.Lines));
        Assert.Equal(text.Split(' '), fit.Lines.SelectMany(l => l.Split(' ')));
        for (var i = 0; i < fit.Lines.Length; i++)
        {
            Assert.Equal(shaper.Width(fit.Lines[i], Bold, 48), fit.Widths[i], 2);
            Assert.InRange(fit.Widths[i], 1f, 420f);
            Assert.All(Drawn(fit.Lines[i]).Where(r => r.Glyphs.Length > 1), r => Assert.Contains(face, r.Face.Path, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Hindi_vowel_signs_take_their_places_and_conjuncts_join()
    {
        shaper.Language = Lang("hi");
        // "कि": the i-sign is stored after the consonant and drawn before it.
        var ki = Assert.Single(Drawn("कि"));
        Assert.Equal(2, ki.Glyphs.Length);
        Assert.True(ki.Positions[0].X < ki.Positions[1].X);
        Assert.Equal(ki.Clusters[0], ki.Clusters[1]);
        // "स्व": s, virama, v make one conjunct, narrower than the letters with a visible virama apart.
        var joined = shaper.Width("स्व", Bold, 48);
        var apart = shaper.Width("स्", Bold, 48) + shaper.Width("व", Bold, 48);
        Assert.True(joined < apart - 1, $"{joined} vs {apart}");
        Assert.Empty(captured.Errors);
    }

    [Fact]
    public void Hebrew_runs_right_to_left_with_its_points_in_the_hebrew_face_and_a_latin_name_inside_it_left_to_right()
    {
        shaper.Language = Lang("he", rtl: true);
        // "Welcome to Little Kitchen", and a pointed word a first reader meets: שָׁלוֹם.
        const string text = "בָּרוּכִים הַבָּאִים לְ-Little Kitchen";
        var line = shaper.Shape(text, Bold, 64);

        Assert.True(line.RightToLeft);
        var hebrew = line.Runs.Where(r => r.Face.Path.Contains("Hebrew", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(hebrew);
        var latin = Assert.Single(line.Runs, r => r.Face.Path == Bold.Path);
        // The sentence starts at the right: the Latin name, which ends it, stands leftmost.
        Assert.True(latin.Positions[0].X < hebrew.Min(r => r.Positions[0].X));
        var first = hebrew.OrderByDescending(r => r.Positions[^1].X).First();
        Assert.Equal(0, first.Clusters[^1]);
        Assert.All(hebrew, r => Assert.DoesNotContain((ushort)0, r.Glyphs));
        // The points are glyphs of their own, placed on their letters: the word is barely wider with them.
        var pointed = shaper.Shape("שָׁלוֹם", Bold, 64);
        var plain = shaper.Shape("שלום", Bold, 64);
        Assert.True(pointed.Runs.Sum(r => r.Glyphs.Length) > plain.Runs.Sum(r => r.Glyphs.Length));
        Assert.InRange(pointed.Width, plain.Width - 1, plain.Width * 1.1f);
        Assert.Empty(captured.Errors);
    }
}
