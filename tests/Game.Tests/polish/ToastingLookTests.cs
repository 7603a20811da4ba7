/*
 * Plays the toasting scene through a headless host and checks what is visible or audible at each
 * stage: bread on the counter, the hint, slices dropping in, and the lever. Every test begins with
 * Start and then drags the slices to the mouth in order. Waits are built from the game's own
 * durations where it exposes them, with a small margin, so that an animation has ended before its
 * final value is read.
 */
using LittleKitchen.Game.core;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>What a child sees at the toaster: where the bread goes, each slice going in, the lever going down and springing up.</summary>
public class ToastingLookTests
{
    private static HeadlessHost Start()
    {
        var host = GameHosts.Scene("Toasting");
        host.Wait(0.5f);
        return host;
    }

    /// <summary>The world rectangle a sprite covers (its image at the object's scale, centred on it).</summary>
    private static (float minX, float maxX, float minY, float maxY) Box(SceneObject o)
    {
        // Half extents around the centre: at 100 pixels per unit, a 200 px wide image scaled by
        // 0.5 reaches 0.5 units to each side. Only the local scale is used, so the box is right
        // for an object whose parents are unscaled.
        var image = o.Get<Sprite>()!.image!;
        var s = o.LocalScale;
        var w = image.Width / SpriteImage.PixelsPerUnit * s.X / 2f;
        var h = image.Height / SpriteImage.PixelsPerUnit * s.Y / 2f;
        return (o.Position.X - w, o.Position.X + w, o.Position.Y - h, o.Position.Y + h);
    }

    [Fact]
    public void The_two_slices_on_the_counter_do_not_overlap()
    {
        using var host = Start();
        var a = Box(host.Object("Bread 1"));
        var b = Box(host.Object("Bread 2"));
        // A gap along one axis is enough, and edges that just touch count as apart.
        var apart = a.maxX <= b.minX || b.maxX <= a.minX || a.maxY <= b.minY || b.maxY <= a.minY;
        Assert.True(apart, $"Bread 1 {a} and Bread 2 {b} overlap");
    }

    [Fact]
    public void A_pulsing_hand_shows_where_the_bread_goes_until_the_last_slice_is_in()
    {
        using var host = Start();
        var hint = host.Object("Drop Hint");
        var hand = hint.Get<Sprite>()!;
        Assert.Equal(1f, hand.color.a);
        var sizes = new List<float>();
        // The pulse is measured as the spread between the smallest and largest size over 60
        // frames, so it does not matter where in its cycle the sampling starts.
        for (var i = 0; i < 60; i++) { host.Frame(); sizes.Add(hint.LocalScale.X); }
        Assert.True(sizes.Max() - sizes.Min() > 0.05f, "the hand pulses");
        var mouth = host.Object("Toaster/Mouth").Position;
        Assert.InRange(hint.Position.X, mouth.X - 1.5f, mouth.X + 1.5f);
        // The hand may stand from level with the mouth to 2 units above it, never below.
        Assert.InRange(hint.Position.Y, mouth.Y, mouth.Y + 2f);

        host.Drag("Bread 1", "Mouth");
        Assert.Equal(1f, hand.color.a); // one slice still to go
        host.Drag("Bread 2", "Mouth");
        host.Wait(DropHint.FadeSeconds + 0.1f);
        Assert.Equal(0f, hand.color.a);
    }

    [Fact]
    public void Each_slice_going_in_clicks_and_sparkles_at_its_slot()
    {
        using var host = Start();
        var toast = host.Engine.MainCamera!.Owner.Get<Toast>()!;
        var aura = host.Object("Aura");
        for (var i = 0; i < 2; i++)
        {
            // Clearing first makes the click belong to this slice and not to the one before.
            host.Audio.Clear();
            host.Drag($"Bread {i + 1}", "Mouth");
            Assert.Contains(ToasterCollision.SlotClick, host.Effects());
            Assert.True(aura.Get<ParticleEffect>()!.isPlaying);
            // Slots fill in order: the first drop lands at index 0, the second at index 1, and the
            // sparkle must have moved along.
            var slot = toast.toasterBread[i].Position;
            Assert.Equal(slot.X, aura.Position.X, 3);
            Assert.Equal(slot.Y, aura.Position.Y, 3);
        }
    }

    [Fact]
    public void The_lever_goes_down_when_toasting_starts_and_springs_up_on_off()
    {
        using var host = Start();
        var lever = host.Object("Toaster/on");
        var up = lever.LocalPosition.Y;
        host.Drag("Bread 1", "Mouth");
        host.Drag("Bread 2", "Mouth");
        // Loading both slices leaves the lever alone; only the tap on "on" moves it.
        Assert.Equal(up, lever.LocalPosition.Y);

        host.Tap("on");
        host.Wait(Toast.SinkSeconds + 0.05f);
        Assert.Equal(up - Toast.LeverTravel, lever.LocalPosition.Y, 4);
        host.Wait(3f);
        Assert.Equal(up - Toast.LeverTravel, lever.LocalPosition.Y, 4); // held down while it toasts

        host.Wait(2f);
        host.Tap("off");
        var highest = float.MinValue;
        // The overshoot lasts a few frames, so the highest point is tracked, and the lever must be
        // back at its starting height once the 30 frames are over.
        for (var i = 0; i < 30; i++) { host.Frame(); highest = MathF.Max(highest, lever.LocalPosition.Y); }
        Assert.True(highest > up, "it springs a little past the top");
        Assert.Equal(up, lever.LocalPosition.Y, 4);
    }
}
