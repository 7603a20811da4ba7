namespace LittleKitchen.Platform.Ads;

/// <summary>Where one ad is in its life: made, loading, ready, failed, on screen, used up, or destroyed.</summary>
public enum AdState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Shown,
    Destroyed,
}
