/*
 * Checks where the open settings menu lies on the screen and what a tap on or beside it does. The
 * tests start a scene, open the menu through one helper that waits until it is fully out, and then
 * compare screen rectangles or press and look at the panel's state. Several scenes are used
 * because each has something different the menu could cover: the next button, the shopping list or
 * the advert.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// The open settings menu as a parent meets it: a tap beside it folds it up, nothing of it lies on
/// the scene's next button or on the shop's list, and under the language list its own buttons look dead.
/// </summary>
public sealed class SettingsMenuLookTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";
    private static readonly string[] Column = ["Gear", "Music", "Sound", "Home", "Close", "Language"];

    /// <summary>
    /// Fetched through Hidden so that a button which is inactive in a scene is filtered out instead
    /// of failing the lookup.
    /// </summary>
    private static List<(string Name, Rect Box)> Shown(HeadlessHost host) =>
        Column.Select(n => host.Hidden(Menu + n)).Where(o => o.ActiveInHierarchy)
            .Select(o => (o.Name, o.Get<RectLayout>()!.ScreenRect)).ToList();

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: with a from 0
    /// to 10 and b from 10 to 20, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static void Open(HeadlessHost host)
    {
        host.Click(Menu + "Gear");
        host.Wait(0.8f);
        // Stops here if the menu is not fully out; otherwise the box checks would measure buttons
        // that are still moving.
        Assert.True(SettingPanel.Of(host.Engine)!.IsFullyOpen);
    }

    [Theory]
    [InlineData(0f, 0f)]      // the middle of the view
    [InlineData(-7f, -4f)]    // a far corner
    public void A_tap_beside_the_open_menu_folds_it_up_and_the_game_goes_on(float x, float y)
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        Open(host);
        // The point is in world units, not pixels.
        host.PressAt(new System.Numerics.Vector2(x, y));
        host.Release();
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        host.Wait(0.6f);
        Assert.True(host.Object(Menu + "Gear").Get<UIButton>()!.interactable);
        Assert.DoesNotContain("Sound effect Toaster Pop Up", host.Effects()); // the tap went to the menu, not the toaster
    }

    [Fact]
    public void A_tap_on_a_button_of_the_menu_is_that_button_not_a_tap_beside_it()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        Open(host);
        host.Click(Menu + "Music");
        // A button's press must not also count as a tap beside the menu, which would fold it up.
        Assert.True(SettingPanel.Of(host.Engine)!.openMenu);
        Assert.False(SettingPanel.Of(host.Engine)!.playMusic);
    }

    [Fact]
    public void Nothing_of_the_open_menu_lies_on_the_next_button()
    {
        using var host = GameHosts.Scene("Toasting");
        // Switched on by hand, so no toast has to be made first, and before the wait, so it is in
        // place when measured.
        host.Hidden("Canvas/Next Button").SetActive(true);
        host.Wait(1f);
        Open(host);
        var next = host.Object("Canvas/Next Button").Get<RectLayout>()!.ScreenRect;
        foreach (var (name, box) in Shown(host))
            Assert.False(Overlap(box, next), $"'{name}' at {box} lies on the next button at {next}");
        Assert.EndsWith("btn_fold.svg", host.Object(Menu + "Gear").Get<UIImage>()!.image!.Path);
    }

    [Fact]
    public void The_language_button_leaves_the_shop_lists_title_and_rows_clear()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        Open(host);
        var language = host.Object(Menu + "Language").Get<RectLayout>()!.ScreenRect;
        // Takes in the title and whatever active object with a layout lies below it in the tree.
        var list = host.Engine.AllObjects().Where(o => o.ActiveInHierarchy && o.Path.StartsWith("Canvas/List Title", StringComparison.Ordinal) && o.Get<RectLayout>() is not null).ToList();
        // Proves that the rows were found; with an empty list the loop below would pass without
        // checking anything.
        Assert.Contains(list, o => o.Path.EndsWith("/Flour", StringComparison.Ordinal));
        foreach (var o in list)
            Assert.False(Overlap(language, o.Get<RectLayout>()!.ScreenRect), $"the language button covers '{o.Path}'");
    }

    [Fact]
    public void On_the_main_menu_the_language_button_stands_below_the_banner_not_on_the_advert()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("MainMenu", data.Path);
        host.Wait(1.5f);
        // Single throws unless exactly one overlay lies below the modal layers, so the banner
        // cannot be mistaken for another.
        var banner = host.Engine.Drawing.Overlays.Single(o => o.BelowModalLayers);
        Open(host);
        var r = host.Object(Menu + "Language").Get<RectLayout>()!.ScreenRect;
        var h = host.Engine.Screen.Height;
        Assert.True(banner.Covers(r.x + r.width / 2f, 5f), "the banner is up along the top");
        // Tries the four corners and the middle. Screen boxes count y up from the bottom and the
        // banner counts it down from the top, hence h - y: on a screen 1000 high, 900 becomes 100.
        foreach (var (x, y) in new[] { (r.x, r.y), (r.xMax, r.y), (r.x, r.yMax), (r.xMax, r.yMax), (r.x + r.width / 2f, r.y + r.height / 2f) })
            Assert.False(banner.Covers(x, h - y), $"the language button at {r} lies on the banner");
        Assert.False(Overlap(r, host.Object(Menu + "Gear").Get<RectLayout>()!.ScreenRect));
    }

    [Fact]
    public void Under_the_language_list_the_menus_own_buttons_look_dead_and_come_back_after_it()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        Open(host);
        host.Click(Menu + "Language");
        // One frame lets the buttons take on their new state before they are read.
        host.Frame();
        foreach (var n in new[] { "Gear", "Music", "Sound", "Home", "Language" })
            Assert.False(host.Object(Menu + n).Get<UIButton>()!.interactable, n + " looks usable under the list");
        host.Click(Menu + "Language List/Panel/Close");
        host.Frame();
        foreach (var n in new[] { "Gear", "Music", "Sound", "Home", "Language" })
            Assert.True(host.Object(Menu + n).Get<UIButton>()!.interactable, n + " still looks dead");
        // Closing the list leads back to the open menu and does not fold that up as well.
        Assert.True(SettingPanel.Of(host.Engine)!.openMenu);
    }
}
