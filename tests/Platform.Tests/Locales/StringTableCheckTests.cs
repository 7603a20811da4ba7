/*
 * Writes small sets of locale tables into a temporary assets folder, runs StringTableCheck.Check
 * on them and compares the lines it returns. The languages passed in say which tables must be
 * there, and the files in the folder say which are. English is the yardstick for the ids and
 * placeholders of the others. One call goes to the shipped assets folder instead and must return
 * no line.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Platform.Tests.Locales;

public sealed class StringTableCheckTests
{
    private static readonly Language German = new("de", "Deutsch"), French = new("fr", "Français"), Italian = new("it", "Italiano"),
        Polish = new("pl", "Polski"), Spanish = new("es", "Español"), Turkish = new("tr", "Türkçe");

    [Fact]
    public void Every_table_is_read_and_each_fault_is_one_line_naming_its_file_and_id()
    {
        using var assets = new TempAssets();
        assets.Write("locales/en.json", """{ "a": "Play", "b": "Loading: {percent}%" }""")
            // Cut short in the middle of a text.
            .Write("locales/fr.json", """{ "a": "Jouer", "b": "Charge""")
            // A lone surrogate escape.
            .Write("locales/de.json", """{ "a": "Spielen \ud83d", "b": "Laden: {percent} %" }""")
            // Saved as Latin-1: "Español" with a lone 0xF1.
            .Write("locales/es.json", [.. "{ \"a\": \"Espa"u8, 0xF1, .. "ol\", \"b\": \"{percent}\" }"u8])
            // One id missing, one extra, a placeholder renamed.
            .Write("locales/it.json", """{ "a": "Gioca", "c": "?", "b": "Caricamento: {percentuale}%" }""")
            // Fine.
            .Write("locales/pl.json", """{ "a": "Graj", "b": "Ładowanie: {percent}%" }""")
            .Write("locales/xx.json", """{ "a": "?" }""");

        // The lines come back in the order of this list, not of the writes or file names, with the
        // table no language claims at the end. A table that can't be read gives one line only, so
        // the ids it lacks aren't reported as well. Turkish is listed but has no file.
        var problems = StringTableCheck.Check(assets.Root, [Languages.English, German, French, Spanish, Italian, Polish, Turkish]);

        // Byte 13 counts from one: twelve ASCII bytes, from the brace to the "a" of "Espa", come
        // before 0xF1. Polish is sound and adds no line.
        Assert.Collection(problems,
            p => Assert.StartsWith("locales/de.json: string table 'locales/de.json', id 'a': the text holds a lone surrogate escape", p),
            p => Assert.StartsWith("locales/fr.json: string table 'locales/fr.json' is not valid JSON", p),
            p => Assert.StartsWith("locales/es.json: string table 'locales/es.json' is not UTF-8 (its byte 13 starts no character)", p),
            p => Assert.StartsWith("locales/it.json: id 'c' is not in locales/en.json", p),
            p => Assert.Equal("locales/it.json: id 'b' has placeholders {percentuale} where English has {percent}", p),
            p => Assert.Equal("locales/tr.json: the table is missing", p),
            p => Assert.StartsWith("locales/xx.json: no language of the game reads this table", p));
    }

    [Fact]
    public void A_missing_id_is_named_and_the_shipped_tables_have_no_fault()
    {
        using var assets = new TempAssets();
        assets.Write("locales/en.json", """{ "a": "Play", "b": "Back" }""").Write("locales/de.json", """{ "b": "Zurück" }""");
        Assert.Equal(["locales/de.json: id 'a' is missing (English shows in its place)"], StringTableCheck.Check(assets.Root, [Languages.English, German]));

        Assert.Empty(StringTableCheck.Check(AssetsFolder.Find()));
    }

    [Fact]
    public void A_table_that_marks_its_phrases_must_mark_every_long_text()
    {
        using var assets = new TempAssets();
        assets.Write("locales/en.json", """{ "a": "What shall we make?", "b": "Try the sandwich!", "c": "Later" }""")
            .Write("locales/ja.json", """{ "a": "なにを\u200bつくる？", "b": "サンドイッチもつくってみよう！", "c": "あとで" }""");
        var japanese = new Language("ja", "日本語", BreaksBetweenCharacters: true);

        var line = Assert.Single(StringTableCheck.Check(assets.Root, [Languages.English, japanese]));
        Assert.StartsWith("locales/ja.json: id 'b' runs 15 characters with no phrase mark", line);
    }
}
