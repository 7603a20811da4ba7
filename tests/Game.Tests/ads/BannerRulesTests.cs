/*
 * Drives the game headless with ad consent stored and judges the house banner by what the renderer
 * drew. One test follows a walk from a scene with a banner through the loading screen to the main
 * menu; the other reads the advertised line from the drawn texts. Stored progress has to be set
 * before Initialised, since the first banner is requested there, and time must pass after each
 * request before the banner can be seen.
 */
using LittleKitchen.Game.ads;
using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.ads;

/// <summary>What the house banner may say and where it may be seen.</summary>
public sealed class BannerRulesTests
{
    private const string BannerArt = "sprites/ads/banner.svg";

    private static bool BannerDrawn(HeadlessHost host) => host.Renderer.Images.Any(i => i.Image?.Path == BannerArt);

    [Fact]
    public void The_loading_screen_is_never_drawn_with_a_banner_over_it_and_the_menu_after_it_shows_the_new_one()
    {
        using var host = AdHosts.Start("AdsTest", consent: 1);
        host.Store.Set(ProgressKeys.FirstTimeGamePlay, 1);
        host.Initialised();
        host.Frame();
        Assert.True(BannerDrawn(host));

        // With no next scene set, the loading screen leads to the main menu, which is where the
        // loop expects to end.
        Game.flow.SceneChange.Of(host.Engine).nextScene = null;
        host.Load("Loading");
        var framesOnLoading = 0;
        // The bound of 600 frames ends the walk if the menu never comes; the scene assertion after
        // the loop then fails.
        for (var i = 0; i < 600 && host.Engine.Scenes.ActiveSceneName != SceneNames.MainMenu; i++)
        {
            host.Frame();
            if (host.Engine.Scenes.ActiveSceneName != "Loading") continue;
            framesOnLoading++;
            Assert.False(BannerDrawn(host), $"a banner drawn over the loading screen at frame {i}");
        }
        // Guards the loop itself: had the loading screen been skipped or passed in a few frames,
        // its assertion would have proved little.
        Assert.True(framesOnLoading > 100);
        Assert.Equal(SceneNames.MainMenu, host.Engine.Scenes.ActiveSceneName);
        host.Wait(0.5f);
        Assert.True(BannerDrawn(host));
        Assert.True(MobAdsNetwork.Of(host.Engine)!.bannerView!.IsOnScreen);
    }

    [Theory]
    [InlineData(0, new[] { "Bake a pizza in Little Kitchen!", "Bake a pizza in Little Kitchen!", "Bake a pizza in Little Kitchen!" })]
    [InlineData(1, new[] { "Try the sandwich!", "Bake a pizza in Little Kitchen!", "Try the sandwich!" })]
    public void A_banner_offers_the_sandwich_only_once_the_sandwich_is_open(int sandwichOpen, string[] lines)
    {
        using var host = AdHosts.Start("AdsTest", consent: 1);
        host.Store.Set(ProgressKeys.Sandwich, sandwichOpen);
        host.Initialised();
        var seen = new List<string>();
        for (var i = 0; i < lines.Length; i++)
        {
            // The first line belongs to the banner that initialisation loaded, so three expected
            // lines take only two further loads.
            if (i > 0) host.Service().loadBanner();
            host.Wait(0.4f);
            Assert.True(BannerDrawn(host));
            // Single also demands that exactly one matching text is drawn, so an old banner left
            // beside the new one would fail here.
            seen.Add(host.Renderer.Texts.Single(t => t.Text.Contains("sandwich") || t.Text.Contains("pizza")).Text);
        }
        Assert.Equal(lines, seen);
    }
}
