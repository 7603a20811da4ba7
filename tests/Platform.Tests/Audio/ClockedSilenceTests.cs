/*
 * Drives ClockedSilence with a clock the tests set by hand, so minutes pass without waiting. Each
 * test starts voices, moves the time on and asks whether they still play.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;

namespace LittleKitchen.Platform.Tests.Audio;

/// <summary>The silent output for a device that never waits: voices last as long as they would have sounded.</summary>
public class ClockedSilenceTests
{
    private double now;
    private readonly ClockedSilence audio;

    /// <summary>
    /// The lambda reads the field at each call, so assigning now is all it takes to move the time.
    /// </summary>
    public ClockedSilenceTests() => audio = new ClockedSilence(() => now);

    private int Play(float seconds, bool loop = false) => audio.Play(new SoundClip("sounds/x.wav", seconds), 1f, loop);

    [Fact]
    public void A_one_shot_plays_for_its_clips_length_and_a_loop_until_it_is_stopped()
    {
        var shot = Play(0.5f);
        var loop = Play(0.5f, loop: true);
        now = 0.49;
        audio.Update();
        Assert.True(audio.IsPlaying(shot));
        // The end itself counts as over: a clip of 0.5 seconds no longer plays at 0.5.
        now = 0.5;
        audio.Update();
        Assert.False(audio.IsPlaying(shot));
        now = 100;
        audio.Update();
        Assert.True(audio.IsPlaying(loop));
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
    }

    [Fact]
    public void Pausing_stops_a_voices_clock_and_a_held_voice_still_counts_as_playing_until_it_goes_on_where_it_stopped()
    {
        var paused = Play(1f);
        now = 0.4;
        audio.Pause(paused);
        Assert.False(audio.IsPlaying(paused));
        now = 5;
        audio.Resume(paused);
        // 0.4 seconds were played before the pause, so 0.6 remain from 5 and the voice ends at
        // 5.6: still playing at 5.5, over at 5.7.
        now = 5.5;
        Assert.True(audio.IsPlaying(paused));
        now = 5.7;
        audio.Update();
        Assert.False(audio.IsPlaying(paused));

        var started = now;
        var held = Play(1f);
        now = started + 0.7;
        audio.HoldAll();
        now = started + 60;
        audio.Update();
        Assert.True(audio.IsPlaying(held));
        audio.ResumeAll();
        // 0.7 seconds were played before the hold, so this makes 0.9 of 1, and the next step 1.1.
        // No Update comes between, so IsPlaying must go by the clock itself.
        now += 0.2;
        Assert.True(audio.IsPlaying(held));
        now += 0.2;
        Assert.False(audio.IsPlaying(held));
    }

    [Fact]
    public void A_missing_clip_never_plays()
    {
        // Looped, so that it can't seem silent merely by having run out.
        var id = audio.Play(new SoundClip("sounds/gone.wav", 1f) { IsMissing = true }, 1f, loop: true);
        Assert.False(audio.IsPlaying(id));
    }
}
