/*
 * Checks what the music and sound switches keep from one start to the next. A restart is played by
 * building another host on the same store folder, so the only link between two hosts is what the
 * first one stored, 1 for on and 0 for off. The second class gives the host a policy that locks
 * both switches off, then checks that presses change neither the running game nor the settings
 * file.
 */
using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.input;

/// <summary>The sound and music switches are found tomorrow as they were left today.</summary>
public sealed class RememberedSwitchesTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    [Fact]
    public void Switched_off_they_stay_off_after_a_restart_and_on_again_they_stay_on()
    {
        using var store = new StoreFolder();
        // A block of its own, so this host is disposed before the next one opens the same folder.
        using (var host = GameHosts.Scene("LevelSelection", store.Path))
        {
            host.Wait(0.3f);
            host.Click(Menu + "Gear");
            // Gives the settings panel time to come up after the gear, before its switches are
            // pressed.
            host.Wait(0.8f);
            host.Click(Menu + "Music");
            host.Click(Menu + "Sound");
            Assert.Equal(0, host.Store.Get(SettingKeys.Music));
            Assert.Equal(0, host.Store.Get(SettingKeys.Sound));
        }

        using (var again = GameHosts.Scene("LevelSelection", store.Path))
        {
            again.Wait(0.3f);
            Assert.False(SettingPanel.Of(again.Engine)!.playMusic);
            // The two flags run opposite ways: off is false for playMusic but true for
            // isSoundMute.
            Assert.True(AudioManager.Of(again.Engine)!.isSoundMute);
            Assert.EndsWith("off.svg", again.Hidden(Menu + "Music").Get<UIImage>()!.image!.Path);
            Assert.EndsWith("off.svg", again.Hidden(Menu + "Sound").Get<UIImage>()!.image!.Path);
            // The last volume given to the loop decides, whether it came with the start of the
            // clip or with a later change. Last throws if there is no such event, so a loop that
            // never started fails too.
            Assert.Equal(0f, again.Audio.Events.Last(e => e.Clip == "bg_loop" && e.Kind is AudioEventKind.Play or AudioEventKind.Volume).Volume);

            again.Click(Menu + "Gear");
            Assert.DoesNotContain("Click", again.Effects()); // muted: the gear's click is not heard
            again.Wait(0.8f);
            // A press flips the switch, so from the restored off state one press each brings both
            // back to on.
            again.Click(Menu + "Music");
            again.Click(Menu + "Sound");
        }

        using var third = GameHosts.Scene("LevelSelection", store.Path);
        third.Wait(0.3f);
        Assert.Equal(1, third.Store.Get(SettingKeys.Music));
        Assert.Equal(1, third.Store.Get(SettingKeys.Sound));
        Assert.True(SettingPanel.Of(third.Engine)!.playMusic);
        Assert.False(AudioManager.Of(third.Engine)!.isSoundMute);
        Assert.True(third.Audio.IsClipPlaying("bg_loop"));
    }
}

/// <summary>A switch a parent fixed in the system settings file: the child's press changes nothing, now or at the next start.</summary>
public sealed class LockedSwitchesTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    [Fact]
    public void A_locked_switch_stays_as_the_parent_set_it_whatever_the_child_presses()
    {
        using var store = new StoreFolder();
        // With an empty store both switches start on, as the single press that stores 0 in the
        // test above shows. Finding them off here is therefore the policy's doing.
        var policy = new Platform.Storage.SettingsPolicy(new Dictionary<string, int> { [SettingKeys.Music] = 0, [SettingKeys.Sound] = 0 }, [SettingKeys.Music, SettingKeys.Sound]);
        using var host = GameHosts.Scene("LevelSelection", store.Path, policy);
        host.Wait(0.3f);
        Assert.False(SettingPanel.Of(host.Engine)!.playMusic);
        Assert.True(AudioManager.Of(host.Engine)!.isSoundMute);
        host.Click(Menu + "Gear");
        host.Wait(0.8f);
        host.Click(Menu + "Music");
        host.Click(Menu + "Sound");
        Assert.False(SettingPanel.Of(host.Engine)!.playMusic);
        Assert.True(AudioManager.Of(host.Engine)!.isSoundMute);
        Assert.EndsWith("off.svg", host.Hidden(Menu + "Music").Get<UIImage>()!.image!.Path);
        Assert.EndsWith("off.svg", host.Hidden(Menu + "Sound").Get<UIImage>()!.image!.Path);
        var settings = Path.Combine(store.Path, Platform.Storage.StoredInts.SettingsFileName);
        // The file may be missing or may hold other values; only a key with the settings prefix
        // counts as a stored switch.
        Assert.True(!File.Exists(settings) || !File.ReadAllText(settings).Contains("settings.", StringComparison.Ordinal), "a locked switch was stored");
    }
}
