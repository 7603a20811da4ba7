using LittleKitchen.Game.ads;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>The privacy notice: slides in whenever shown; its OK finishes the first run and starts the ads.</summary>
public sealed class PrivacyPolicyController : Component
{
    private const float SlideSeconds = 0.5f;
    private const float OutX = -1663f;

    public SceneObject? mainObject;
    [SceneRequired] public MainMenu? mainMenu;
    public SceneObject? btnPrivacyPolicy;
    public SceneObject? btnPlay;
    public SceneObject? okButton;
    /// <summary>The page the website button opens: a path under the game's homepage ("privacy"), or a full web address.</summary>
    public string visitWebsiteLink = "";
    public SceneObject? visitWebsite;
    private bool leaving;

    protected override void OnEnabled()
    {
        // A classroom opens no link: the website button is not offered.
        if (Engine.Store.Kiosk) visitWebsite?.SetActive(false);
        AudioManager.Of(Engine)?.Play("Click");
        slideIntoScene();
    }

    public void slideIntoScene()
    {
        leaving = false;
        SetMenuButtons(false);
        Engine.Tweens.MoveX(mainObject!, 0f, SlideSeconds);
    }

    public void btnOk()
    {
        // Once on its way out (OK clicked, or Esc), a second OK or Esc must not finish the first run twice.
        if (leaving) return;
        leaving = true;
        AudioManager.Of(Engine)?.Play("Click");
        Engine.Tweens.MoveLocalX(mainObject!, OutX, SlideSeconds).Then(() =>
        {
            var menu = mainMenu!;
            menu.PopupButtons();
            menu.blExitPopup = true;
            if (MobAdsNetwork.Of(Engine) is { initialized: true } ads) ads.showBanner();
            if (Engine.Store.Get(ProgressKeys.FirstTimeGamePlay) == 0)
            {
                menu.ShowAd();
                Engine.Store.Set(ProgressKeys.FirstTimeGamePlay, 1);
            }
            SetMenuButtons(true);
            menu.blExitPopup = true;
            Owner.SetActive(false);
        });
    }

    public void btnVisitWebsite()
    {
        visitWebsite?.Get<SoundSource>()?.Play();
        Engine.Links.Ask(StorePage.HomepagePage(visitWebsiteLink));
    }

    private void SetMenuButtons(bool on)
    {
        // An unassigned object, or one without a UIButton, is skipped.
        if (btnPrivacyPolicy?.Get<UIButton>() is { } privacy) privacy.Enabled = on;
        if (btnPlay?.Get<UIButton>() is { } play) play.Enabled = on;
    }
}
