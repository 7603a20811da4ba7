/*
 * Plays the Toasting scene on a headless host and checks it by sounds, slice visibility, sprite
 * alpha and which control's collider is enabled. Start loads the scene and lets half a second
 * pass; the tests then drag objects to 'Mouth', tap the controls and read the Toast component on
 * the main camera. Sounds pile up in the host's record, so a test clears it before a step that it
 * wants to judge alone.
 */
using System.Numerics;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.stations;

public class ToastingSceneTests
{
    /// <summary>
    /// Praise clips. The tests accept whichever of them is played, so they check for membership or
    /// a count, not for one name.
    /// </summary>
    private static readonly string[] Voices = ["great", "yummy", "well_done", "awesome", "super"];

    private static HeadlessHost Start()
    {
        var host = GameHosts.Scene("Toasting");
        host.Wait(0.5f);
        return host;
    }

    private static Toast Station(HeadlessHost host) => host.Engine.MainCamera!.Owner.Get<Toast>()!;
    /// <summary>
    /// A control counts as armed when its trigger collider is enabled. Any name other than
    /// Toast.OnName reads the off control.
    /// </summary>
    private static bool Armed(HeadlessHost host, string control)
    {
        var toast = Station(host);
        var o = control == Toast.OnName ? toast.on! : toast.off!;
        return o.Get<TriggerCollider>()!.Enabled;
    }

    private static int VoiceCount(HeadlessHost host) => host.Effects().Count(Voices.Contains);

    private static void FillBothSlots(HeadlessHost host)
    {
        host.Drag("Bread 1", "Mouth");
        host.Drag("Bread 2", "Mouth");
    }

    [Fact]
    public void Filling_arms_on_only_when_full_with_a_click_per_slice_and_praise_at_the_last()
    {
        using var host = Start();
        var toast = Station(host);
        Assert.All(toast.toasterBread, s => Assert.False(s.ActiveSelf));
        Assert.False(Armed(host, "on"));

        // Held from before the drag, so its state can be read once the slice has gone inactive.
        var first = host.Object("Bread 1");
        host.Drag("Bread 1", "Mouth");
        Assert.Equal(["Drag", "btnsound", "Click"], host.Effects());
        Assert.False(first.ActiveSelf, "a slice in the toaster leaves the counter");
        Assert.True(toast.toasterBread[0].ActiveSelf);
        Assert.False(toast.toasterBread[1].ActiveSelf);
        Assert.False(Armed(host, "on"));
        // The hint is shown and hidden through its sprite's alpha: 0 with one slot filled, 1 once
        // both are.
        Assert.Equal(0f, toast.ind!.Get<Sprite>()!.color.a);
        Assert.DoesNotContain("Mouse Up", host.Effects());

        host.Drag("Bread 2", "Mouth");
        var effects = host.Effects();
        // The record was not cleared in between, so the first slice's three sounds come before the
        // second's, and the praise stands at index 6.
        Assert.Equal(["Drag", "btnsound", "Click", "Drag", "btnsound", "Click"], effects.Take(6));
        Assert.Contains(effects[6], Voices);
        Assert.Equal(2, toast.count);
        Assert.True(Armed(host, "on"));
        Assert.Equal(1f, toast.ind.Get<Sprite>()!.color.a);
        var on = toast.on!.Position;
        // The hint's parent is what gets moved: one unit right of the control, half a unit below
        // it, at z 1.
        Assert.Equal(new Vector3(on.X + 1f, on.Y - 0.5f, 1f), toast.ind.Parent!.Position);
    }

    [Fact]
    public void On_then_off_sinks_browns_and_pops_the_bread_and_ends_with_the_celebration()
    {
        using var host = Start();
        var toast = Station(host);
        // Heights at rest, taken before the switch is used, because the sinking and the return are
        // both measured against them.
        var starts = toast.toasterBread.Select(s => s.LocalPosition.Y).ToArray();
        FillBothSlots(host);
        var looks = toast.toasterBread.Select(s => s.FirstChild!.Get<Sprite>()!).ToArray();
        // Drops the sounds of filling, praise included, so that VoiceCount below starts from zero.
        host.Captured.Clear();
        host.Audio.Clear();

        host.Tap("on");
        Assert.Equal(["Sound effect Toaster Pop Up", "Toaster Sound"], host.Effects());
        Assert.True(host.Audio.IsClipPlaying("Toaster Sound"));
        Assert.True(host.Object("Toaster/Steam").Get<ParticleEffect>()!.isPlaying);
        Assert.False(Armed(host, "on"));
        // The count goes back to 0 at the tap, while the bread is still in the toaster.
        Assert.Equal(0, toast.count);
        Assert.Equal(0f, toast.ind!.Get<Sprite>()!.color.a);

        host.Wait(0.3f);
        for (var i = 0; i < starts.Length; i++) Assert.Equal(starts[i] - 0.3f, toast.toasterBread[i].LocalPosition.Y, 4);
        Assert.All(looks, l => Assert.Equal(0f, l.color.a)); // browning waits a second
        host.Wait(1.5f);
        // After 1.8 s of waiting the browning is under way but not complete; the wide range leaves
        // its exact pace open.
        Assert.All(looks, l => Assert.InRange(l.color.a, 0.05f, 0.95f));

        // Toasting takes 5 s from the tap: until then "off" is dead and the hint stays away.
        host.Wait(2.9f);
        Assert.False(Armed(host, "off"));
        host.Tap("off");
        Assert.False(host.Object("Canvas").FindChild("Next Button")!.ActiveSelf);
        Assert.Equal(0, VoiceCount(host));
        // The waits so far make 0.3 + 1.5 + 2.9 = 4.7 s, short of the 5 s of toasting; this one
        // brings them to 5 s.
        host.Wait(0.3f);
        Assert.True(Armed(host, "off"));
        Assert.Equal(1, VoiceCount(host));
        Assert.Equal(1f, toast.ind.Get<Sprite>()!.color.a);
        var off = toast.off!.Position;
        Assert.Equal(new Vector3(off.X + 1f, off.Y - 0.5f, 1f), toast.ind.Parent!.Position);

        host.Audio.Clear();
        host.Tap("off");
        Assert.False(Armed(host, "off"));
        Assert.Equal(0f, toast.ind.Get<Sprite>()!.color.a);
        Assert.Contains("Toaster Sound", host.Audio.Stopped);
        Assert.False(host.Object("Toaster/Steam").Get<ParticleEffect>()!.isPlaying);
        var effects = host.Effects();
        Assert.Equal("Sound effect Toaster Pop Up", effects[0]);
        Assert.Contains(effects, e => e.StartsWith("jingle_"));
        Assert.Contains(effects, Voices.Contains);
        Assert.True(host.Object("Canvas/Next Button").ActiveSelf);

        // Time for the bread to rise. It must end at its starting height and still be brown, so
        // popping up does not undo the alpha of 1.
        host.Wait(1.5f);
        for (var i = 0; i < starts.Length; i++) Assert.Equal(starts[i], toast.toasterBread[i].LocalPosition.Y, 4);
        Assert.All(looks, l => Assert.Equal(1f, l.color.a));
    }

    [Fact]
    public void A_slice_dropped_into_a_full_toaster_just_disappears()
    {
        using var host = Start();
        // A third slice, where the scene has only one per slot.
        var spare = host.Engine.Create("Spare");
        spare.Position = new Vector3(-2.5f, -1.5f, 0);
        // The trigger and ItemsDrag let this object be dragged in like a slice; the stray in the
        // last test gets the trigger alone.
        spare.Add<BoxTrigger>();
        spare.Add<ItemsDrag>();
        host.Frame();
        FillBothSlots(host);
        var toast = Station(host);
        var holderAt = toast.ind!.Parent!.Position;
        // Clears both records, so that only the third drop is judged.
        host.Audio.Clear();
        host.Captured.Clear();

        host.Drag("Spare", "Mouth");
        Assert.False(spare.ActiveSelf);
        // Only the drag itself is heard: no 'btnsound', 'Click' or praise, as no slot was filled.
        Assert.Equal(["Drag"], host.Effects());
        Assert.DoesNotContain("sound", host.Captured.Infos);
        Assert.Equal(2, toast.count);
        Assert.True(Armed(host, "on"));
        Assert.Equal(holderAt, toast.ind.Parent!.Position);
    }

    [Fact]
    public void The_switch_works_once_a_second_tap_on_it_does_nothing()
    {
        using var host = Start();
        var toast = Station(host);
        var starts = toast.toasterBread.Select(s => s.LocalPosition.Y).ToArray();
        FillBothSlots(host);
        host.Tap("on");
        host.Wait(0.5f);
        // Drops the praise for filling and the sounds of the first tap, so what is heard next
        // comes from the second.
        host.Audio.Clear();
        host.Tap("on");
        host.Wait(0.5f);
        Assert.Equal([Game.core.NotYet.SoundName], host.Effects()); // the switch, already down, only says "not yet"

        // Still 0.3 below the start and not 0.6, so the second tap did not sink the bread again.
        for (var i = 0; i < starts.Length; i++) Assert.Equal(starts[i] - 0.3f, toast.toasterBread[i].LocalPosition.Y, 4);
        // Brings the waits to 5.5 s since the first tap, past the end of the toasting.
        host.Wait(4.5f);
        Assert.Equal(1, VoiceCount(host)); // one toasting, one "toasted" praise
    }

    [Fact]
    public void Something_that_is_not_a_slice_touching_the_toaster_is_left_alone()
    {
        using var host = Start();
        var stray = host.Engine.Create("Stray");
        stray.Add<BoxTrigger>();
        // Placed right on the mouth without a drag, so the overlap alone is tested.
        stray.Position = host.Object("Mouth").Position;
        host.Frames(2);
        Assert.True(stray.ActiveSelf);
        Assert.Equal(0, Station(host).count);
        Assert.Empty(host.Effects());
    }
}
