using LittleKitchen.Platform.Ads;

namespace LittleKitchen.Game.ads;

/// <summary>The game's own house ads: its art under assets/sprites/ads and its lines in the string tables.</summary>
public static class HouseAdContent
{
    public static HouseAdArt Art { get; } = new()
    {
        Font = "fonts/Quicksand-Bold.ttf",
        // The house ads show the game's own dishes; following one leads to the game's page.
        Link = flow.StorePage.Homepage,
        BannerImage = "sprites/ads/banner.svg",
        BannerLines = ["ads.banner.sandwich", "ads.banner.pizza"],
        // The sandwich opens once a pizza has been baked; until then its banner would offer a locked card.
        BannerLineOpenedBy = new Dictionary<string, string> { ["ads.banner.sandwich"] = flow.ProgressKeys.Sandwich },
        Interstitials =
        [
            ("sprites/ads/interstitial.svg", "ads.interstitial.both"),
            ("sprites/ads/interstitial_sandwich.svg", "ads.interstitial.sandwich"),
        ],
        RewardedImage = "sprites/ads/rewarded.svg",
        CloseImage = "sprites/ads/ad_close.svg",
        BadgeLine = "ads.badge",
        RewardEarnedLine = "ads.reward.earned",
        RewardCountdownLine = "ads.reward.countdown",
    };
}
