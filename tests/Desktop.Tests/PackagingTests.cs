using System.Text.Json;
using System.Text.RegularExpressions;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Desktop.Tests;

/// <summary>What the packages are built from, held to the game: a store listing per language, the changelog's version.</summary>
public class PackagingTests
{
    private static readonly string Repo = Path.GetFullPath(Path.Combine(GameContent.FindAssetsRoot()!, ".."));

    private static string[] Codes(string folder) =>
        Directory.GetFiles(Path.Combine(Repo, folder), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Every_language_the_game_speaks_has_its_store_listing_with_name_summary_and_description()
    {
        var spoken = Codes("assets/locales");
        Assert.Equal(Languages.All.Select(l => l.Code).Order(StringComparer.Ordinal), spoken);
        Assert.Equal(spoken, Codes("packaging/listing"));
        var english = Listing("en");
        foreach (var code in spoken)
        {
            var listing = Listing(code);
            var file = $"packaging/listing/{code}.json";
            Assert.True(listing.TryGetProperty("name", out var name) && name.GetString() == "Little Kitchen", $"{file}: 'name' is the game's name, never translated");
            Assert.True(listing.TryGetProperty("summary", out var summary) && summary.GetString() is { Length: > 0 } s && !s.EndsWith('.'), $"{file}: 'summary' is missing, empty or ends with a full stop");
            Assert.True(listing.TryGetProperty("description", out var description) && description.ValueKind == JsonValueKind.Array, $"{file}: 'description' is missing or not a list of paragraphs");
            Assert.True(description.GetArrayLength() == english.GetProperty("description").GetArrayLength(), $"{file}: 'description' has another number of paragraphs than English's");
            foreach (var p in description.EnumerateArray())
                Assert.True(p.GetString() is { Length: > 20 }, $"{file}: a paragraph of 'description' is empty");
            Assert.Equal(new[] { "description", "name", "summary" }, listing.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
            if (code != "en")
                Assert.True(summary.GetString() != english.GetProperty("summary").GetString() || code.StartsWith("es", StringComparison.Ordinal), $"{file}: 'summary' is still the English one");
        }
    }

    [Fact]
    public void The_changelog_has_the_entry_of_the_version_the_program_says()
    {
        var first = File.ReadLines(Path.Combine(Repo, "packaging", "changelog")).First();
        var version = Regex.Match(first, @"^little-kitchen \(([^)]+)\) ").Groups[1].Value;
        Assert.Equal(AppVersion.Text, version);
    }

    private static JsonElement Listing(string code) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo, "packaging", "listing", code + ".json"))).RootElement;
}
