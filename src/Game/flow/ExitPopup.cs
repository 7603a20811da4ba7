/*
 * Slides the quit question in whenever its object is activated, and holds the menu's privacy and
 * play buttons off meanwhile. Yes quits, going through the gate first on a kiosk that has one. No
 * slides the panel out, then deactivates the object, so the next activation runs the entrance
 * again.
 */
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Tweening;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>The quit confirmation of the main menu: springs in whenever shown; yes quits, no slides it away.</summary>
public sealed class ExitPopup : Component
{
    private static readonly Color Dim = new(0, 0, 0, 0.5f);
    private static readonly Color None = new(0, 0, 0, 0);

    public SceneObject? popup;
    public SceneObject? btnPrivacyPolicy;
    public SceneObject? btnPlay;
    public UIImage? blackBG;
    public UIButton? btnYes;
    public UIButton? btnNo;

    protected override void OnEnabled() => slideIntoScene();

    public void slideIntoScene()
    {
        AudioManager.Of(Engine)?.Play("Click");
        SetButton(btnPrivacyPolicy, false);
        Engine.Tweens.Tint(blackBG!, Dim, 1f);
        SetButton(btnPlay, false);
        Engine.Tweens.MoveX(popup!, 0f, 1f).WithEase(Ease.OutElastic, 0f, 0.8f).Then(() => Engine.Log.Info("Slides"));
    }

    public void btnYesClicked()
    {
        // A missing AudioManager fails this pattern just as a muted one does, so either way no
        // sound plays.
        if (AudioManager.Of(Engine) is { isSoundMute: false }) btnYes?.Owner.Get<SoundSource>()?.Play();
        // In a classroom the child's yes is not enough: a grown-up passes the gate first.
        if (Engine.Store.Kiosk && Engine.Links.Gate is { } gate) gate.Ask("closing the game", Engine.Device.Quit);
        else Engine.Device.Quit();
    }

    public void btnNoClicked()
    {
        Engine.Tweens.Tint(blackBG!, None, 1f);
        if (AudioManager.Of(Engine) is { isSoundMute: false }) btnNo?.Owner.Get<SoundSource>()?.Play();
        // The callback waits for the 0.3 s slide to end, so the menu's buttons stay off while the
        // panel moves.
        Engine.Tweens.MoveLocalX(popup!, 2847f, 0.3f).WithEase(Ease.InElastic, 0f, 0.8f).Then(() =>
        {
            SetButton(btnPrivacyPolicy, true);
            SetButton(btnPlay, true);
            Owner.SetActive(false);
        });
    }

    /// <summary>
    /// Switches the UIButton component, not its object; a null object or one without a button is
    /// skipped.
    /// </summary>
    private static void SetButton(SceneObject? o, bool on)
    {
        if (o?.Get<UIButton>() is { } b) b.Enabled = on;
    }
}
