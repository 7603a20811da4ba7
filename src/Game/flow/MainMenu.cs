using LittleKitchen.Game.ads;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The home scene's controller: the first-run privacy notice, the menu's buttons, rating, and the back
/// key that opens the quit confirmation.
/// </summary>
public sealed class MainMenu : Component
{
    public SceneObject? exitPopup;
    public SceneObject? privacyPolicyPopup;
    public List<SceneObject> buttons = new();
    public string packageName = "";
    /// <summary>Scene data: the quit and rate buttons, which a classroom (kiosk) run does not show.</summary>
    public SceneObject? quitButton;
    public SceneObject? rateButton;
    public bool blExitPopup;

    protected override void OnStarted()
    {
        Engine.Input.MultiTouchEnabled = false;
        Engine.Device.SetNeverSleep(true);
        Engine.Store.Set(ProgressKeys.Level1, 1);
        if (Engine.Store.Kiosk)
        {
            // Only a grown-up ends a classroom's game, and it leads nowhere outside.
            quitButton?.SetActive(false);
            rateButton?.SetActive(false);
        }
        if (Engine.Store.Get(ProgressKeys.FirstTimeGamePlay) == 0)
        {
            Engine.Log.Info("1st Time Play");
            privacyPolicyPopup!.SetActive(true);
            return;
        }
        Engine.Log.Info("2nd Time Play");
        if (MobAdsNetwork.Of(Engine) is { initialized: true } ads) ads.showBanner();
        ShowAd();
        PopupButtons();
        blExitPopup = true;
    }

    protected override void OnFrame()
    {
        if (!blExitPopup || !Engine.Input.BackPressedThisFrame) return;
        if (SceneChange.Of(Engine).OwnsBackKey()) return;
        // With the settings menu, a panel or the quit confirmation up, their modal layer has the key.
        exitPopup!.SetActive(true);
    }

    /// <summary>
    /// Starts the ad service on the player's stored answer. No answer stored means nobody has been
    /// asked yet (an older or hand-edited store): the consent panel asks, and its answer starts the
    /// ads. A stored choice stays as it is: a decline is never turned into consent.
    /// </summary>
    public void ShowAd()
    {
        var ads = MobAdsNetwork.Of(Engine);
        if (ads is null || ads.initialized) return;
        if (!Engine.Store.Has(ProgressKeys.ConsentSet)) return;
        ads.InitializeAds();
    }

    public void PopupButtons()
    {
        foreach (var b in buttons)
            if (b.Get<UIButton>() is { } button) button.Enabled = true;
    }

    public void StartMainMenu()
    {
        PopupButtons();
        blExitPopup = true;
    }

    public void btnPrivacyPolicyClicked()
    {
        if (MobAdsNetwork.Of(Engine) is { initialized: true } ads) ads.HideBanner();
        privacyPolicyPopup!.SetActive(true);
        blExitPopup = false;
    }

    /// <summary>A desktop has no back key on screen, so the menu's quit button opens the same confirmation.</summary>
    public void btnQuitClicked()
    {
        if (!exitPopup!.ActiveSelf) exitPopup.SetActive(true);
    }

    public void btnRateUsClicked() => Engine.Links.Ask(StorePage.Of(Engine).RatePage(packageName));

    public void Play()
    {
        Engine.Rating.CountEvent("play");
        Engine.Store.Set(ProgressKeys.Pizza, 1);
    }
}
