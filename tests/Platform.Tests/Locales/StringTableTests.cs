/*
 * Compares the string tables in the assets folder with the English one, and checks that malformed
 * table text is refused with a message that leads to the fault. The comparison runs once per
 * language code, so an id added to English alone fails for the other languages. The refusal cases
 * need no file: they hand bytes and a made-up path straight to the reader.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Platform.Tests.Locales;

public sealed class StringTableTests
{
    private static readonly FileAssetStore Shipped = new(AssetsFolder.Find());

    public static TheoryData<string> LanguageCodes() => new(Languages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_table_has_every_id_of_English_no_other_and_the_same_placeholders(string code)
    {
        var english = Shipped.Strings(Languages.TablePath(Languages.English));
        var table = Shipped.Strings(Languages.TablePath(Languages.Find(code)!));

        Assert.Empty(english.Entries.Keys.Except(table.Entries.Keys));
        // The loop below looks up each id in the English table, which cannot fail once this
        // difference is known to be empty.
        Assert.Empty(table.Entries.Keys.Except(english.Entries.Keys));
        foreach (var (id, text) in table.Entries)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: '{id}' is empty");
            // Placeholders are compared as sets, so a translation may reorder or repeat them but
            // may not drop or add one.
            Assert.True(StringTable.Placeholders(english.Entries[id]).SetEquals(StringTable.Placeholders(text)),
                $"{code}: '{id}' has placeholders {{{string.Join(",", StringTable.Placeholders(text))}}}, English has {{{string.Join(",", StringTable.Placeholders(english.Entries[id]))}}}");
        }
    }

    [Theory]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("""{ "a": 1 }""", "id 'a': the text must be a string")]
    [InlineData("""{ "a": "x", "a": "y" }""", "id 'a': given twice")]
    [InlineData("""{ "a": """, "not valid JSON")]
    public void A_broken_table_is_refused_naming_the_file_and_the_id(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => StringTable.Read("locales/xx.json", System.Text.Encoding.UTF8.GetBytes(json)));
        Assert.Contains("locales/xx.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
