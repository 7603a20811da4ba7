using LittleKitchen.Game.core;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The settings menu that stays over every scene: a gear that fans out music, sound, home and close;
/// while it is fully open the game is paused and silent.
/// </summary>
public sealed class SettingPanel : Component
{
    private const float FanOutSeconds = 0.5f;
    private const float GatherSeconds = 0.3f;
    private const float MusicVolume = 0.3f;
    private static readonly Color Dim = new(0, 0, 0, 0.5f);

    /// <summary>The music switch as the player left it.</summary>
    public bool playMusic = true;

    /// <summary>The gear answers only while this is set: a next button clears it until the next scene has loaded.</summary>
    public bool canTapSettings;

    public bool isGameLandscape;
    public bool openMenu;
    private bool turnOffMusic = true;
    public List<SceneObject> menuButton = new();
    public List<SoundSource> bgSounds = new();
    public List<System.Numerics.Vector3> originalPositionsOfButtons = new();
    public SceneObject? confirmationObject;
    public SceneObject? blackBG;
    public SceneObject? colliderOfBG;
    public SceneObject? btnMusic;
    public SceneObject? btnSound;
    public SpriteImage? musicOff;
    public SpriteImage? musicOn;
    public SpriteImage? soundOn;
    public SpriteImage? soundOff;
    public float gapBetweenButtons = 170f;
    /// <summary>The anchor's look while the menu is closed, and while it is open: then it folds the column back up, and reads as close, not quit.</summary>
    public SpriteImage? gearLook;
    public SpriteImage? closeLook;
    private bool canStartNow;
    private int listSize;
    private bool listGreyed;
    private bool covered;

    /// <summary>The engine's one settings menu, or null before its first scene brings one.</summary>
    public static SettingPanel? Of(Engine engine) => engine.Services.Get<SettingPanel>();

    /// <summary>Whether the menu is fully open (the game paused under it).</summary>
    public bool IsFullyOpen => canStartNow;

    /// <summary>
    /// Whether a modal panel has come up over the open menu (the parent gate, the grown-ups' corner,
    /// the home question): the column then sits under that panel's dim and looks as dead as it is.
    /// </summary>
    public bool CoveredByPanel => covered;

    protected override void OnCreated()
    {
        if (!Engine.Services.Claim(this))
        {
            Engine.Destroy(Owner);
            return;
        }
        Engine.KeepAcrossLoads(Owner);
        Engine.Scenes.SceneLoaded += AfterLoad;
    }

    protected override void OnDestroyed()
    {
        if (Of(Engine) != this) return;
        Engine.Scenes.SceneLoaded -= AfterLoad;
        Engine.Services.Release(this);
    }

    protected override void OnStarted()
    {
        canTapSettings = true;
        listSize = menuButton.Count - 1;
        foreach (var b in menuButton) originalPositionsOfButtons.Add(b.LocalPosition);
        RestoreSwitches();
    }

    /// <summary>
    /// The switches as the player left them last time: a parent who muted the game finds it muted.
    /// Only what was switched off needs doing; on is how every run begins.
    /// </summary>
    private void RestoreSwitches()
    {
        if (!SettingKeys.IsOn(Engine.Store, SettingKeys.Music))
        {
            turnOffMusic = false;
            playMusic = false;
            if (btnMusic?.Get<UIImage>() is { } music) music.image = musicOff;
            MusicAsSwitched();
        }
        if (!SettingKeys.IsOn(Engine.Store, SettingKeys.Sound) && AudioManager.Of(Engine) is { } registry)
        {
            registry.isSoundMute = true;
            if (btnSound?.Get<UIImage>() is { } sound) sound.image = soundOff;
        }
    }

    private void AfterLoad(string scene)
    {
        Engine.Time.TimeScale = 1f;
        canTapSettings = true;
        if (confirmationObject is not null)
        {
            if (confirmationObject.Get<Canvas>() is { } canvas) canvas.renderCamera = Engine.MainCamera;
            confirmationObject.SetActive(Engine.Scenes.ActiveSceneName != SceneNames.Loading);
        }
        foreach (var b in menuButton)
        {
            Button(b).interactable = true;
            Image(b).color = Color.White;
        }
        listSize = menuButton.Count - 1;
        originalPositionsOfButtons.Clear();
        foreach (var b in menuButton) originalPositionsOfButtons.Add(b.LocalPosition);
        CloseAtOnce();
    }

    /// <summary>
    /// A menu that was open when its scene went (home, then yes) closes without its gathering
    /// animation: nobody saw it open in the new scene, and the gear must answer from the first frame.
    /// </summary>
    private void CloseAtOnce()
    {
        var close = CloseSettingsPanel();
        if (!close.MoveNext()) return;
        var anchor = menuButton[0].LocalPosition;
        for (var i = 1; i < menuButton.Count; i++)
        {
            Engine.Tweens.KillAll(menuButton[i]);
            menuButton[i].LocalPosition = anchor;
        }
        SetInteractable(true);
        if (blackBG is not null) Image(blackBG).color = new Color(0, 0, 0, 0);
        AnchorLook(open: false);
    }

    private void AnchorLook(bool open)
    {
        if (menuButton.Count == 0 || (open ? closeLook : gearLook) is not { } look) return;
        Image(menuButton[0]).image = look;
    }

    /// <summary>
    /// While a panel over the open menu owns the presses (the language list), the column's buttons
    /// look as dead as they are; when it goes they come back, once the menu is fully open.
    /// </summary>
    public void ColumnGreyed(bool greyed)
    {
        listGreyed = greyed;
        Grey();
    }

    protected override void OnFrame()
    {
        // The menu's own dim is the first layer it brings; any later one is a panel over the menu.
        var panels = Engine.Modals.Panels;
        var above = canStartNow && panels.Count > 0 && panels[^1].Owner != blackBG;
        if (above == covered) return;
        covered = above;
        Grey();
    }

    private void Grey()
    {
        if (listGreyed || covered) SetInteractable(false);
        else if (canStartNow) SetInteractable(true);
    }

    public void settingsButton()
    {
        if (!canTapSettings) return;
        var registry = AudioManager.Of(Engine);
        if (openMenu)
        {
            registry?.Play("Click");
            Engine.Routines.Start(this, CloseSettingsPanel());
            return;
        }
        registry?.Play("Click");
        SetInteractable(false);
        openMenu = true;
        AnchorLook(open: true);
        Image(blackBG!).color = Dim;
        blackBG!.SetActive(true);
        colliderOfBG?.SetActive(true);

        var last = menuButton[^1];
        var steps = 0;
        for (var d = 0; d < listSize; d++)
            if (!Skipped(d)) steps++;
        var gap = FittedGap(steps, last);
        var offset = 0f;
        for (var d = 0; d < listSize; d++)
        {
            if (Skipped(d)) continue;
            var b = menuButton[d];
            b.SetActive(true);
            Engine.Tweens.MoveLocalY(b, b.LocalPosition.Y + offset, FanOutSeconds);
            offset -= gap;
        }
        // The last (the close button) stays under the anchor, which folds the menu up itself while it
        // is open: a red cross at the column's foot read as quit and sat on the scenes' next buttons.
        // Its tween still times the opening.
        Engine.Tweens.MoveLocalY(last, last.LocalPosition.Y, FanOutSeconds).Then(() =>
        {
            SetInteractable(true);
            TimeScaleOff();
        });
    }

    /// <summary>
    /// The column hangs from the gear down the safe area: where a bar along the top or the bottom
    /// takes height from it, the buttons close up by as much (never onto each other), so that the
    /// lowest keeps the room it has below it on a full screen, clear of the scene's corner buttons.
    /// </summary>
    private float FittedGap(int steps, SceneObject lowest)
    {
        if (steps == 0 || lowest.Get<RectLayout>() is not { } layout) return gapBetweenButtons;
        var scale = Engine.Screen.Height / Canvas.ReferenceHeight;
        var cut = (Engine.Screen.Height - Engine.Screen.SafeArea.height) / scale;
        var touching = MathF.Min(layout.sizeDelta.Y, gapBetweenButtons);
        return MathF.Max(gapBetweenButtons - cut / steps, touching);
    }

    /// <summary>The home button stays folded in the main menu, and in a classroom, whose menu holds only sound and music.</summary>
    private bool Skipped(int d) => d == 3 && (Engine.Scenes.ActiveSceneName == SceneNames.MainMenu || Engine.Store.Kiosk);

    public void CrossButton()
    {
        AudioManager.Of(Engine)?.Play("Click");
        Engine.Routines.Start(this, CloseSettingsPanel());
    }

    /// <summary>The back key while the menu is up: it closes, as the close button does but without its click.</summary>
    public void closeByBackKey() => Engine.Routines.Start(this, CloseSettingsPanel());

    public void TimeScaleOff()
    {
        Engine.Audio.ListenerVolume = 0f;
        foreach (var s in bgSounds) s.SetVolume(0f);
        canStartNow = true;
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>A new close routine bound to this panel; the caller starts it on a component of its own.</summary>
    public IEnumerator<Wait> CloseSettingsPanel()
    {
        if (!canStartNow) yield break;
        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerVolume = 1f;
        MusicAsSwitched();
        canStartNow = false;
        SetInteractable(false);
        blackBG?.SetActive(false);
        colliderOfBG?.SetActive(false);
        openMenu = false;
        AnchorLook(open: false);
        var anchor = menuButton[0].LocalPosition;
        for (var i = 1; i < menuButton.Count; i++)
            Engine.Tweens.MoveLocal(menuButton[i], anchor, GatherSeconds).WithEase(Platform.Tweening.Ease.Linear);
        yield return Wait.ForSeconds(0.5f);
        SetInteractable(true);
        if (blackBG is not null) Image(blackBG).color = new Color(0, 0, 0, 0);
    }

    public void musicButtonClickEvent()
    {
        // A parent fixed it in the system settings file: the child's switch stays where it was put.
        if (Engine.Store.IsLocked(SettingKeys.Music)) return;
        turnOffMusic = !turnOffMusic;
        playMusic = turnOffMusic;
        Image(btnMusic!).image = playMusic ? musicOn : musicOff;
        MusicAsSwitched();
        Engine.Store.Set(SettingKeys.Music, playMusic ? 1 : 0);
    }

    /// <summary>
    /// The music sources at the switch's volume, and playing when it says on: the back-key popup
    /// pauses the music, and a switch that only turned the volume up would leave it silent.
    /// </summary>
    private void MusicAsSwitched()
    {
        foreach (var s in bgSounds)
        {
            s.SetVolume(playMusic ? MusicVolume : 0f);
            if (playMusic) Heard(s);
        }
    }

    /// <summary>Makes a music source heard: on from where it was paused, or from the start if it stopped.</summary>
    internal static void Heard(SoundSource music)
    {
        if (music.isPaused) music.Resume();
        else if (!music.isPlaying) music.Play();
    }

    public void soundButtonClickEvent()
    {
        var registry = AudioManager.Of(Engine)!;
        if (Engine.Store.IsLocked(SettingKeys.Sound)) return;
        if (!registry.isSoundMute)
        {
            registry.isSoundMute = true;
            registry.KillAllSounds();
            Image(btnSound!).image = soundOff;
        }
        else
        {
            registry.isSoundMute = false;
            Image(btnSound!).image = soundOn;
        }
        Engine.Store.Set(SettingKeys.Sound, registry.isSoundMute ? 0 : 1);
        registry.Play("Click");
    }

    private void SetInteractable(bool value)
    {
        foreach (var b in menuButton) Button(b).interactable = value;
    }

    private static UIButton Button(SceneObject o) => o.Get<UIButton>()!;
    private static UIImage Image(SceneObject o) => o.Get<UIImage>()!;
}
