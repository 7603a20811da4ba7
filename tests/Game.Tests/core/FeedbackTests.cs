/*
 * Covers the feedback a player gets: spoken praise, jingle and confetti from GeneralFunctions, the
 * pulsing of an item and the turning of a spinner. Praise works by putting a clip on a voice
 * source and then playing it, which is why tests look at both the source's clip and the recorded
 * effects. Motion is checked by stepping time and comparing scale or angle with a tolerance.
 */
using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Particles;

namespace LittleKitchen.Game.Tests.core;

public class FeedbackTests
{
    [Fact]
    public void The_celebration_plays_a_praise_and_a_task_sound_and_bursts_in_front_of_the_camera()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        // Counted beforehand because the scene may hold confetti of its own; the celebration adds
        // exactly one object to it.
        var bursts = host.Engine.AllObjects().Count(o => o.Name == "Confetti");
        GeneralFunctions.Of(host.Engine)!.yahoo();
        host.Frame();
        Assert.Contains(host.Effects(), n => n is "great" or "yummy");
        Assert.Contains("jingle_1", host.Effects());
        var copies = host.Engine.AllObjects().Where(o => o.Name.StartsWith("Confetti")).ToList();
        Assert.Equal(bursts + 1, copies.Count);
        // Only the new copy plays, which tells it apart from the scene's own confetti.
        var copy = copies.Single(o => o.Get<ParticleEffect>()!.isPlaying);
        Assert.Equal(new Vector3(0, 0, -10), copy.Position);
    }

    [Fact]
    public void A_muted_celebration_swaps_the_clip_but_plays_nothing_and_still_bursts()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        AudioManager.Of(host.Engine)!.isSoundMute = true;
        var voice = AudioManager.Of(host.Engine)!.generalFunctions!.Get<Platform.Audio.SoundSource>()!;
        // No clip is set at first, so finding one afterwards proves that the praise was chosen
        // although nothing was heard.
        Assert.Null(voice.clip);
        GeneralFunctions.Of(host.Engine)!.yahoo();
        host.Frame();
        Assert.NotNull(voice.clip);
        Assert.Empty(host.Effects());
        Assert.Contains(host.Engine.AllObjects(), o => o.Name.StartsWith("Confetti") && o.Get<ParticleEffect>()!.isPlaying);
    }

    [Fact]
    public void Praise_alone_always_logs_sound_and_speaks_only_when_not_muted()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        GeneralFunctions.Of(host.Engine)!.randomSound();
        AudioManager.Of(host.Engine)!.isSoundMute = true;
        GeneralFunctions.Of(host.Engine)!.randomSound();
        // The log line comes with both calls, the sound only with the first, made before muting.
        Assert.Equal(2, host.Captured.Count("sound"));
        Assert.Single(host.Effects());
    }

    [Theory]
    [InlineData("de", "sounds/voice/de/")]
    [InlineData("ja", "sounds/voice/ja/")]
    [InlineData("en", "sounds/voice/")]
    public void Praise_speaks_the_players_language_and_english_where_a_clip_is_missing(string code, string folder)
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Engine.Texts.SetLanguage(Platform.Locales.Languages.Find(code)!);
        host.Frame();
        var voice = AudioManager.Of(host.Engine)!.generalFunctions!.Get<Platform.Audio.SoundSource>()!;
        // Several rounds, because the praise can differ from call to call and each choice has to
        // come from the expected folder.
        for (var i = 0; i < 4; i++)
        {
            GeneralFunctions.Of(host.Engine)!.randomSound();
            host.Frame();
            // Keeps the path up to and including its last slash, so a clip directly in
            // sounds/voice/ is told apart from one in a language folder below it.
            Assert.Equal(folder, voice.clip!.Path[..(voice.clip.Path.LastIndexOf('/') + 1)]);
            Assert.True(voice.clip.Length > 0.3f, voice.clip.Path);
        }
        var click = new Platform.Assets.SoundClip("sounds/Click.wav", 0.1f);
        // A clip with no spoken version in the language comes back as the same object, so other
        // sounds can pass through Spoken unchanged.
        Assert.Same(click, AudioManager.Of(host.Engine)!.Spoken(click));
        Assert.Empty(host.Captured.Errors);
    }

    [Fact]
    public void A_new_scene_feedback_clears_the_pending_ad_decision()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        // Left pending on purpose: the state belongs to the engine and outlives the scene, so the
        // new scene's feedback has to clear it.
        Game.flow.SceneChange.Of(host.Engine).showAd = true;
        host.Engine.Scenes.Load("CoreFixture");
        host.Frames(2);
        Assert.False(Game.flow.SceneChange.Of(host.Engine).showAd);
        Assert.Same(host.Engine.Find("Feedback")!.Get<GeneralFunctions>(), GeneralFunctions.Of(host.Engine));
    }

    [Fact]
    public void The_pulse_shrinks_by_five_hundredths_and_back_once_a_second()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        var item = host.Object("Item");
        // Half a second is half the cycle, where the scale is smallest; another half brings it
        // back to full size.
        host.Wait(0.5f);
        Assert.Equal(0.95f, item.LocalScale.X, 2);
        Assert.Equal(1f, item.LocalScale.Z, 3);
        host.Wait(0.5f);
        Assert.Equal(1f, item.LocalScale.X, 2);
    }

    [Fact]
    public void Turning_twice_as_fast_after_two_starts_and_not_at_all_when_hidden_or_paused()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        var spinner = host.Object("Spinner");
        var turner = spinner.Get<rotation>()!;
        host.Wait(1f);
        var oneRate = spinner.LocalRotation.Z;
        Assert.InRange(oneRate, 110f, 130f); // 2° every 1/60 s
        // Starts a second turning beside the one already running, so their steps add up to about
        // 240° a second.
        turner.clickOn();
        spinner.LocalRotation = Vector3.Zero;
        host.Wait(1f);
        // The margin of 8° allows for four steps of 2° falling on either side of the measured
        // second.
        Assert.InRange(spinner.LocalRotation.Z, 2 * oneRate - 8, 2 * oneRate + 8);

        host.Engine.Time.TimeScale = 0f;
        var held = spinner.LocalRotation.Z;
        host.Wait(0.5f);
        Assert.Equal(held, spinner.LocalRotation.Z);
        host.Engine.Time.TimeScale = 1f;

        spinner.SetActive(false);
        // Hiding ends both running turnings and showing starts a single one, so the speed falls
        // back to the first rate.
        spinner.SetActive(true); // shown again: one call only
        spinner.LocalRotation = Vector3.Zero;
        host.Wait(1f);
        Assert.InRange(spinner.LocalRotation.Z, oneRate - 8, oneRate + 8);
    }
}
