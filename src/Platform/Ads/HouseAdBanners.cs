using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Ads;

/// <summary>
/// The banners: over the scene's UI, but under a modal panel, whose dim covers them and which takes
/// the press before them.
/// </summary>
internal sealed class HouseAdBanners(HouseAdNetwork network, HouseAdLook look) : IOverlay
{
    public bool BlocksInput => false;

    public bool BelowModalLayers => true;

    public void Draw(IRenderer renderer, ScreenInfo screen)
    {
        foreach (var b in network.Banners)
            if (b.IsOnScreen) look.DrawBanner(renderer, screen, b);
    }

    public bool PointerDown(float viewX, float viewY)
    {
        var b = Under(viewX, viewY);
        if (b is null) return false;
        network.BannerTapped(b);
        return true;
    }

    public bool Covers(float viewX, float viewY) => Under(viewX, viewY) is not null;

    private BannerAd? Under(float viewX, float viewY)
    {
        foreach (var b in network.Banners)
            if (b.IsOnScreen && HouseAdLook.BannerRect(network.Screen, b).Contains(viewX, viewY)) return b;
        return null;
    }
}
