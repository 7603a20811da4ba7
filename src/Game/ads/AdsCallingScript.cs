/*
 * Forwards each call to the engine's one ad service, which must already exist, and shows the tally
 * of rewarded results in two labels.
 */
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.ads;

/// <summary>A developer's panel that drives the ad service directly and counts how rewarded ads ended.</summary>
public sealed class AdsCallingScript : Component
{
    public int success;
    public int fails;
    public UIText? successCount;
    public UIText? failCOunt;

    public void InitializeAds()
    {
        // Does nothing once the service is initialized or while ads are switched off; the labels
        // are written either way.
        MobAdsNetwork.Of(Engine)!.InitializeAds();
        successCount!.text = "0";
        failCOunt!.text = "0";
    }

    public void ShowIntersitial() => MobAdsNetwork.Of(Engine)!.ShowInterstitial();

    public void ShowBanner() => MobAdsNetwork.Of(Engine)!.showBanner();

    public void HideBanner() => MobAdsNetwork.Of(Engine)!.HideBanner();

    /// <summary>
    /// With ads off or no rewarded ad loaded, the service calls RewardFailed before this returns;
    /// otherwise the result arrives later through ad events.
    /// </summary>
    public void ShowRewardedAd() => MobAdsNetwork.Of(Engine)!.ShowRewardedAd(RewardSuccessfull, RewardFailed);

    public void RewardSuccessfull()
    {
        success++;
        successCount!.text = success.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RewardFailed()
    {
        fails++;
        failCOunt!.text = fails.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
