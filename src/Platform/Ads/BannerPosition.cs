/*
 * Picks a banner's view edge; HouseAdLook.BannerRect places anything but Top at the bottom.
 */
namespace LittleKitchen.Platform.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}
