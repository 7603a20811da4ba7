namespace LittleKitchen.Platform.Ads;

/// <summary>
/// A full-screen ad that pays a reward only when watched to the end; closing it earlier pays nothing.
/// Showing one that is not ready, or while another full-screen ad is up, fails with a message.
/// </summary>
public sealed class RewardedAd : HouseAd
{
    internal RewardedAd(HouseAdNetwork network, int number, string unitId)
        : base(network, AdKind.Rewarded, number, unitId)
    {
    }

    public bool IsLoaded() => State == AdState.Loaded;

    public void Show() => Network.ShowRewarded(this);

    public event EventHandler<AdErrorEventArgs>? FailedToShow;
    public event EventHandler<AdReward>? EarnedReward;

    internal void RaiseFailedToShow(string message) => FailedToShow?.Invoke(this, new AdErrorEventArgs(message));
    internal void RaiseEarnedReward(AdReward reward) => EarnedReward?.Invoke(this, reward);
}
