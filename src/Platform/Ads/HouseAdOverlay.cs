using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Ads;

/// <summary>
/// The house ads on top of everything: banners, then the full-screen ad. While a full-screen ad is up
/// it takes every press and the back key, so the game under it gets no input.
/// </summary>
internal sealed class HouseAdOverlay(HouseAdNetwork network, HouseAdLook look) : IOverlay
{
    public bool BlocksInput => network.FullScreenAd is not null;

    public void Draw(IRenderer renderer, ScreenInfo screen)
    {
        foreach (var b in network.Banners)
            if (b.IsOnScreen) look.DrawBanner(renderer, screen, b);
        if (network.FullScreenAd is { } ad)
        {
            var closeLeft = MathF.Max(0, network.Settings.CloseAfterSeconds - network.FullScreenSeconds);
            look.DrawFullScreen(renderer, screen, ad, network.CloseControlShown, closeLeft, network.RewardSecondsLeft);
        }
    }

    public bool PointerDown(float viewX, float viewY)
    {
        if (network.FullScreenAd is not null)
        {
            var screen = Screen;
            if (network.CloseControlShown && HouseAdLook.CloseRect(screen).Contains(viewX, viewY)) network.CloseFullScreen();
            else network.FullScreenTapped();
            return true;
        }
        foreach (var b in network.Banners)
        {
            if (!b.IsOnScreen || !HouseAdLook.BannerRect(Screen, b).Contains(viewX, viewY)) continue;
            network.BannerTapped(b);
            return true;
        }
        return false;
    }

    public void BackPressed() => network.BackPressed();

    private ScreenInfo Screen => network.Screen;
}
