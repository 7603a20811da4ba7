using LittleKitchen.Game.ads;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>The explicit ad choice: accept or decline, equally easy; either way the ad service starts.</summary>
public sealed class ConcentAndPolicy : Component
{
    public SceneObject? consentPanel;
    public SceneObject? privacyPanel;
    /// <summary>
    /// The privacy notice's panel, which the first run shows under the question: its OK button sits on
    /// its corner and would peek out round the question, so it is out of sight while the question or
    /// the explanation is up.
    /// </summary>
    public SceneObject? coveredPanel;
    private bool covering;
    private bool coveredWasShown;

    protected override void OnStarted()
    {
        // With the house ads switched off there is nothing to consent to: the question waits until they are on.
        if (MobAdsNetwork.Of(Engine) is { AdsOn: false })
        {
            consentPanel!.SetActive(false);
            return;
        }
        if (!Engine.Store.Has(ProgressKeys.ConsentSet))
        {
            consentPanel!.SetActive(true);
            return;
        }
        MobAdsNetwork.Of(Engine)?.InitializeAds();
        consentPanel!.SetActive(false);
    }

    protected override void OnFrame()
    {
        var over = consentPanel is { ActiveSelf: true } || privacyPanel is { ActiveSelf: true };
        if (over == covering || coveredPanel is null) return;
        covering = over;
        if (over)
        {
            coveredWasShown = coveredPanel.ActiveSelf;
            coveredPanel.SetActive(false);
        }
        else if (coveredWasShown) coveredPanel.SetActive(true);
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
        MobAdsNetwork.Of(Engine)?.InitializeAds();
    }
}
