/*
 * Opens the settings menu's language list in a headless host and checks its choices, stored
 * values, paging and layout in both reading directions. OpenList clicks through the gear and the
 * Language button, and Look reads an entry's picture, which shows whether it is marked. The grid
 * arithmetic is also tested alone on ChoiceGrid, with counts the real table need not have. A
 * second class checks that labels standing side by side carry the same size group.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The settings menu's language list, built from the language table.</summary>
public class LanguageListTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";
    private const string Panel = Menu + "Language List/Panel/";

    /// <summary>
    /// Sets the desktop's language and the playing one before the list is first opened, so that the
    /// list is built and woken under them. Null leaves the host's own setting; the caller disposes
    /// the host.
    /// </summary>
    private static HeadlessHost OpenList(Language? desktop = null, Language? playing = null)
    {
        var host = GameHosts.Scene("LevelSelection");
        if (desktop is not null) host.Engine.Texts.Desktop = desktop;
        if (playing is not null) host.Engine.Texts.SetLanguage(playing);
        host.Wait(0.2f);
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        host.Click(Menu + "Language");
        host.Frame();
        return host;
    }

    /// <summary>
    /// Gives the path of the entry's button picture: blue marks a choice in force, green one that
    /// is not. Hidden is used because the entry may be on another page or in a closed list.
    /// </summary>
    private static string Look(HeadlessHost host, string entry) => host.Hidden(Panel + entry).Get<UIImage>()!.image!.Path;

    [Fact]
    public void Every_language_of_the_table_has_a_button_named_in_itself_that_switches_to_it()
    {
        using var host = OpenList();
        var menu = host.Object("Persistent/Settings").Get<LanguageMenu>()!;
        Assert.Equal(Languages.All.Count, menu.Entries.Count);
        foreach (var language in Languages.All)
        {
            // Picking a language closes the list, so it has to be opened again for the next one.
            if (!host.Hidden(Menu + "Language List").ActiveSelf)
            {
                host.Click(Menu + "Language");
                host.Frame();
            }
            // Turn to the page that holds it, as a child would.
            while (!host.Hidden(Panel + language.OwnName).ActiveSelf) host.Click(Panel + "Next Page");
            Assert.Equal(language.OwnName, host.Object(Panel + language.OwnName + "/Label").Get<UIText>()!.text);
            host.Click(Panel + language.OwnName);
            host.Frame();
            Assert.Same(language, host.Engine.Texts.Language);
            // The store holds the table index plus one, which leaves 0 free to mean that no
            // language was chosen.
            Assert.Equal(Languages.IndexOf(language) + 1, host.Store.Get(LanguagePick.StoreKey));
            Assert.Equal("sprites/ui/btn_wide_blue.svg", Look(host, language.OwnName));
            Assert.Equal("sprites/ui/btn_wide_green.svg", Look(host, LanguageMenu.ComputerEntry));
        }
        Assert.Empty(host.Captured.Errors);
    }

    [Fact]
    public void The_computers_language_goes_back_to_the_desktops_and_is_stored_as_no_choice()
    {
        // French as the desktop's language differs from both the German picked below and the
        // English labels' table entry, so going back to it can't be mistaken for staying put.
        using var host = OpenList(desktop: Languages.Find("fr"));
        Assert.Equal("The computer's language", host.Object(Panel + "Computer/Label").Get<UIText>()!.text);
        Assert.Equal("sprites/ui/btn_wide_blue.svg", Look(host, "Computer"));
        host.Click(Panel + "Deutsch");
        host.Frame();
        // German is at index 1 of the table, so 1 + 1 = 2 is stored.
        Assert.Equal(2, host.Store.Get(LanguagePick.StoreKey));

        host.Click(Menu + "Language");
        host.Frame();
        // The label is now German, which shows that the list's own texts follow the switch.
        Assert.Equal("Sprache des Computers", host.Object(Panel + "Computer/Label").Get<UIText>()!.text);
        Assert.Equal(("sprites/ui/btn_wide_green.svg", "sprites/ui/btn_wide_blue.svg"), (Look(host, "Computer"), Look(host, "Deutsch")));
        host.Click(Panel + "Computer");
        host.Frame();

        Assert.Equal("fr", host.Engine.Texts.Language.Code);
        Assert.Equal(0, host.Store.Get(LanguagePick.StoreKey));
        // Both are blue: the computer's entry because it is the choice, and French because it is
        // the language that choice leads to.
        Assert.Equal(("sprites/ui/btn_wide_blue.svg", "sprites/ui/btn_wide_blue.svg"), (Look(host, "Computer"), Look(host, "Français")));
        Assert.False(host.Hidden(Menu + "Language List").ActiveSelf);
        // The next start asks the desktop again.
        Assert.Same(Languages.Find("ja"), LanguagePick.Resolve(null, host.Store.Get(LanguagePick.StoreKey), n => n == "LANG" ? "ja_JP.UTF-8" : null));
    }

    [Fact]
    public void Arabic_lists_the_first_language_of_each_row_on_the_right()
    {
        using var host = OpenList();
        // Switches while the list is already open, so the rows have to be laid out again on the
        // spot; the test below covers a list that first opens in such a language.
        host.Engine.Texts.SetLanguage(Languages.Find("ar")!);
        host.Frame();
        Assert.True(host.Hidden(Panel + "English").LocalPosition.X > host.Hidden(Panel + "Français").LocalPosition.X);
    }

    /// <summary>
    /// The two names are the first and third of one row, so in these languages the first must have
    /// the larger X. The Hebrew case checks a row on a later stretch of the table.
    /// </summary>
    [Theory]
    [InlineData("ar", "English", "Français")]
    [InlineData("he", "Svenska", "Українська")]
    public void A_list_first_opened_in_a_right_to_left_language_starts_each_row_on_the_right(string code, string first, string third)
    {
        // The list's first opening wakes its panel's mirror, which must not turn the rows back.
        using var host = OpenList(playing: Languages.Find(code));
        Assert.True(host.Hidden(Panel + first).ActiveInHierarchy, $"'{first}' is on the page shown");
        Assert.True(host.Hidden(Panel + first).LocalPosition.X > host.Hidden(Panel + third).LocalPosition.X);
    }

    /// <summary>
    /// Every entry the table makes (the computer's language and all the languages) turns up on some page,
    /// whole inside the panel and the safe area and clear of its neighbours, in a small window and with
    /// a notch at the side or a strip at the top or bottom.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "none")]
    [InlineData(1280, 720, "0,0,1173,720")]
    [InlineData(1920, 1080, "160,0,1600,1080")]
    [InlineData(1920, 1080, "0,100,1920,980")]
    [InlineData(1920, 1080, "0,0,1920,980")]
    public void Every_entry_stands_on_a_page_inside_the_panel_and_the_safe_area(int width, int height, string area)
    {
        using var host = GameHosts.SceneInView("LevelSelection", width, height);
        var screen = host.Engine.Screen;
        var safe = new Platform.Core.Rect(0, 0, screen.Width, screen.Height);
        if (area != "none")
        {
            // The area is given as x, y, width and height: "160,0,1600,1080" keeps 160 units clear
            // at either side of a 1920 wide screen.
            var a = area.Split(',').Select(float.Parse).ToArray();
            safe = new Platform.Core.Rect(a[0], a[1], a[2], a[3]);
            screen.SetSafeArea(safe);
        }
        host.Wait(0.2f);
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        host.Click(Menu + "Language");
        host.Frame();
        // The computer's entry is added to the languages, since it takes a place on the pages too.
        var names = Languages.All.Select(l => l.OwnName).Append(LanguageMenu.ComputerEntry).ToList();
        var panel = host.Object(Menu + "Language List/Panel").Get<RectLayout>()!.ScreenRect;
        var seen = new HashSet<string>();
        // There can't be more pages than entries, so this bound ends the loop even if an entry
        // never turns up; the count after the loop then fails.
        for (var page = 0; page < names.Count && seen.Count < names.Count; page++)
        {
            var shown = names.Where(n => host.Hidden(Panel + n).ActiveInHierarchy)
                .Select(n => (Name: n, Box: host.Object(Panel + n).Get<RectLayout>()!.ScreenRect)).ToList();
            Assert.NotEmpty(shown);
            foreach (var (name, box) in shown)
            {
                Assert.True(Inside(box, panel), $"'{name}' at {box} runs out of the panel {panel}");
                Assert.True(Inside(box, safe), $"'{name}' at {box} lies outside the safe area {safe}");
                foreach (var other in shown)
                    Assert.False(other.Name != name && Overlap(box, other.Box), $"'{name}' and '{other.Name}' overlap");
            }
            seen.UnionWith(shown.Select(e => e.Name));
            // Turns the page only while entries are missing, so the button isn't pressed once the
            // last one has been seen.
            if (seen.Count < names.Count) host.Click(Panel + "Next Page");
            host.Frame();
        }
        Assert.Equal(names.Count, seen.Count);
        Assert.Empty(host.Captured.Errors);
    }

    /// <summary>
    /// Allows half a unit beyond each edge, so that rounding in the layout doesn't fail a box that
    /// fits.
    /// </summary>
    private static bool Inside(Platform.Core.Rect box, Platform.Core.Rect area) =>
        box.x >= area.x - 0.5f && box.xMax <= area.xMax + 0.5f && box.y >= area.y - 0.5f && box.yMax <= area.yMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so boxes that only touch along an edge don't count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(Platform.Core.Rect a, Platform.Core.Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(40)]
    public void Any_number_of_languages_lays_out_in_rows_and_pages_inside_the_panel_without_overlap(int count)
    {
        // Three columns by four rows make 12 places on a page. Columns stand at X -340, 0 and 340
        // when a row is full, and rows go down from 65 to 65 - 3 * 120 = -295.
        var grid = new ChoiceGrid(Columns: 3, RowsPerPage: 4, ColumnStep: 340, RowStep: 120, Top: 65);
        var pages = grid.Pages(count);
        // Adding 11 before the whole-number division rounds up: 12 entries give 23 / 12 = 1 page,
        // 13 give 24 / 12 = 2, and 40 give 51 / 12 = 4.
        Assert.Equal((count + 11) / 12, pages);
        for (var page = 0; page < pages; page++)
        {
            var on = Enumerable.Range(0, count).Where(i => grid.PageOf(i) == page).Select(i => grid.Place(i, count, rightToLeft: false)).ToList();
            Assert.InRange(on.Count, 1, 12);
            // No two entries may share a place. The row check below relies on this, as it tells
            // entries apart by their positions alone and would skip a pair standing on the same
            // spot.
            Assert.Equal(on.Count, on.Distinct().Count());
            Assert.All(on, p => Assert.True(Math.Abs(p.X) <= 340 && p.Y <= 65 && p.Y >= 65 - 3 * 120, $"{p} is outside the panel's grid"));
            // Entries of a row stand at least a column apart.
            foreach (var a in on)
                foreach (var b in on)
                    if (a != b && a.Y == b.Y) Assert.True(Math.Abs(a.X - b.X) >= 339.9f);
        }
        // A short last row is centred.
        if (count % 3 == 1) Assert.Equal(0f, grid.Place(count - 1, count, false).X);
        // Reading from right to left mirrors X about the middle: a first entry at -340 goes to
        // 340, and a lone one stays at 0.
        Assert.Equal(-grid.Place(0, count, false).X, grid.Place(0, count, true).X);
    }
}

/// <summary>Labels that stand side by side name one size group, so the desktop draws them at one size.</summary>
public class PairedLabelTests
{
    /// <summary>
    /// Turns an empty group into null, so that the null checks catch labels without a group; two
    /// empty names would otherwise pass as equal.
    /// </summary>
    private static string? Group(HeadlessHost host, string path) => host.Hidden(path).Get<UIText>()!.sizeGroup is { Length: > 0 } g ? g : null;

    [Fact]
    public void Paired_answers_and_list_rows_share_a_size_group()
    {
        // The block disposes the main menu's host before the level selection's host is started.
        using (var menu = GameHosts.Scene("MainMenu"))
        {
            menu.Frame();
            foreach (var pair in new[] { ("Menu Canvas/Consent/Choice/Panel/Accept", "Menu Canvas/Consent/Choice/Panel/Decline") })
            {
                var a = Group(menu, pair.Item1 + "/Label");
                Assert.NotNull(a);
                Assert.Equal(a, Group(menu, pair.Item2 + "/Label"));
            }
            // Drawn with it: the renderer sees the group.
            menu.Frame();
            // Exactly two drawn texts may carry the group, so both answers reach the renderer with
            // it and no other label on screen shares it.
            Assert.Equal(2, menu.Renderer.Texts.Count(t => t.SizeGroup == Group(menu, "Menu Canvas/Consent/Choice/Panel/Accept/Label")));
        }
        using var host = GameHosts.Scene("LevelSelection");
        host.Frame();
        Assert.NotNull(Group(host, "Cards Canvas/Pizza Card/Caption"));
        Assert.Equal(Group(host, "Cards Canvas/Pizza Card/Caption"), Group(host, "Cards Canvas/Sandwich Card/Caption"));
        var home = Group(host, "Persistent/Settings/Confirmation/Popup/Panel/Yes/Label");
        Assert.NotNull(home);
        Assert.Equal(home, Group(host, "Persistent/Settings/Confirmation/Popup/Panel/No/Label"));
        var rows = Platform.Locales.Languages.All.Select(l => Group(host, "Persistent/Settings/Settings Canvas/Language List/Panel/" + l.OwnName + "/Label")).Distinct().ToList();
        // One distinct value means that all the rows agree, and the null check rules out that they
        // agree only in having no group.
        Assert.NotNull(Assert.Single(rows));
    }
}
