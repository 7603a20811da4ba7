/*
 * Follows volume settings from the store to the voices in a headless host, reading the result from
 * the recorded audio events. Sound volume is locked by the policy at step 1, while music volume is
 * free to change during play.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Storage;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Audio;

public class VolumeStepsTests
{
    [Fact]
    public void A_stored_step_reaches_the_voices_of_its_bus_at_once_and_a_locked_one_is_the_parents()
    {
        // Filled in by the scene's builder, so they can be used only once the scene is loaded.
        SoundSource music = null!, hum = null!;
        var scenes = new CodeScenes().Add("One", e =>
        {
            var o = e.Create("Kitchen");
            music = o.Add<SoundSource>();
            music.clip = new SoundClip("music/bg.ogg", 10f);
            music.loop = true;
            music.volume = 0.4f;
            music.Bus = SoundBus.Music;
            hum = o.Add<SoundSource>();
            hum.clip = new SoundClip("sounds/hum.wav", 10f);
            hum.loop = true;
        });
        var policy = new SettingsPolicy(new Dictionary<string, int> { [SettingNames.SoundVolume] = 1 }, [SettingNames.SoundVolume]);
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, Policy = policy });
        host.Load("One");
        host.Frame();
        music.Play();
        hum.Play();
        music.PlayOnce(new SoundClip("sounds/sting.wav", 10f));
        // The latest volume a clip was given, either on starting or by a later change. Events name
        // clips without folder or extension.
        float Last(string clip) => host.Audio.Events.Last(e => e.Clip == clip && e.Kind is AudioEventKind.Play or AudioEventKind.Volume).Volume;
        Assert.Equal(0.4f, Last("bg"), 3);
        Assert.Equal(0.25f, Last("hum"), 3); // the parent's quiet step, from the first sound

        host.Store.Set(SettingNames.MusicVolume, 2);
        // Step 2 halves the music bus: 0.4 × 0.5 = 0.2. The one-shot played through the same
        // source follows it, and hum, on another bus, does not.
        Assert.Equal(0.2f, Last("bg"), 3);
        Assert.Equal(0.2f, Last("sting"), 3);
        Assert.Equal(0.25f, Last("hum"), 3);

        Assert.False(host.Store.Set(SettingNames.SoundVolume, 3));
        Assert.Equal(0.25f, Last("hum"), 3);
        music.SetVolume(0.8f);
        // The source's new volume is still scaled by the stored step: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, Last("bg"), 3);
    }
}
