using LittleKitchen.Game.ads;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>The explicit ad choice: accept or decline, equally easy; either way the ad service starts.</summary>
public sealed class ConcentAndPolicy : Component
{
    public SceneObject? consentPanel;
    public SceneObject? privacyPanel;

    protected override void OnStarted()
    {
        // With the house ads switched off there is nothing to consent to: the question waits until they are on.
        if (MobAdsNetwork.instance is { AdsOn: false })
        {
            consentPanel!.SetActive(false);
            return;
        }
        if (!Engine.Store.Has(ProgressKeys.ConsentSet))
        {
            consentPanel!.SetActive(true);
            return;
        }
        MobAdsNetwork.instance?.InitializeAds();
        consentPanel!.SetActive(false);
    }

    public void Accept() => Choose(1);

    public void Decline() => Choose(0);

    /// <summary>Shows the choice again (from the privacy notice), so it can be changed as easily as it was made.</summary>
    public void ShowChoice() => consentPanel!.SetActive(true);

    public void ShowPrivacy() => privacyPanel!.SetActive(true);

    public void PrivacyOkay() => privacyPanel!.SetActive(false);

    private void Choose(int consent)
    {
        Engine.Store.Set(ProgressKeys.ConsentSet, consent);
        consentPanel!.SetActive(false);
        MobAdsNetwork.instance?.InitializeAds();
    }
}
