using System.Text.Json;
using System.Text.RegularExpressions;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// The game's links to its own homepage repeat the HOMEPAGE the packages name (packaging/addresses.conf);
/// until the build hands that setting to the program, a change to one side must be made to the other.
/// </summary>
public class HomepageTests
{
    private static readonly string Repo = Path.GetFullPath(Path.Combine(GameHosts.AssetsRoot, ".."));

    [Fact]
    public void The_games_homepage_links_are_the_homepage_of_the_packages_addresses()
    {
        // Read as packaging/build.sh reads it: NAME="value" lines, never run.
        var homepage = File.ReadLines(Path.Combine(Repo, "packaging", "addresses.conf"))
            .Select(l => Regex.Match(l, "^HOMEPAGE=\"([^\"]*)\"\\s*$"))
            .Single(m => m.Success).Groups[1].Value;
        Assert.True(StorePage.Homepage == homepage, $"StorePage.Homepage is {StorePage.Homepage}, packaging/addresses.conf's HOMEPAGE is {homepage}");

        using var menu = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo, "assets", "scenes", "MainMenu.json")));
        var website = Fields(menu.RootElement).Where(f => f.Name == "visitWebsiteLink").Select(f => f.Value.GetString()).ToList();
        Assert.NotEmpty(website);
        Assert.All(website, link => Assert.StartsWith(homepage + "/", link));
    }

    private static IEnumerable<JsonProperty> Fields(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Fields(p.Value).Prepend(p)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Fields),
        _ => [],
    };
}
