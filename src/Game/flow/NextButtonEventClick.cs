using LittleKitchen.Platform.Scenes;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The scene's way out: a next button locks the settings and the scene's controls, closes the menu,
/// waits for the fade and goes through the loading screen to the named scene.
/// </summary>
public sealed class NextButtonEventClick : Component
{
    private static readonly Color Invisible = new(1, 1, 1, 0);
    public const float PressedSquash = 0.84f;
    public const float PressedHold = 0.92f;
    public const float SquashSeconds = 0.08f;

    public bool showAdInNextScene;

    /// <summary>Scene data: the scene's own controls (its next buttons), switched off for the wait; a scene may have none.</summary>
    public ControlButtons? controls;

    public void nextButtonClickEvent([SceneName] string scene)
    {
        var change = SceneChange.Of(Engine);
        change.Begin();
        // From here until this scene unloads, presses and the back key belong to the wait: nothing
        // started now could finish before the scene changes under it.
        Engine.Modals.Hold(this);
        var panel = SettingPanel.Of(Engine);
        if (panel is not null) panel.canTapSettings = false;
        if (Engine.Ui.SelectedObject?.Get<UIButton>() is { } pressed)
        {
            pressed.interactable = false;
            ShowPress(pressed);
        }
        Engine.Time.TimeScale = 1f;
        if (panel is not null)
        {
            foreach (var b in panel.menuButton)
            {
                b.Get<UIButton>()!.interactable = false;
                b.Get<UIImage>()!.color = Invisible;
            }
        }
        if (controls is not null)
            foreach (var b in controls.buttons) b.Enabled = false;
        change.showAd = showAdInNextScene;
        if (panel is not null) Engine.Routines.Start(this, panel.CloseSettingsPanel());
        Engine.Routines.Start(this, NextScene(scene));
    }

    /// <summary>
    /// The button stays visibly pressed through the wait before the fade: it squashes at once and stays
    /// down, in its pressed colour rather than the faded look of a button that cannot be used.
    /// </summary>
    private void ShowPress(UIButton button)
    {
        button.disabledColor = button.pressedColor;
        var o = button.Owner;
        var s = o.LocalScale;
        Engine.Tweens.Scale(o, s * PressedSquash, SquashSeconds)
            .Then(() => Engine.Tweens.Scale(o, s * PressedHold, SquashSeconds));
    }

    public void goToNextScene([SceneName] string scene)
    {
        SceneChange.Of(Engine).Begin();
        Engine.Routines.Start(this, NextScene(scene));
    }

    public void nextButtonClickButtonWithoutLoading([SceneName] string scene)
    {
        Engine.Time.TimeScale = 1f;
        Engine.Ui.SelectedObject?.Get<SoundSource>()?.Play();
        Engine.Find("Button Particles")?.Get<ParticleEffect>()?.Play();
        Engine.Scenes.Load(scene);
    }

    public IEnumerator<Wait> NextScene(string scene)
    {
        yield return Wait.ForRoutine(Engine.Routines.Start(this, ScreenFader.CoverTheScreen(Engine)));
        SceneChange.Of(Engine).nextScene = scene;
        Engine.Scenes.Load(SceneNames.Loading);
    }
}
