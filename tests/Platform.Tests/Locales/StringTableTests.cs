/*
 * Holds the shipped string tables to English and to each language's own wording, then checks how
 * bad input is refused. The tests on shipped tables turn a language code into a path with
 * Languages.Find and Languages.TablePath and read it through one shared store. The refusal tests
 * use JSON of their own, given as bytes to StringTable.Read or as files in a temporary folder to a
 * FileAssetStore, and compare the exception's message.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Platform.Tests.Locales;

public sealed class StringTableTests
{
    /// <summary>
    /// Static, so one store serves all the cases, though xUnit builds a new instance of the class
    /// for each.
    /// </summary>
    private static readonly FileAssetStore Shipped = new(AssetsFolder.Find());

    /// <summary>
    /// One case for each language in Languages.All, so a new language is tested with no edit here.
    /// English is among them and is compared with itself, which leaves the test for blank texts as
    /// the one that can fail.
    /// </summary>
    public static TheoryData<string> LanguageCodes() => new(Languages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_table_has_every_id_of_English_no_other_and_the_same_placeholders(string code)
    {
        var english = Shipped.Strings(Languages.TablePath(Languages.English));
        var table = Shipped.Strings(Languages.TablePath(Languages.Find(code)!));

        // The two differences together prove that the id sets are equal. They come before the loop
        // because it looks up each id in the English table, and an id English lacks would throw
        // there instead of being named here.
        Assert.Empty(english.Entries.Keys.Except(table.Entries.Keys));
        Assert.Empty(table.Entries.Keys.Except(english.Entries.Keys));
        foreach (var (id, text) in table.Entries)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: '{id}' is empty");
            // Compared as sets, so a translation may move a placeholder or repeat it, but not
            // rename, drop or add one.
            Assert.True(StringTable.Placeholders(english.Entries[id]).SetEquals(StringTable.Placeholders(text)),
                $"{code}: '{id}' has placeholders {{{string.Join(",", StringTable.Placeholders(text))}}}, English has {{{string.Join(",", StringTable.Placeholders(english.Entries[id]))}}}");
        }
    }

    // What a native reader of five stumbles on, once found; assets/locales/README.md's glossary says
    // what each language says instead. An id of "*" means any text of the table.
    [Theory]
    [InlineData("it", "*", "bravissim", "praise in the masculine; the player's gender is not known")]
    [InlineData("pt-BR", "*", "obrigad", "thanks in the speaker's gender, which is the player's")]
    [InlineData("ru", "*", "ты сам", "'сам' is a boy's word; the player's gender is not known")]
    [InlineData("ru", "*", "риватност", "an adult loan word; the privacy notice is 'Твои данные'")]
    [InlineData("de", "*", "Laden:", "reads as 'Shop:'; loading is 'Wird geladen'")]
    [InlineData("de", "*", "Persönliche Werbung", "a calque; the ads are 'für dich ausgesucht'")]
    [InlineData("es", "*", "personalizad", "an adult word; the ads are 'elegidos para ti'")]
    [InlineData("it", "*", "personalizzat", "an adult word; the ads are 'scelte per te'")]
    [InlineData("pt-BR", "*", "personalizad", "an adult word; the ads are 'escolhidos para você'")]
    [InlineData("ja", "*", "あなた", "too distant for a child; Japanese leaves the person out")]
    [InlineData("ja", "*", "広告", "a child reads kana: 'こうこく'")]
    [InlineData("zh-CN", "common.yes", "是", "a form's yes, not an answer a child gives")]
    [InlineData("zh-CN", "common.no", "否", "a form's no, not an answer a child gives")]
    public void No_table_says_what_its_glossary_leaves_out(string code, string id, string phrase, string why)
    {
        var table = Shipped.Strings(Languages.TablePath(Languages.Find(code)!));
        // The match is an ordinal substring, so case counts and a stem covers its endings:
        // "bravissim" catches both "bravissimo" and "bravissima". "риватност" leaves off the first
        // letter and so catches the word with a capital or a small one. "Laden:" needs its colon,
        // so the bare word passes.
        foreach (var (textId, text) in table.Entries)
            if (id == "*" || id == textId)
                Assert.False(text.Contains(phrase, StringComparison.Ordinal), $"{code}: '{textId}' says \"{phrase}\": {why}");
    }

    // A number with its sign as the language writes it: a space (that never breaks) before % in
    // German, French and Spanish, the sign first in Turkish.
    [Theory]
    [InlineData("en", "{percent}%")]
    [InlineData("de", "{percent}\u00a0%")]
    [InlineData("fr", "{percent}\u00a0%")]
    [InlineData("es", "{percent}\u00a0%")]
    [InlineData("tr", "%{percent}")]
    public void The_loading_percentage_is_written_the_language_s_way(string code, string form)
    {
        var table = Shipped.Strings(Languages.TablePath(Languages.Find(code)!));
        // The text around the number is free, but the form must match exactly: in German,
        // "{percent} %" with an ordinary space fails, since U+00A0 is a different character.
        Assert.Contains(form, table.Entries["loading.progress"], StringComparison.Ordinal);
        Assert.Contains(form, table.Entries["loading.progress_ad"], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("""{ "a": 1 }""", "id 'a': the text must be a string")]
    [InlineData("""{ "a": "x", "a": "y" }""", "id 'a': given twice")]
    [InlineData("""{ "a": """, "not valid JSON")]
    [InlineData("""{ "a": "x", "menu.title": "{emoji*100000}" }""", "id 'menu.title': the text is 200,000 characters long, more than the 2,000")]
    public void A_broken_table_is_refused_naming_the_file_and_the_id(string json, string expected)
    {
        // Attribute arguments must be constants, so the row holds a short marker that is expanded
        // here; rows without it pass through unchanged. The emoji takes two UTF-16 units, so
        // 100,000 of them give the 200,000 characters in the message.
        json = json.Replace("{emoji*100000}", string.Concat(Enumerable.Repeat("\U0001F355", 100_000)), StringComparison.Ordinal);
        var e = Assert.Throws<InvalidDataException>(() => StringTable.Read("locales/xx.json", System.Text.Encoding.UTF8.GetBytes(json)));
        Assert.Contains("locales/xx.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fifty_megabyte_text_is_refused_naming_its_id_and_a_larger_file_is_not_even_read()
    {
        using var assets = new TempAssets();
        // 50 << 20 is 52,428,800, the length in the message. The store must let a file of this
        // size through, or the error couldn't name the id.
        assets.Write("locales/xx.json", System.Text.Encoding.UTF8.GetBytes("{\"a\": \"x\", \"menu.title\": \"" + new string('x', 50 << 20) + "\"}"));
        var e = Assert.Throws<InvalidDataException>(() => new FileAssetStore(assets.Root).Strings("locales/xx.json"));
        Assert.Equal("string table 'locales/xx.json', id 'menu.title': the text is 52,428,800 characters long, more than the 2,000 a text may have", e.Message);
        // 70 << 20 is 73,400,320, and the nine characters of JSON around the text make 73,400,329
        // bytes. The message speaks of the asset and names no id, because the size alone refuses
        // it.
        assets.Write("locales/yy.json", System.Text.Encoding.UTF8.GetBytes("{\"a\": \"" + new string('x', 70 << 20) + "\"}"));
        e = Assert.Throws<InvalidDataException>(() => new FileAssetStore(assets.Root).Strings("locales/yy.json"));
        Assert.Equal("asset 'locales/yy.json' is 73,400,329 bytes, more than such a file needs", e.Message);
    }
}
