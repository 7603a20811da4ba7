namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Real clicks from the X server (xdotool), as fast as a mouse or a touchpad tap gives them: the press
/// and the release fall between two frames, and the menu must still take each click once. Each test
/// plays on an X server of its own, so that no other test's window lies over the game or takes its focus.
/// </summary>
public class QuickClickWindowTests
{
    // An 800 × 450 window is the 16:9 view with no bars: a reference unit is 450 / 1080 pixels.
    internal const int W = 800, H = 450;

    // The private server's screen: the game's window opens in its middle, as on a player's.
    internal const int ScreenW = 1280, ScreenH = 720;

    private const string ExitPopupGone = "Modal panel gone: Menu Canvas/Exit Popup";

    private static (int X, int Y) Ref(float x, float yFromTop) => ((int)(x * H / 1080f), (int)(yFromTop * H / 1080f));

    [XdotoolFact]
    public void Each_quick_click_on_the_quit_button_and_a_quick_Esc_open_the_confirmation_once()
    {
        using var dir = new TempDir();
        // A second start with the ad question answered: the main menu and its buttons at once.
        dir.Write("stored-integers.json", "{\"FirstTimeGamePlay\": 1, \"ConsentSet\": 1, \"Level 1\": 1}");
        using var display = new PrivateDisplay(ScreenW, ScreenH);
        using var game = new RunningGame(display, dir.Path, W, H);
        Assert.True(game.WaitForLine("2nd Time Play", 1), "the main menu came up: " + game.Said);
        var window = game.FindWindow();
        var quit = Ref(960 + 820, 540 + 420);
        var no = Ref(960 + 240, 540 + 150);

        for (var i = 1; i <= 3; i++)
        {
            game.Xdotool($"mousemove {window.X + quit.X} {window.Y + quit.Y}");
            game.Xdotool("click 1");
            Assert.True(game.WaitForLine("Slides", i), $"quick click {i} opened the quit confirmation: " + game.Said);
            game.Xdotool($"mousemove {window.X + no.X} {window.Y + no.Y}");
            game.Xdotool("click 1");
            // The confirmation slides away and lets the buttons go again.
            Assert.True(game.WaitForLine(ExitPopupGone, i), $"quick click {i} on no put the quit confirmation away: " + game.Said);
        }
        // A tap of Esc is a key pressed and let go between two frames: the back key, once.
        game.Xdotool("key Escape");
        Assert.True(game.WaitForLine("Slides", 4), "a quick Esc opened the quit confirmation: " + game.Said);
        Assert.Equal(4, game.Count("Slides"));
    }

}

/// <summary>Real key presses from the X server, each within one frame, on a server of the test's own.</summary>
public class KeyPressWindowTests
{
    [XdotoolFact]
    public void Real_key_presses_fill_the_shop_tab_enter_enter_item_after_item()
    {
        using var dir = new TempDir();
        using var display = new PrivateDisplay(QuickClickWindowTests.ScreenW, QuickClickWindowTests.ScreenH);
        using var game = new RunningGame(display, dir.Path, QuickClickWindowTests.W, QuickClickWindowTests.H, "Shop");
        Assert.True(game.WaitForLine("Scene 'Shop' loaded", 1), "the shop came up: " + game.Said);
        game.Xdotool("windowfocus", "--sync", game.FindWindow().Id);
        for (var i = 1; i <= 7; i++)
        {
            // Each key is a quick press and release, as a finger gives it: within one frame.
            game.Xdotool("key", "--delay", "0", "Tab");
            game.Xdotool("key", "--delay", "0", "Return");
            Assert.True(game.WaitForLine("Sound: Drag", i), $"item {i} was picked up by keys: " + game.Said);
            game.Xdotool("key", "--delay", "0", "space");
            Assert.True(game.WaitForLine("In the cart: ", i), $"item {i} went into the cart by keys: " + game.Said);
        }
        Assert.Equal(7, game.Count("In the cart: "));
    }
}

/// <summary>A window test that drives an X server's own pointer: skipped where there is no display, no xdotool or no Xvfb.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (WindowFactAttribute.NoDisplay is { } why) Skip = why;
        else if (!PrivateDisplay.ExeOnPath("xdotool")) Skip = "xdotool is not installed (.ci/run installs it)";
        else if (!PrivateDisplay.Installed) Skip = "Xvfb is not installed (.ci/run installs it)";
    }
}
