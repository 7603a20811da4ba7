using LittleKitchen.Game.ads;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The grown-ups' corner, behind the parent gate, from a button beside the open settings menu: the
/// volumes of sound and music in three steps, the house ads and a fullscreen start on or off, the
/// language list, and a fresh start with its own question. Every choice is stored at once; a setting
/// the system settings file fixed is shown greyed and cannot be changed.
/// </summary>
public sealed class ParentCorner : Component
{
    public ParentGate? gate;
    public LanguageMenu? languageMenu;
    /// <summary>"For grown-ups" beside the settings menu: shown while the menu is fully open.</summary>
    public SceneObject? cornerButton;
    /// <summary>The corner's modal panel.</summary>
    public SceneObject? panel;
    public List<UIButton> soundSteps = new();
    public List<UIButton> musicSteps = new();
    public UIButton? adsSwitch;
    public UIText? adsState;
    public UIButton? fullscreenSwitch;
    public UIText? fullscreenState;
    public UIButton? languageButton;
    public UIButton? resetButton;
    /// <summary>"Start again from the very beginning?": the reset's own question.</summary>
    public SceneObject? resetQuestion;
    public SpriteImage? chosenLook;
    public SpriteImage? otherLook;
    public SpriteImage? onLook;
    public SpriteImage? offLook;

    private bool buttonShown;
    private bool inLanguageList;
    private int stateVersion = -1;

    /// <summary>Whether the corner's panel is up.</summary>
    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnStarted()
    {
        cornerButton?.SetActive(false);
        panel?.SetActive(false);
        resetQuestion?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var menuOpen = SettingPanel.Of(Engine) is { IsFullyOpen: true };
        // Only beside the menu itself: not under the home question or the language list that the menu opened.
        var wanted = menuOpen && !IsOpen && !inLanguageList && Engine.Modals.Panels.Count <= 1 && languageMenu?.languageList is not { ActiveSelf: true };
        if (wanted != buttonShown)
        {
            buttonShown = wanted;
            cornerButton?.SetActive(wanted);
        }
        if (inLanguageList && languageMenu?.languageList is { ActiveSelf: false })
        {
            // Back from the language list: the corner comes up again where the parent left it.
            inLanguageList = false;
            if (menuOpen) Show();
        }
        if (IsOpen && stateVersion != Engine.Texts.Version) Refresh();
    }

    /// <summary>The "for grown-ups" button: the gate first.</summary>
    public void OpenCorner()
    {
        AudioManager.Of(Engine)?.Play("Click");
        gate?.Ask("the parent corner", Show);
    }

    public void CloseCorner()
    {
        AudioManager.Of(Engine)?.Play("Click");
        resetQuestion?.SetActive(false);
        panel?.SetActive(false);
    }

    public void SoundVolume(int step) => Step(SettingKeys.SoundVolume, step);

    public void MusicVolume(int step) => Step(SettingKeys.MusicVolume, step);

    public void ToggleAds()
    {
        var on = !SettingKeys.IsOn(Engine.Store, SettingKeys.Ads);
        if (!Store(SettingKeys.Ads, on ? 1 : 0)) return;
        MobAdsNetwork.Of(Engine)?.FollowSwitch();
        Engine.Log.Info("House ads " + (on ? "on" : "off"));
    }

    public void ToggleFullscreen()
    {
        var on = !(Engine.Store.Has(SettingKeys.Fullscreen) && Engine.Store.Get(SettingKeys.Fullscreen) == 1);
        Store(SettingKeys.Fullscreen, on ? 1 : 0);
    }

    /// <summary>The language list of the settings menu, with the corner out of its way until it closes.</summary>
    public void Language()
    {
        if (languageMenu is null || Engine.Store.IsLocked(SettingKeys.Language)) return;
        panel?.SetActive(false);
        inLanguageList = true;
        languageMenu.OpenList();
    }

    public void AskReset()
    {
        AudioManager.Of(Engine)?.Play("Click");
        resetQuestion?.SetActive(true);
    }

    public void ResetNo()
    {
        AudioManager.Of(Engine)?.Play("Click");
        resetQuestion?.SetActive(false);
    }

    /// <summary>Every key of play back to a fresh start (the settings stay), then the main menu as on a first run.</summary>
    public void ResetYes()
    {
        AudioManager.Of(Engine)?.Play("Click");
        var gone = Engine.Store.ResetProgress();
        Engine.Log.Info("Progress reset: " + (gone.Count == 0 ? "nothing was stored" : string.Join(", ", gone)));
        resetQuestion?.SetActive(false);
        panel?.SetActive(false);
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    private void Show()
    {
        resetQuestion?.SetActive(false);
        panel?.SetActive(true);
        Refresh();
    }

    private void Step(string key, int step)
    {
        if (step is < 1 or > Platform.Storage.SettingNames.FullVolumeStep) return;
        Store(key, step);
    }

    /// <summary>Stores a choice and shows it; false when the system settings file fixed the key.</summary>
    private bool Store(string key, int value)
    {
        AudioManager.Of(Engine)?.Play("Click");
        var kept = Engine.Store.Set(key, value);
        Refresh();
        return kept;
    }

    private void Refresh()
    {
        var store = Engine.Store;
        var texts = Engine.Texts;
        stateVersion = texts.Version;
        Steps(soundSteps, SettingKeys.SoundVolume);
        Steps(musicSteps, SettingKeys.MusicVolume);
        var adsOn = SettingKeys.IsOn(store, SettingKeys.Ads);
        Switch(adsSwitch, adsState, adsOn, SettingKeys.Ads);
        Switch(fullscreenSwitch, fullscreenState, store.Has(SettingKeys.Fullscreen) && store.Get(SettingKeys.Fullscreen) == 1, SettingKeys.Fullscreen);
        if (languageButton is not null) languageButton.interactable = !store.IsLocked(SettingKeys.Language) && languageMenu is not null;
    }

    private void Steps(List<UIButton> steps, string key)
    {
        var chosen = SettingKeys.VolumeStep(Engine.Store, key);
        var locked = Engine.Store.IsLocked(key);
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i].interactable = !locked;
            if (steps[i].Owner.Get<UIImage>() is { } look) look.image = i + 1 == chosen ? chosenLook : otherLook;
        }
    }

    private void Switch(UIButton? button, UIText? state, bool on, string key)
    {
        if (button is null) return;
        button.interactable = !Engine.Store.IsLocked(key);
        if (button.Owner.Get<UIImage>() is { } look) look.image = on ? onLook : offLook;
        if (state is not null) state.text = Engine.Texts.Get(on ? "corner.on" : "corner.off");
    }
}
