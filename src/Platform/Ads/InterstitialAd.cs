namespace LittleKitchen.Platform.Ads;

/// <summary>
/// A full-screen ad shown once: its close control appears after a short countdown; a tap on the picture
/// itself raises LeftApplication. Once closed it is used up and a new one must be made.
/// </summary>
public sealed class InterstitialAd : HouseAd
{
    internal InterstitialAd(HouseAdNetwork network, int number, string unitId)
        : base(network, AdKind.Interstitial, number, unitId)
    {
    }

    public bool IsLoaded() => State == AdState.Loaded;

    /// <summary>Shows the ad if it is loaded and no other full-screen ad is up; otherwise nothing happens.</summary>
    public void Show() => Network.ShowInterstitial(this);

    public void Destroy() => Network.Destroy(this);

    public event EventHandler<EventArgs>? LeftApplication;

    internal void RaiseLeftApplication() => LeftApplication?.Invoke(this, EventArgs.Empty);
}
