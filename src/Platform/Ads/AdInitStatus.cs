namespace LittleKitchen.Platform.Ads;

/// <summary>Handed to the initialisation callback: whether the network is ready and the consent it was given.</summary>
public sealed class AdInitStatus(bool ready, bool? mediationConsent)
{
    public bool Ready { get; } = ready;
    public bool? MediationConsent { get; } = mediationConsent;
}
