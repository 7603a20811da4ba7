/*
 * Checks the two things that carry over a scene change: the black-out drawn by the fader and the
 * background music. The fader's opacity moves by 0.8 per second of game time, so the tests step a
 * known time and compare; the music test reloads the scene and looks for a single surviving
 * object.
 */
using LittleKitchen.Game.core;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.core;

public class FaderAndMusicTests
{
    [Fact]
    public void A_scene_fades_in_over_one_and_a_quarter_seconds_on_top_of_all_gui()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        var fader = ScreenFader.Of(host.Engine)!;
        // The first frame has already taken off 0.8 × 1/60, and at that rate a full fade lasts 1 /
        // 0.8 = 1.25 seconds.
        Assert.Equal(1f - 0.8f / 60f, fader.Opacity, 4);
        Assert.Equal(-1000, host.Engine.Gui[0].Depth);
        host.Wait(1.2f);
        Assert.True(fader.Opacity > 0f);
        host.Wait(0.06f);
        Assert.Equal(0f, fader.Opacity);
        Assert.Equal(0f, host.Engine.Gui[0].Color.a); // still drawn, invisible
    }

    [Fact]
    public void Covering_reaches_sixty_four_hundredths_in_point_eight_seconds_and_stops_with_time()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Wait(1.5f);
        var fader = ScreenFader.Of(host.Engine)!;
        // The argument 1 turns the fade towards covering; from 0, 0.8 seconds at 0.8 per second
        // give 0.64.
        fader.sceneLoaded(1);
        host.Wait(0.8f);
        Assert.Equal(0.64f, fader.Opacity, 2);
        host.Engine.Time.TimeScale = 0f;
        // The fade runs on scaled time, so a whole second at scale zero leaves the opacity where
        // it was.
        host.Wait(1f);
        Assert.Equal(0.64f, fader.Opacity, 2);
        Assert.True(host.Engine.Gui.Count > 0);
    }

    [Fact]
    public void The_first_music_object_survives_loads_and_later_copies_go()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        var music = BgSoundController.Of(host.Engine)!;
        host.Engine.Scenes.Load("CoreFixture");
        host.Frames(3);
        Assert.Same(music, BgSoundController.Of(host.Engine));
        Assert.False(music.IsDestroyed);
        Assert.Single(host.Engine.AllObjects(), o => o.Get<BgSoundController>() is not null);
        // The loop was started once in all, so the later copy went without starting its own music.
        Assert.Equal(1, host.Audio.Played.Count(n => n == "bg_loop"));
    }
}
