/*
 * Follows a banner through its life on screen: loading, shown, hidden, shown again, destroyed, and
 * tapped. Both tests drive the game through AdFixture and judge by what was drawn, which overlays
 * remain, the event journal and the clicks that reached a button beneath. A change to the banner
 * is visible only after another frame.
 */
using LittleKitchen.Platform.Ads;

namespace LittleKitchen.Platform.Tests.Ads;

public sealed class BannerAdTests
{
    [Fact]
    public void A_loaded_banner_is_a_strip_across_the_top_until_hidden_and_comes_back_when_shown()
    {
        using var f = new AdFixture();
        var banner = f.Banner();
        banner.Load(new AdRequest());
        f.Frame();
        Assert.DoesNotContain("Try the sandwich!", f.TextsDrawn());

        // One frame was too short for the 0.2 second load; 0.3 seconds is enough.
        f.Wait(0.3f);
        var strip = f.Ui.Host.Renderer.Images.Single(i => i.Image?.Path == "sprites/ads/banner.svg");
        // A centre of 960 and a width of 1920 reach from edge to edge, and a centre at half the
        // height puts the top edge at 0. The strip thus covers 0 to 140 pixels down.
        Assert.Equal((960f, 1920f), (strip.CenterX, strip.Width));
        Assert.Equal(strip.Height / 2, strip.CenterY, 3);
        Assert.Equal(140f, strip.Height, 3);
        Assert.Contains("Try the sandwich!", f.TextsDrawn());

        banner.Hide();
        f.Frame();
        Assert.DoesNotContain("Try the sandwich!", f.TextsDrawn());
        Assert.Empty(f.Engine.Drawing.Overlays);

        banner.Show();
        f.Frame();
        Assert.Contains("Try the sandwich!", f.TextsDrawn());

        banner.Destroy();
        f.Frame();
        Assert.Empty(f.Engine.Drawing.Overlays);
    }

    [Fact]
    public void A_tap_on_the_banner_follows_it_and_the_button_under_it_gets_no_click()
    {
        using var f = new AdFixture();
        var clicks = 0;
        // Centred 480 canvas units above the middle: 60 pixels from the top, under the strip.
        f.Ui.Button("Under", new(0, 480), new(400, 100), () => clicks++);
        var gate = new Support.HeldGate();
        f.Engine.Links.Gate = gate;
        var banner = f.Loaded(f.Banner());
        // Drops the "banner loaded" line so that only what the tap causes is compared.
        f.Events.Clear();

        f.ClickAt(960, 60);
        Assert.Equal(0, clicks);
        f.Frame();
        // Following the ad leaves the game: the parent gate first, and nothing until it is passed.
        Assert.Equal(["https://little-kitchen.example"], gate.Asked);
        Assert.Empty(f.Events);
        gate.Pass();
        f.Frame();
        Assert.Equal(["banner opening", "banner left", "banner closed"], f.Events);
        Assert.Equal(["https://little-kitchen.example"], f.Ui.Host.Device.OpenedUrls);

        // The same point now reaches the button, which proves that it was the banner that kept the
        // first click from it.
        banner.Hide();
        f.ClickAt(960, 60);
        Assert.Equal(1, clicks);
    }
}
