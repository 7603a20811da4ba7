using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The menus' panels keep inside the safe area, and follow it when it changes while the game runs.</summary>
public class SafeAreaTests
{
    [Theory]
    // a notch on either side: the corner buttons and the gear come in, what is centred stays
    [InlineData("MainMenu", "Menu Canvas/Buttons/Privacy", "160,0,1600,1080", 160, 0)]
    [InlineData("MainMenu", "Menu Canvas/Buttons/Quit", "160,0,1600,1080", -160, 0)]
    [InlineData("MainMenu", "Menu Canvas/Logo", "160,0,1600,1080", 0, 0)]
    [InlineData("MainMenu", "Persistent/Settings/Settings Canvas/Gear", "160,0,1600,1080", -160, 0)]
    // a bar along the top or the bottom
    [InlineData("MainMenu", "Menu Canvas/Buttons/Rate", "0,100,1920,980", 0, 100)]
    [InlineData("LevelSelection", "Cards Canvas/Title", "0,0,1920,980", 0, -100)]
    [InlineData("Loading", "Loading Canvas/Fill", "0,120,1920,960", 0, 120)]
    [InlineData("Loading", "Loading Canvas/Label", "0,120,1920,960", 0, 120)]
    // one notch only: centred panels move to the middle of what is left
    [InlineData("LevelSelection", "Cards Canvas/Sandwich Lock", "300,0,1620,1080", 150, 0)]
    [InlineData("LevelSelection", "Persistent/Settings/Confirmation/Popup/Panel", "300,0,1620,1080", 150, 0)]
    public void A_fitted_panel_moves_inside_a_safe_area_set_while_running_and_back(string scene, string path, string area, float dx, float dy)
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene(scene, data.Path);
        host.Wait(0.2f);
        if (path.Contains("Confirmation")) host.Back();
        var layout = host.Object(path).Get<RectLayout>()!;
        var before = layout.ScreenRect;
        var a = area.Split(',').Select(float.Parse).ToArray();
        var safe = new Rect(a[0], a[1], a[2], a[3]);

        host.Engine.Screen.SetSafeArea(safe);
        host.Frame();
        var after = layout.ScreenRect;
        Assert.Equal(before.x + dx, after.x, 1);
        Assert.Equal(before.y + dy, after.y, 1);
        Assert.Equal((before.width, before.height), (after.width, after.height));
        Assert.True(after.x >= safe.x - 0.5f && after.xMax <= safe.xMax + 0.5f && after.y >= safe.y - 0.5f && after.yMax <= safe.yMax + 0.5f,
            $"{path} at {after} lies inside the safe area {safe}");

        host.Engine.Screen.SetSafeArea(null);
        host.Frame();
        Assert.Equal(before, layout.ScreenRect);
        Assert.Empty(host.Captured.Errors);
    }

    [Fact]
    public void A_fitting_put_on_a_canvas_says_it_fits_nothing()
    {
        using var host = GameHosts.Scene("LevelSelection");
        host.Object("Cards Canvas").Add<Game.flow.SafeAreaPanel>();
        host.Frame();
        Assert.Contains(host.Captured.Errors, e => e.Contains("'Cards Canvas'") && e.Contains("is a canvas"));
    }
}
