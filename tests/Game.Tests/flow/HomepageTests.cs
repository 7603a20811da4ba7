using System.Text.Json;
using System.Text.RegularExpressions;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// The game's homepage is the HOMEPAGE of the addresses the packages name, read at build; its links to
/// its own pages name only their paths, so that a publisher's addresses lead them all to its homepage.
/// </summary>
public class HomepageTests
{
    private static readonly string Repo = Path.GetFullPath(Path.Combine(GameHosts.AssetsRoot, ".."));

    [Fact]
    public void The_build_takes_the_homepage_from_the_addresses_file()
    {
        // The file a build reads: a publisher's copy where LITTLE_KITCHEN_ADDRESSES names one, else the defaults.
        var file = Environment.GetEnvironmentVariable("LITTLE_KITCHEN_ADDRESSES") is { Length: > 0 } copy
            ? Path.Combine(Repo, copy)
            : Path.Combine(Repo, "packaging", "addresses.conf");
        var homepage = File.ReadLines(file)
            .Select(l => Regex.Match(l, "^HOMEPAGE=\"([^\"]*)\"\\s*$"))
            .Single(m => m.Success).Groups[1].Value;
        Assert.True(StorePage.Homepage == homepage, $"the build compiled in {StorePage.Homepage}, {file} names {homepage}");
    }

    [Theory]
    [InlineData("privacy", StorePage.Homepage + "/privacy")]
    [InlineData("/privacy", StorePage.Homepage + "/privacy")]
    [InlineData("", StorePage.Homepage + "/")]
    [InlineData("https://elsewhere.example/privacy", "https://elsewhere.example/privacy")]
    // Not a web address: a page under the homepage, never a file of the player's.
    [InlineData("file:///etc/passwd", StorePage.Homepage + "/file:///etc/passwd")]
    public void A_link_to_a_page_of_the_homepage_names_its_path_and_a_full_web_address_stays_as_it_is(string link, string opened) =>
        Assert.Equal(opened, StorePage.HomepagePage(link));

    [Fact]
    public void The_privacy_notices_website_button_names_a_path_not_the_homepage_again()
    {
        using var menu = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo, "assets", "scenes", "MainMenu.json")));
        var website = Fields(menu.RootElement).Where(f => f.Name == "visitWebsiteLink").Select(f => f.Value.GetString()).ToList();
        Assert.Equal(["privacy"], website);
    }

    private static IEnumerable<JsonProperty> Fields(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Fields(p.Value).Prepend(p)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Fields),
        _ => [],
    };
}
