/*
 * Drives the settings menu and the home popup in a headless scene and checks what they do to time,
 * sound and the picture. A click on the gear opens the column and brings time scale, listener
 * volume and music volume to 0; a second click or the back key undoes that. With the menu closed,
 * the back key raises the home popup instead, which freezes the game in its own right. The gear
 * takes no click while the column is moving, so the tests wait 0.6 seconds after pressing it.
 * Panel and popup outlive scene changes, so their state carries over.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

public class SettingsAndHomeTests
{
    /// <summary>
    /// Ends in a slash, so a button's name is appended directly.
    /// </summary>
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    /// <summary>
    /// The caller disposes the host; the scene has run for 0.2 seconds, with menu and popup closed.
    /// </summary>
    private static Platform.Hosting.HeadlessHost Start()
    {
        var host = GameHosts.Scene("LevelSelection");
        host.Wait(0.2f);
        return host;
    }

    private static SettingPanel Panel(Platform.Hosting.HeadlessHost host) => SettingPanel.Of(host.Engine)!;

    [Fact]
    public void The_gear_fans_the_buttons_out_160_apart_then_pauses_and_silences_the_game_and_folds_them_up_again()
    {
        using var host = Start();
        host.Click(Menu + "Gear");
        Assert.True(Panel(host).openMenu);
        // The menu counts as open from the click on, but the gear stays dead until the fan-out
        // ends.
        Assert.False(host.Object(Menu + "Gear").Get<UIButton>()!.interactable);
        host.Wait(0.6f);
        var ys = new[] { "Gear", "Music", "Sound", "Home" }.Select(n => host.Object(Menu + n).LocalPosition.Y).ToArray();
        // Each button is measured from the gear: Music at -160, Sound at -320, Home at -480,
        // compared to two decimals.
        for (var i = 1; i < ys.Length; i++) Assert.Equal(-160f * i, ys[i] - ys[0], 2);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(0f, host.Audio.ListenerVolume);
        Assert.Equal(0f, host.Object("Persistent/BGSound").Get<SoundSource>()!.volume);
        var gear = host.Object(Menu + "Gear");
        Assert.True(gear.Get<UIButton>()!.interactable);
        Assert.EndsWith("btn_fold.svg", gear.Get<UIImage>()!.image!.Path); // open, the gear reads as "fold the menu up"
        // No red cross at the column's foot: the close button stays under the gear, which folds the menu up.
        Assert.Equal(gear.LocalPosition, host.Object(Menu + "Close").LocalPosition);
        // Gear and close button share one spot, so the probe shows which of them a press there
        // reaches: the gear.
        Assert.Equal(gear, host.Engine.Pointer.Probe(host.Input.ControlCentre(Menu + "Close")).Button?.Owner);

        host.Click(Menu + "Gear");
        // Time and sound return with the click itself, so they are checked before any wait; only
        // the folding needs the 0.6 seconds.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(1f, host.Audio.ListenerVolume);
        Assert.Equal(0.3f, host.Object("Persistent/BGSound").Get<SoundSource>()!.volume);
        host.Wait(0.6f);
        Assert.False(Panel(host).openMenu);
        Assert.Equal(host.Object(Menu + "Gear").LocalPosition, host.Object(Menu + "Close").LocalPosition);
        Assert.EndsWith("btn_gear.svg", gear.Get<UIImage>()!.image!.Path);
        // One click sound for each of the two gear presses, and none from the folding.
        Assert.Equal(2, host.Effects().Count(n => n == "Click"));
    }

    [Fact]
    public void A_close_request_during_the_fan_out_is_ignored_and_the_menu_still_opens_fully()
    {
        using var host = Start();
        host.Click(Menu + "Gear");
        host.Wait(0.2f);
        host.Back(); // the back key asks the menu to close while it is still opening
        host.Wait(0.5f);
        Assert.True(Panel(host).openMenu);
        Assert.True(Panel(host).IsFullyOpen);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // The ignored back key must not fall through to the home popup either.
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
    }

    [Fact]
    public void Music_switched_off_while_the_menu_is_open_stays_off_after_closing()
    {
        using var host = Start();
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        host.Click(Menu + "Music");
        Assert.False(SettingPanel.Of(host.Engine)!.playMusic);
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        // Closing gives the listener its volume back, but the music source stays at 0 because its
        // switch is off.
        Assert.Equal(0f, host.Object("Persistent/BGSound").Get<SoundSource>()!.volume);
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        host.Click(Menu + "Music");
        host.Click(Menu + "Gear");
        // With the switch on again, closing the menu brings the music back to its usual 0.3.
        Assert.Equal(0.3f, host.Object("Persistent/BGSound").Get<SoundSource>()!.volume);
    }

    [Fact]
    public void The_sound_switch_mutes_at_once_and_clicks_only_when_it_turns_sound_back_on()
    {
        using var host = Start();
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        // Drops the gear's own click from the record, so the checks below hear only the sound
        // switch.
        host.Audio.Clear();
        host.Click(Menu + "Sound");
        Assert.True(Game.core.AudioManager.Of(host.Engine)!.isSoundMute);
        Assert.DoesNotContain("Click", host.Effects());
        host.Click(Menu + "Sound");
        Assert.False(Game.core.AudioManager.Of(host.Engine)!.isSoundMute);
        Assert.Contains("Click", host.Effects());
    }

    [Fact]
    public void Back_key_opens_the_home_popup_freezes_and_pauses_music_and_no_resumes_play()
    {
        using var host = Start();
        // The popup is inactive until the back key raises it, so it is fetched through Hidden.
        var popup = host.Hidden("Persistent/Settings/Confirmation/Popup");
        host.Back();
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0.5f, popup.Get<UIImage>()!.color.a);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(0f, host.Audio.ListenerVolume);
        // The popup halts the clip itself, so checking the volume alone would not show whether the
        // music goes on afterwards.
        Assert.False(host.Audio.IsClipPlaying("bg_loop"));

        host.Click("Persistent/Settings/Confirmation/Popup/Panel/No");
        Assert.False(popup.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(1f, host.Audio.ListenerVolume);
        Assert.True(host.Audio.IsClipPlaying("bg_loop"));
        Assert.Contains("button_no", host.Effects());
    }

    [Fact]
    public void Back_key_on_the_open_home_popup_answers_no()
    {
        using var host = Start();
        var popup = host.Hidden("Persistent/Settings/Confirmation/Popup");
        host.Back();
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0.5f, popup.Get<UIImage>()!.color.a);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(0f, host.Audio.ListenerVolume);
        Assert.False(host.Audio.IsClipPlaying("bg_loop"));
        host.Back();
        Assert.False(popup.ActiveSelf);
        // Answering no keeps the player in the scene, where yes would lead to the main menu.
        Assert.Equal("LevelSelection", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(1f, host.Audio.ListenerVolume);
        Assert.True(host.Audio.IsClipPlaying("bg_loop"));
    }

    [Fact]
    public void Back_key_with_the_menu_fully_open_closes_it_and_opens_no_popup()
    {
        using var host = Start();
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        // The column is fully out here, so the back key is obeyed; during the fan-out the same key
        // is ignored.
        host.Back();
        Assert.False(Panel(host).openMenu);
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Home_then_no_returns_to_the_open_menu_with_its_dim_and_the_game_still_paused()
    {
        using var host = Start();
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        host.Click(Menu + "Home");
        var popup = host.Hidden("Persistent/Settings/Confirmation/Popup");
        Assert.True(popup.ActiveSelf);
        // The popup brings its own half-dark backdrop, so the menu's dim goes to 0 meanwhile and
        // the scene is not darkened twice.
        Assert.Equal(0f, host.Object(Menu + "Dim").Get<UIImage>()!.color.a);
        host.Click("Persistent/Settings/Confirmation/Popup/Panel/No");
        Assert.False(popup.ActiveSelf);
        Assert.True(Panel(host).openMenu);
        Assert.Equal(0.5f, host.Object(Menu + "Dim").Get<UIImage>()!.color.a);
        // No leads back to the menu, not to play, so time must stay at 0 until the menu itself
        // closes.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Only_one_settings_panel_and_one_popup_live_after_scene_changes()
    {
        using var host = Start();
        var panel = Panel(host);
        // Loading the same scene again would show up a second panel or popup if the scene brought
        // its own; the first panel must be the one that stays.
        host.Engine.Scenes.Load("LevelSelection");
        host.Frames(3);
        Assert.Same(panel, SettingPanel.Of(host.Engine));
        Assert.Single(host.Engine.AllObjects(), o => o.Get<SettingPanel>() is not null);
        Assert.Single(host.Engine.AllObjects(), o => o.Get<ConfirmationPopup>() is not null);
        Assert.True(SettingPanel.Of(host.Engine)!.canTapSettings);
    }

    /// <summary>
    /// Flips the music switch, whatever its state, and returns with the menu folded up: the first
    /// call turns music off, the second on.
    /// </summary>
    private void Music(Platform.Hosting.HeadlessHost host)
    {
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        host.Click(Menu + "Music");
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
    }

    [Theory]
    [InlineData("No")]
    [InlineData("Yes")]
    public void Music_switched_off_around_the_back_key_popup_and_on_again_is_heard(string answer)
    {
        // Declared before the host, so the folder is disposed after it.
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(0.2f);
        Music(host);
        host.Back();
        host.Click("Persistent/Settings/Confirmation/Popup/Panel/" + answer);
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == (answer == "Yes" ? "MainMenu" : "LevelSelection"), 1f));
        host.Wait(0.5f);
        // Either answer lifts the popup's pause, but must not start music that the switch has
        // turned off.
        Assert.False(host.Audio.IsClipPlaying("bg_loop"));

        Music(host);
        Assert.True(SettingPanel.Of(host.Engine)!.playMusic);
        // The popup had halted the clip, so the switch has to get it playing again as well as
        // raise its volume; both are checked.
        Assert.True(host.Audio.IsClipPlaying("bg_loop"));
        Assert.Equal(0.3f, host.Object("Persistent/BGSound").Get<SoundSource>()!.volume);
        Assert.Equal(1f, host.Audio.ListenerVolume);
    }
}
