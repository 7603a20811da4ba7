/*
 * Clicks through the ad test scene and compares the panel's counters and the ad service with what
 * each click should cause. The waits depend on the short delays set in AdHosts.Start: 0.4 s
 * outlasts initialising (0.1) plus loading (0.2), and 1.1 s outlasts a rewarded ad (1).
 */
using LittleKitchen.Game.ads;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.ads;

public sealed class AdsCallingScriptTests
{
    [Fact]
    public void The_panel_counts_rewarded_outcomes_and_its_initialise_shows_zeros_while_the_counts_go_on()
    {
        using var host = AdHosts.Start("AdsTest");
        string Shown(string name) => host.Object("Canvas/Panel/" + name).Get<UIText>()!.text;

        void WatchToTheEndAndClose()
        {
            host.Click("Rewarded Button");
            host.Wait(1.1f);
            host.Back();
            host.Frames(2);
        }

        host.Click("Initialize Button");
        host.Wait(0.4f);
        WatchToTheEndAndClose();
        // The next rewarded ad is still loading: this one fails.
        host.Click("Rewarded Button");
        // Longer than the 0.2 s load, so the next rewarded ad is ready.
        host.Wait(0.3f);
        WatchToTheEndAndClose();
        Assert.Equal(("2", "1"), (Shown("Success Count"), Shown("Fail Count")));

        host.Click("Initialize Button");
        Assert.Equal(("0", "0"), (Shown("Success Count"), Shown("Fail Count")));

        host.Wait(0.3f);
        WatchToTheEndAndClose();
        // Initialise reset only the texts. The fields went on from 2 and 1, so a third success
        // shows 3 while the fail text stays at 0.
        Assert.Equal(("3", "0"), (Shown("Success Count"), Shown("Fail Count")));
        var panel = host.Object("Canvas/Panel").Get<AdsCallingScript>()!;
        Assert.Equal((3, 1), (panel.success, panel.fails));
    }

    [Fact]
    public void The_banner_and_interstitial_buttons_reach_the_service()
    {
        using var host = AdHosts.Start("AdsTest");
        host.Click("Initialize Button");
        host.Wait(0.4f);
        Assert.True(MobAdsNetwork.Of(host.Engine)!.bannerView!.IsOnScreen);

        host.Click("Banner Hide Button");
        Assert.False(MobAdsNetwork.Of(host.Engine)!.bannerView!.IsOnScreen);
        host.Click("Banner Show Button");
        Assert.True(MobAdsNetwork.Of(host.Engine)!.bannerView!.IsOnScreen);

        host.Click("Interstitial Button");
        // Same checks identity: the ad on screen is the service's own interstitial.
        Assert.Same(MobAdsNetwork.Of(host.Engine)!.interstitial, host.Engine.Ads.FullScreenAd);
    }
}
