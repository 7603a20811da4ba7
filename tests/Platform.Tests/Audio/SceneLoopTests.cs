/*
 * Pins down which sounds survive a scene change when their sources sit on an object kept across
 * loads. That object carries a plain loop, a loop marked to play across loads and a one-shot; the
 * test plays them, switches scenes and reads which loops the headless audio still has. A plain
 * loop belongs to the scene that was active when Play was called.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Audio;

public class SceneLoopTests
{
    private static SoundSource Source(SceneObject on, string clip, bool loop, bool acrossLoads = false)
    {
        var s = on.Add<SoundSource>();
        s.clip = new SoundClip("sounds/" + clip + ".wav", 10f);
        s.loop = loop;
        s.playsAcrossLoads = acrossLoads;
        return s;
    }

    [Fact]
    public void A_loop_ends_with_the_scene_that_started_it_even_on_a_kept_object_unless_it_plays_across_loads()
    {
        SoundSource hum = null!, music = null!, ding = null!;
        var scenes = new CodeScenes()
            .Add("One", e =>
            {
                var keeper = e.Create("Registry");
                e.KeepAcrossLoads(keeper);
                hum = Source(keeper, "hum", loop: true);
                music = Source(keeper, "music", loop: true, acrossLoads: true);
                ding = Source(keeper, "ding", loop: false);
            })
            .Add("Two", _ => { });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        host.Load("One");
        host.Frame();
        hum.Play();
        music.Play();
        ding.Play();

        host.Engine.Scenes.Load("Two");
        host.Frame();
        Assert.Equal(["music"], host.Audio.PlayingLoops);
        Assert.True(ding.isPlaying); // a one-shot on a kept object finishes in the next scene

        hum.Play(); // started on behalf of scene Two: it is Two's now
        host.Frame();
        Assert.Equal(["music", "hum"], host.Audio.PlayingLoops);
        // Loading One runs its builder again, which points the three variables at new sources that
        // haven't been played. The music still listed is the earlier one.
        host.Engine.Scenes.Load("One");
        host.Frame();
        Assert.Equal(["music"], host.Audio.PlayingLoops);
    }
}
