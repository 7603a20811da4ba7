using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Tests;

/// <summary>Every letter a language writes has a glyph in the faces the game ships; one that has none is named.</summary>
public sealed class FontCoverageTests
{
    private static readonly string Root = GameContent.FindAssetsRoot()!;

    [Theory]
    [InlineData("ru", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя«»„“—№0123456789")]
    [InlineData("ar", "ءآأؤإئابةتثجحخدذرزسشصضطظعغـفقكلمنهوىيًٌٍَُِّْ٠١٢٣٤٥٦٧٨٩،؛؟٪")]
    // Hebrew with its final forms, niqqud, dagesh, shin and sin dots, maqaf and gershayim.
    [InlineData("he", "אבגדהוזחטיךכלםמןנסעףפץצקרשתְֱֲֳִֵֶַָֹֻּׁׂ־׳״")]
    // Devanagari's vowels, consonants, vowel signs, virama, nukta, anusvara, candrabindu, digits and danda.
    [InlineData("hi", "अआइईउऊऋएऐओऔकखगघङचछजझञटठडढणतथदधनपफबभमयरलवशषसहािीुूृेैोौ़्ंँः०१२३४५६७८९।")]
    // Thai's consonants, vowels, tone marks, digits and signs.
    [InlineData("th", "กขฃคฅฆงจฉชซฌญฎฏฐฑฒณดตถทธนบปผฝพฟภมยรฤลฦวศษสหฬอฮฯะัาำิีึืฺุู฿เแโใไๅๆ็่้๊๋์ํ๎๏๐๑๒๓๔๕๖๗๘๙๚๛")]
    // Korean: the jamo, and everyday syllables no table uses today (flower, sun, red, what, knock).
    [InlineData("ko", "ㄱㄲㄴㄷㄸㄹㅁㅂㅃㅅㅆㅇㅈㅉㅊㅋㅌㅍㅎㅏㅐㅑㅒㅓㅔㅕㅖㅗㅘㅙㅚㅛㅜㅝㅞㅟㅠㅡㅢㅣ꽃햇빨뭐똑")]
    public void Each_script_face_holds_its_whole_alphabet_digits_and_punctuation_in_both_weights(string code, string alphabet)
    {
        using var faces = new FontFaces(Root, new GameLog());
        var language = Languages.Find(code)!;
        foreach (var font in new[] { "fonts/Quicksand-Regular.ttf", "fonts/Quicksand-Bold.ttf" })
        {
            var face = faces.For(new FontAsset(font), Scripts.Of(alphabet[0]), language)!;
            Assert.DoesNotContain("Quicksand", face.Path, StringComparison.Ordinal);
            Assert.Equal("", string.Concat(alphabet.Where(c => !face.Has(c))));
        }
    }

    [Fact]
    public void Every_character_of_every_shipped_table_is_drawn_by_a_shipped_face()
    {
        Assert.Empty(MissingGlyphs.Check(Root));
    }

    [Fact]
    public void A_character_no_face_holds_is_named_by_the_check_with_table_id_and_character_and_logged_once_when_drawn()
    {
        using var assets = new AssetsCopy();
        var arabic = File.ReadAllText(assets.Full("locales/ar.json"));
        // A Georgian letter no face has, slipped into the Arabic "yes".
        assets.Write("locales/ar.json", arabic.Replace("\"common.yes\": \"", "\"common.yes\": \"ა", StringComparison.Ordinal));

        var problems = MissingGlyphs.Check(assets.Root);
        var line = Assert.Single(problems);
        Assert.StartsWith("locales/ar.json: id 'common.yes': 'ა' (U+10D0) is in no font the game ships", line);

        var captured = new CapturedLog();
        var log = new GameLog();
        log.AddSink(captured);
        using var faces = new FontFaces(Root, log);
        var shaper = new TextShaper(faces) { Language = Languages.Find("ar")! };
        shaper.Shape("ანა نعم", new FontAsset("fonts/Quicksand-Bold.ttf"), 40);
        shaper.Shape("ა", new FontAsset("fonts/Quicksand-Regular.ttf"), 30);
        Assert.Equal(2, captured.Errors.Count());
        Assert.Single(captured.Errors, e => e.Contains("'ა' (U+10D0)", StringComparison.Ordinal) && e.Contains("empty box", StringComparison.Ordinal));
        Assert.Single(captured.Errors, e => e.Contains("'ნ' (U+10DC)", StringComparison.Ordinal));

        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains(line, check.Stdout);
    }
}
