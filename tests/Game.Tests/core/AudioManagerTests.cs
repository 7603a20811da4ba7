/*
 * Checks the sound registry, which finds its entries by name and plays them through their own
 * sources. Tests load the core fixture, take the registry from the engine and compare its calls
 * with what the headless audio recorded as played or still playing. They also cover muting,
 * duplicate names, a second registry arriving with a reloaded scene, and the vibration switch.
 */
using LittleKitchen.Game.core;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.core;

public class AudioManagerTests
{
    [Fact]
    public void Every_game_sound_plays_by_name_and_an_unknown_name_is_logged()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        var registry = AudioManager.Of(host.Engine)!;
        // The count is fixed, so adding a sound to the fixture or removing one means changing this
        // number too.
        Assert.Equal(16, registry.sounds.Count);
        foreach (var s in registry.sounds)
        {
            Assert.True(s.clip is { IsMissing: false, Length: > 0.05f }, $"the clip of '{s.name}' is missing or empty");
            registry.Play(s.name);
            Assert.Equal(s.name, host.Audio.Played.Last());
        }
        registry.Play("Boing");
        registry.Stop("Boing");
        // Play and Stop each log the unknown name once, which makes two lines, and neither throws.
        Assert.Equal(2, host.Captured.Count("Sound Boing not found"));
    }

    [Fact]
    public void Mute_silences_play_without_a_log_line_but_stop_still_stops()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        var registry = AudioManager.Of(host.Engine)!;
        // Started before muting, because a muted Play would start nothing and leave Stop with
        // nothing to prove.
        registry.Play("Oven Run");
        Assert.True(host.Audio.IsClipPlaying("Oven Run"));
        registry.isSoundMute = true;
        registry.Play("Drag");
        registry.Stop("Oven Run");
        host.Frame();
        Assert.DoesNotContain("Drag", host.Audio.Played);
        Assert.False(host.Audio.IsClipPlaying("Oven Run"));
        Assert.Empty(host.Captured.Errors);
    }

    [Fact]
    public void The_first_of_two_entries_with_one_name_wins()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        var registry = AudioManager.Of(host.Engine)!;
        var click = registry.sounds.First(s => s.name == "Click");
        // The twin borrows the clip and source of Spring, so the name recorded as played tells
        // which of the two entries was picked.
        var twin = new Sound { name = "Click", clip = registry.sounds.First(s => s.name == "Spring").clip, source = registry.sounds.First(s => s.name == "Spring").source };
        registry.sounds.Add(twin);
        registry.Play("Click");
        Assert.Equal("Click", host.Audio.Played.Last());
        Assert.True(click.source!.isPlaying);
    }

    [Fact]
    public void A_second_registry_removes_itself_and_the_first_keeps_playing()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        var first = AudioManager.Of(host.Engine)!;
        first.Play("Oven Ding"); // a loop would end with its scene; a one-shot rings on
        host.Engine.Scenes.Load("CoreFixture");
        // Gives the reloaded scene time to come up and its surplus registry time to remove itself.
        host.Frames(2);
        Assert.Same(first, AudioManager.Of(host.Engine));
        Assert.Single(host.Engine.AllObjects(), o => o.Get<AudioManager>() is not null);
        Assert.True(host.Audio.IsClipPlaying("Oven Ding"));
    }

    [Fact]
    public void Kill_all_stops_every_entry_and_play_works_after()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Frame();
        var registry = AudioManager.Of(host.Engine)!;
        registry.Play("Oven Run");
        registry.Play("Toaster Sound");
        registry.KillAllSounds();
        Assert.False(host.Audio.IsClipPlaying("Oven Run"));
        Assert.False(host.Audio.IsClipPlaying("Toaster Sound"));
        // Playing again shows that stopping everything leaves the entries and their sources
        // usable.
        registry.Play("Oven Run");
        Assert.True(host.Audio.IsClipPlaying("Oven Run"));
    }

    [Fact]
    public void Vibrate_asks_the_device_only_when_allowed()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        var registry = AudioManager.Of(host.Engine)!;
        registry.Vibrate();
        registry.canVibrate = false;
        registry.Vibrate();
        // Two calls but one request: the second came after canVibrate was switched off.
        Assert.Equal(1, host.Captured.Count("vibrate"));
    }
}
