using LittleKitchen.Game.ads;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Ads;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.ads;

/// <summary>Headless games with the ad service, and the few steps every ad test takes.</summary>
internal static class AdHosts
{
    /// <summary>The fixture scene (three interstitial units, no package name) or a real scene, started, with short ad delays.</summary>
    public static HeadlessHost Start(string scene = "AdsFixture", int? consent = null)
    {
        var host = scene == "AdsTest" ? GameHosts.Scene(scene) : GameHosts.Fixture(scene);
        if (consent is { } c) host.Store.Set(Game.flow.ProgressKeys.ConsentSet, c);
        var s = host.Engine.Ads.Settings;
        s.InitializeSeconds = 0.1f;
        s.LoadSeconds = 0.2f;
        s.CloseAfterSeconds = 0.5f;
        s.RewardedSeconds = 1f;
        host.Frame();
        return host;
    }

    public static MobAdsNetwork Service(this HeadlessHost host) => MobAdsNetwork.Of(host.Engine)!;

    /// <summary>Initialises the service and waits until the first ads have answered.</summary>
    public static void Initialised(this HeadlessHost host)
    {
        host.Service().InitializeAds();
        host.Wait(0.4f);
        Assert.True(host.Service().initialized);
    }

    public static List<AdRequestRecord> Requests(this HeadlessHost host, AdKind kind) =>
        host.Engine.Ads.Requests.Where(r => r.Kind == kind).ToList();

    public static List<string> Infos(this HeadlessHost host) => host.Captured.Infos.ToList();
}
