/*
 * Runs the LevelSelection scene in a headless host, clicks the volume steps in the corner's panel
 * and reads the results from the host's recorded audio events. LastVolume and LastPlayed turn that
 * event list into one number per clip, which the test compares to three decimals. Two hosts run
 * one after the other on the same data folder, so the second shows what the first one saved.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The corner's volume steps, heard: the music and the effects get quieter at once, and stay so at the next start.</summary>
public class VolumeStepsTests
{
    private const string Panel = "Persistent/Settings/Parent Corner/Corner/Panel/";
    /// <summary>
    /// The volume bg_loop has before a step is clicked; later expectations are fractions of it,
    /// such as 0.3 * 0.25 = 0.075.
    /// </summary>
    private const float MusicOwnVolume = 0.3f;

    /// <summary>
    /// Counts volume changes as well as plays, so it follows a clip that is already playing. Last
    /// throws when nothing matches, so a clip that was not heard fails the test.
    /// </summary>
    private static float LastVolume(HeadlessHost host, string clip) =>
        host.Audio.Events.Last(e => e.Clip == clip && e.Kind is AudioEventKind.Play or AudioEventKind.Volume).Volume;

    private static float LastPlayed(HeadlessHost host, string clip) =>
        host.Audio.Events.Last(e => e.Clip == clip && e.Kind == AudioEventKind.Play).Volume;

    [Fact]
    public void A_quieter_step_turns_the_playing_music_and_the_next_effects_down_and_the_next_start_begins_there()
    {
        using var data = StoreFolder.Returning();
        using (var host = GameHosts.Scene("LevelSelection", data.Path))
        {
            host.Wait(0.3f);
            Assert.Equal(MusicOwnVolume, LastVolume(host, "bg_loop"), 3);
            host.Click("Persistent/Settings/Settings Canvas/Gear");
            host.Wait(0.6f);
            host.Click("Persistent/Settings/Settings Canvas/Grown-ups");
            host.PassGate();
            host.Frame();
            var click = LastPlayed(host, "Click");

            host.Click(Panel + "Music Step 1");
            Assert.Equal(click, LastPlayed(host, "Click"), 3); // the effects keep theirs

            // The second click sounds after the step is already set, so the check does not depend
            // on whether a click is heard before or after its own change.
            host.Click(Panel + "Sound Step 2");
            host.Click(Panel + "Sound Step 2");
            Assert.Equal(click * 0.5f, LastPlayed(host, "Click"), 3);

            // The open menu holds the music silent; closed, it plays on at the quieter step.
            host.Click(Panel + "Close");
            host.Click("Persistent/Settings/Settings Canvas/Close");
            host.Wait(1f);
            Assert.Equal(MusicOwnVolume * 0.25f, LastVolume(host, "bg_loop"), 3);
        }
        // The first host is disposed by now, while the folder lives on. LastPlayed makes the play
        // event itself carry the quieter volume, not a later correction.
        using var again = GameHosts.Scene("LevelSelection", data.Path);
        again.Wait(0.3f);
        Assert.Equal(MusicOwnVolume * 0.25f, LastPlayed(again, "bg_loop"), 3);
    }
}
