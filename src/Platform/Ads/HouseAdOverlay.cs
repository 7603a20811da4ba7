using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Ads;

/// <summary>
/// The full-screen house ad, on top of everything. While it is up it takes every press and the back
/// key, so the game under it gets no input.
/// </summary>
internal sealed class HouseAdOverlay(HouseAdNetwork network, HouseAdLook look) : IOverlay
{
    public bool BlocksInput => network.FullScreenAd is not null;

    public void Draw(IRenderer renderer, ScreenInfo screen)
    {
        if (network.FullScreenAd is not { } ad) return;
        var closeLeft = MathF.Max(0, network.Settings.CloseAfterSeconds - network.FullScreenSeconds);
        look.DrawFullScreen(renderer, screen, ad, network.CloseControlShown, closeLeft, network.RewardSecondsLeft);
    }

    public bool PointerDown(float viewX, float viewY)
    {
        if (network.FullScreenAd is null) return false;
        if (network.CloseControlShown && HouseAdLook.CloseRect(network.Screen).Contains(viewX, viewY)) network.CloseFullScreen();
        else network.FullScreenTapped();
        return true;
    }

    public bool Covers(float viewX, float viewY) => network.FullScreenAd is not null;

    public void BackPressed() => network.BackPressed();
}
