using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The "leave for the main menu?" popup, opened by the home button or by the back key when the
/// settings menu is closed; while it is up from the back key the game is paused and silent.
/// </summary>
public sealed class ConfirmationPopup : Component
{
    private static readonly Color Dim = new(0, 0, 0, 0.5f);
    private static readonly Color None = new(0, 0, 0, 0);

    [SceneName]
    public string loadScene = SceneNames.MainMenu;
    public SceneObject? popup;
    public SceneObject? colliderObject;
    public bool canPressEscape = true;
    private SceneObject? clickedButton;
    private SoundSource? voice;

    /// <summary>
    /// The popup's own voice is taken here, once: this object lives across loads, and a component
    /// added to it on the first answer would stay for the rest of the run, so what is alive would
    /// depend on whether the player ever answered.
    /// </summary>
    protected override void OnStarted()
    {
        voice = Owner.Get<SoundSource>() ?? Owner.Add<SoundSource>();
    }

    protected override void OnFrame()
    {
        if (!canPressEscape || !Engine.Input.BackPressedThisFrame) return;
        if (Engine.Scenes.ActiveSceneName == SceneNames.MainMenu) return;
        if (SceneChange.Of(Engine).OwnsBackKey()) return;
        // The key reaches the game only with no modal layer up: while the settings menu is open its dim
        // takes the key and closes the menu, and while this popup is up the popup keeps it.
        ShowPopup();
        Engine.Audio.ListenerVolume = 0f;
        Engine.Time.TimeScale = 0f;
        Music()?.Pause();
        DimPopup();
    }

    public void HomeButtonClickEvent()
    {
        PressedButtonSounds();
        ShowPopup();
        DimPopup();
    }

    /// <summary>
    /// Leaves for <see cref="loadScene"/>. Sound goes back to what the switches say first: a popup
    /// opened by the back key silenced the game, and nothing after the load would undo that. The
    /// popup lives on with the settings across the load, so it goes down here: the question has
    /// been answered, and left up it would cover the scene it led to.
    /// </summary>
    public void YesButton()
    {
        PressedButtonSounds();
        Engine.Audio.ListenerVolume = 1f;
        ResumeMusicAsSwitched();
        HidePopup();
        Engine.Scenes.Load(loadScene);
    }

    public void NoButton()
    {
        PressedButtonSounds();
        HidePopup();
        var panel = SettingPanel.Of(Engine);
        if (panel is { openMenu: true })
        {
            Image(popup!).color = None;
            if (panel.blackBG is not null) Image(panel.blackBG).color = Dim;
            return;
        }
        ResumeMusicAsSwitched();
        Engine.Audio.ListenerVolume = 1f;
        Engine.Time.TimeScale = 1f;
        Image(popup!).color = None;
        if (panel?.blackBG is not null) Image(panel.blackBG).color = None;
    }

    private void ShowPopup()
    {
        popup!.SetActive(true);
        colliderObject?.SetActive(true);
    }

    private void HidePopup()
    {
        popup!.SetActive(false);
        colliderObject?.SetActive(false);
    }

    private void DimPopup()
    {
        Image(popup!).color = Dim;
        if (SettingPanel.Of(Engine)?.blackBG is { } bg) Image(bg).color = None;
    }

    /// <summary>
    /// The pressed button's click. Yes and No take the popup down in the same press, and a hidden
    /// source falls silent, so the click is played on the popup's own object, which stays.
    /// </summary>
    private void PressedButtonSounds()
    {
        clickedButton = Engine.Ui.SelectedObject;
        var own = clickedButton?.Get<SoundSource>();
        if (own?.clip is null) return;
        if (!Owner.ActiveInHierarchy)
        {
            own.Play();
            return;
        }
        voice?.PlayOnce(own.clip, own.volume);
    }

    private void ResumeMusicAsSwitched()
    {
        var music = Music();
        if (music is null) return;
        if (SettingPanel.Of(Engine) is { playMusic: false }) music.Pause();
        else SettingPanel.Heard(music);
    }

    private SoundSource? Music() => Engine.Find("BGSound")?.Get<SoundSource>();

    private static UIImage Image(SceneObject o) => o.Get<UIImage>()!;
}
