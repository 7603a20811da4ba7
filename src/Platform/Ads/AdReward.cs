namespace LittleKitchen.Platform.Ads;

/// <summary>What a rewarded ad pays when it has been watched to the end.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
