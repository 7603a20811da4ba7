/*
 * Plays hand-made clips on a knife with a blade as its child and checks the values they put on the
 * two objects. The constructor builds the objects; Clip, Track and Player build what plays on the
 * knife, where an empty target means the knife itself and a name means a child. Enabling the
 * player notes the driven values and applies the clip's start, and frames of 1/60 s move it on.
 * Disabling puts the noted values back, unless a clip that does not loop has finished.
 */
using System.Numerics;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.Animation;

public sealed class AnimationPlayerTests : IDisposable
{
    private static readonly SpriteImage Whole = new("sprites/cutting/veg_tomato_whole.svg", 100, 100);
    private static readonly SpriteImage Cut = new("sprites/cutting/veg_tomato_cut.svg", 100, 100);

    private readonly HeadlessHost host = new();
    private readonly SceneObject knife;
    private readonly SceneObject blade;

    public AnimationPlayerTests()
    {
        knife = host.Engine.Create("Knife");
        // Position, rotation and alpha differ from what the clips start with, so a restored value
        // can be told from a clip's first key.
        knife.LocalPosition = new Vector3(2, 1, 0);
        knife.LocalRotation = new Vector3(0, 0, 10);
        blade = host.Engine.Create("Blade", knife);
        blade.LocalPosition = new Vector3(0, 0.5f, 0);
        var s = blade.Add<Sprite>();
        s.image = Whole;
        s.color = new Color(1, 1, 1, 0.8f);
    }

    public void Dispose() => host.Dispose();

    private static AnimationClip Clip(bool loop, float length, params AnimationTrack[] tracks) =>
        new("animations/test.json") { Loop = loop, Length = length, Tracks = tracks };

    /// <summary>
    /// Keys are pairs of time in seconds and value, passed on in the order given and not sorted, so
    /// write them in time order.
    /// </summary>
    private static AnimationTrack Track(string target, string property, bool smooth, params (float T, float V)[] keys) =>
        new() { Target = target, Property = property, Smooth = smooth, Keys = keys.Select(k => new AnimationKey(k.T, k.V)).ToArray() };

    /// <summary>
    /// The player starts disabled unless asked otherwise, so a test chooses the moment at which the
    /// rest values are taken.
    /// </summary>
    private AnimationPlayer Player(AnimationClip clip, bool enabled = false)
    {
        var p = new AnimationPlayer { clip = clip, Enabled = enabled };
        knife.Add(p);
        return p;
    }

    [Fact]
    public void Tracks_are_sampled_between_keys_smoothly_or_held_step_by_step_and_loop()
    {
        var clip = Clip(loop: true, length: 1f,
            Track("", "rotation", smooth: true, (0, 0), (0.5f, -20), (1, 0)),
            Track("Blade", "position.y", smooth: false, (0, 0), (0.2f, -0.2f), (0.7f, 0.3f)),
            Track("Blade", "color.a", smooth: true, (0, 1), (1, 0)));
        Player(clip).Enabled = true;
        // Enabling applies the clip at time 0 before a frame has run: the track's 0 has replaced
        // the knife's own 10.
        Assert.Equal(0f, knife.LocalRotation.Z);

        host.Frames(15); // 0.25 s
        // Halfway from 0 to -20. The stepped track below has passed its key at 0.2 s and holds
        // -0.2, without moving towards 0.3.
        Assert.Equal(-10f, knife.LocalRotation.Z, 3);
        Assert.Equal(-0.2f, blade.LocalPosition.Y, 4);
        // A quarter of the way from 1 to 0 in a straight line. The clip's value replaces the
        // sprite's own 0.8 and is not multiplied by it.
        Assert.Equal(0.75f, blade.Get<Sprite>()!.color.a, 3);

        host.Frames(30); // 0.75 s
        // Now halfway from -20 back to 0, hence the same number as before.
        Assert.Equal(-10f, knife.LocalRotation.Z, 3);
        Assert.Equal(0.3f, blade.LocalPosition.Y, 4);

        host.Frames(30); // 1.25 s: round again
        // 1.25 s in a clip of 1 s is 0.25 s of the second round, so the first values return.
        Assert.Equal(-10f, knife.LocalRotation.Z, 3);
        Assert.Equal(-0.2f, blade.LocalPosition.Y, 4);
        Assert.Equal(2f, knife.LocalPosition.X); // untouched by the clip
    }

    [Fact]
    public void Disabling_puts_the_driven_properties_back_to_their_values_at_enabling()
    {
        var clip = Clip(loop: true, length: 0.6f,
            Track("", "rotation", smooth: true, (0, 0), (0.3f, -25), (0.6f, 0)),
            Track("", "scale", smooth: true, (0, 1), (0.3f, 1.3f)),
            Track("Blade", "position.y", smooth: true, (0, 0), (0.3f, -0.2f)),
            new AnimationTrack { Target = "Blade", Property = "image", Images = [Whole, Cut], Keys = [new(0, 0), new(0.1f, 1)] },
            Track("Blade", "active", smooth: false, (0, 1), (0.2f, 0)));
        var player = Player(clip);
        player.Enabled = true;
        // 20 frames are 0.33 s: past the image key at 0.1 s, the active key at 0.2 s and the last
        // scale key at 0.3 s, whose 1.3 is then held.
        host.Frames(20);
        Assert.Same(Cut, blade.Get<Sprite>()!.image);
        Assert.Equal(1.3f, knife.LocalScale.Y, 3);
        Assert.False(blade.ActiveSelf);

        player.Enabled = false;

        // No frame runs after disabling, so the values must be back at once. Rotation returns to
        // the 10 it had at enabling, not to the clip's first key, 0.
        Assert.Equal(new Vector3(0, 0, 10), knife.LocalRotation);
        Assert.Equal(Vector3.One, knife.LocalScale);
        Assert.Equal(new Vector3(0, 0.5f, 0), blade.LocalPosition);
        Assert.True(blade.ActiveSelf);
        Assert.Same(Whole, blade.Get<Sprite>()!.image);
    }

    [Fact]
    public void Image_tracks_switch_the_sprite_or_UI_image_by_index()
    {
        var icon = host.Engine.Create("Icon", knife).Add<UIImage>();
        var images = new[] { Whole, Cut };
        // Key values are indexes into Images: 0 is Whole and 1 is Cut. The Icon track runs the
        // other way round, so the two targets cannot be confused.
        var clip = Clip(loop: false, length: 0.5f,
            new AnimationTrack { Target = "Blade", Property = "image", Images = images, Keys = [new(0, 0), new(0.25f, 1)] },
            new AnimationTrack { Target = "Icon", Property = "image", Images = images, Keys = [new(0, 1), new(0.25f, 0)] },
            Track("Icon", "color.a", smooth: false, (0, 0.5f)));
        Player(clip).Enabled = true;
        Assert.Same(Whole, blade.Get<Sprite>()!.image);
        Assert.Same(Cut, icon.image);
        Assert.Equal(0.5f, icon.color.a);

        // 0.33 s, past the switch at 0.25 s.
        host.Frames(20);

        Assert.Same(Cut, blade.Get<Sprite>()!.image);
        Assert.Same(Whole, icon.image);
    }

    [Fact]
    public void A_finished_clip_that_does_not_loop_holds_its_last_frame_after_disabling()
    {
        var images = new[] { Whole, Cut };
        var clip = Clip(loop: false, length: 0.5f,
            new AnimationTrack { Target = "Blade", Property = "image", Images = images, Keys = [new(0, 0), new(0.25f, 1)] },
            Track("Blade", "scale.x", smooth: true, (0, 1), (0.5f, 0.6f)));
        var player = Player(clip);
        player.Enabled = true;
        // 0.17 s of 0.5 s: the image has not switched yet, but the scale has left 1, so reading 1
        // below shows that it was put back.
        host.Frames(10);
        player.Enabled = false; // not finished: back to rest
        Assert.Same(Whole, blade.Get<Sprite>()!.image);
        Assert.Equal(1f, blade.LocalScale.X);

        player.Enabled = true;
        // 0.67 s, past the clip's 0.5 s, so the player is finished before it is disabled.
        host.Frames(40);
        Assert.True(player.IsFinished);
        player.Enabled = false;
        // Switching the object off and on again must neither bring the rest values back nor start
        // the clip over.
        knife.SetActive(false);
        knife.SetActive(true);

        Assert.Same(Cut, blade.Get<Sprite>()!.image);
        Assert.Equal(0.6f, blade.LocalScale.X, 4);
    }

    [Fact]
    public void Enabling_again_plays_from_the_start_and_speed_and_time_scale_shape_the_pace()
    {
        // The value equals the time here, so x can be read as the clip's own time in seconds.
        var clip = Clip(loop: false, length: 2f, Track("", "position.x", smooth: true, (0, 0), (2, 2)));
        var player = Player(clip);
        player.speed = 2;
        player.Enabled = true;
        // 0.5 s of game time at speed 2 is 1 s of the clip.
        host.Frames(30);
        Assert.Equal(1f, knife.LocalPosition.X, 3);

        // With a time scale of 0 frames still run, but the clip must not move on.
        host.Engine.Time.TimeScale = 0;
        host.Frames(30);
        Assert.Equal(1f, knife.LocalPosition.X, 3);
        host.Engine.Time.TimeScale = 1;

        player.Enabled = false;
        // Stopped before its end, so x goes back to the knife's own 2.
        Assert.Equal(2f, knife.LocalPosition.X);
        player.Enabled = true;
        // The clip begins again at 0 and does not go on from 1, where it was stopped.
        Assert.Equal(0f, knife.LocalPosition.X);
    }

    [Fact]
    public void A_track_whose_target_is_missing_is_skipped_with_one_error_line()
    {
        var clip = Clip(loop: true, length: 1f,
            Track("Handle", "rotation", smooth: true, (0, 0), (1, 90)),
            Track("", "rotation", smooth: true, (0, 0), (1, 90)));
        var player = Player(clip);
        player.Enabled = true;
        player.Enabled = false;
        // The second enabling meets the missing 'Handle' again, yet the log may hold only one
        // error for it.
        player.Enabled = true;
        host.Frames(30);

        var error = Assert.Single(host.Captured.Errors);
        Assert.Contains("'Knife'", error);
        Assert.Contains("'Handle'", error);
        // The track whose target exists still plays: 0.5 s of 1 s towards 90 gives 45.
        Assert.Equal(45f, knife.LocalRotation.Z, 2);
    }
}
