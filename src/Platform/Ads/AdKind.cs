/*
 * Marks which format an ad has, in load records and its printed name.
 */
namespace LittleKitchen.Platform.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
