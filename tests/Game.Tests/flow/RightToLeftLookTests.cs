/*
 * Checks what the renderer drew, not the scene's settings, to see that pictures and the ad badge
 * follow the reading direction. Each test starts a host, sets the language, brings the item on
 * screen and then picks it out of the drawn images or texts. Assert.Single does the picking, so a
 * missing item and one drawn twice both fail.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Game.Tests.ads;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>Read right to left, the arrows point the way the reading goes and the ad badge sits on the right.</summary>
public class RightToLeftLookTests
{
    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void The_next_button_arrow_points_the_way_the_reading_goes(string code, bool mirrored)
    {
        using var host = GameHosts.Scene("Cutting");
        host.Engine.Texts.SetLanguage(Languages.Find(code)!);
        // The button is switched on by hand, which spares playing the scene until it appears.
        host.Hidden("Canvas/Pizza Next Button").SetActive(true);
        host.Frame();
        var arrow = Assert.Single(host.Renderer.Images, i => i.Image?.Path == "sprites/ui/btn_next.svg");
        Assert.Equal(mirrored, arrow.FlipX);
    }

    [Theory]
    [InlineData("en", "Ad", false)]
    [InlineData("de", "Werbung", false)]
    [InlineData("ja", "こうこく", false)]
    [InlineData("ar", "إعلان", true)]
    public void The_ad_badge_is_large_enough_on_a_light_backing_and_on_the_right_in_arabic(string code, string badge, bool right)
    {
        using var host = AdHosts.Start("AdsTest", consent: 1);
        host.Engine.Texts.SetLanguage(Languages.Find(code)!);
        host.Initialised();
        host.Wait(0.4f);
        host.Service().ShowInterstitial();
        host.Frames(3);

        // Finds the badge by the text the engine looks up; the next line then pins the actual
        // word.
        var text = Assert.Single(host.Renderer.Texts, t => t.Text == host.Engine.Texts.Get("ads.badge"));
        Assert.Equal(badge, text.Text);
        // At 1080 px a view: 40 px and more, not the 10 px a small window showed before.
        Assert.True(text.Size >= 40, $"badge drawn at {text.Size}");
        // The backing is an image without a picture, known by sharing the text's centre. Text X
        // and Y are a corner, so half the size is added: X 100 and width 60 give 130.
        var backing = Assert.Single(host.Renderer.Images, i => i.Image is null && Near(i.CenterX, text.X + text.Width / 2) && Near(i.CenterY, text.Y + text.Height / 2));
        Assert.True(backing.Tint.a > 0.8f && backing.Tint.r > 0.9f, "a light, nearly opaque backing");
        Assert.Equal(right, text.X > 1920 / 2);
    }

    [Fact]
    public void The_banner_turns_in_arabic_so_its_arrow_points_left()
    {
        using var host = AdHosts.Start("AdsTest", consent: 1);
        host.Engine.Texts.SetLanguage(Languages.Find("ar")!);
        host.Initialised();
        host.Wait(0.4f);
        var banner = Assert.Single(host.Renderer.Images, i => i.Image?.Path == "sprites/ads/banner.svg");
        Assert.True(banner.FlipX);
        // Picks the text whose height overlaps the banner's: it starts above the banner's bottom
        // edge and ends below its top edge.
        var line = Assert.Single(host.Renderer.Texts, t => t.Text.Length > 0 && t.Y < banner.CenterY + banner.Height / 2 && t.Y + t.Height > banner.CenterY - banner.Height / 2);
        // The line keeps clear of the arrow, now at the left end.
        Assert.True(line.X > banner.CenterX - banner.Width / 2 + 0.05f * banner.Width);
    }

    /// <summary>
    /// Allows for rounding in pixels; a difference of exactly 1 no longer counts as near.
    /// </summary>
    private static bool Near(float a, float b) => Math.Abs(a - b) < 1f;
}
