/*
 * Checks tweens through a running engine: timing, loops, pausing, killing, completion callbacks
 * and the particular motions. Most tests take a host and one object from Box, start a tween on
 * that object, advance the host's clock and compare the position with the value worked out for
 * that moment. Linear easing is chosen where a halfway value must be easy to calculate. Callbacks
 * count or record completions, so a tween that ends early or twice is noticed.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tests.Support;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Platform.Tests.Tweening;

public class TweenTests
{
    private static (Hosting.HeadlessHost host, SceneObject box) Box()
    {
        SceneObject box = null!;
        var host = Hosts.WithScene(e => box = e.Create("box"));
        return (host, box);
    }

    [Fact]
    public void A_tween_reaches_its_end_at_its_duration_and_completes_once()
    {
        var (host, box) = Box();
        using var _ = host;
        var completions = 0;
        // Linear motion from 0 to 6 in 1 s stands at 3 after half the time.
        host.Engine.Tweens.MoveX(box, 6f, 1f).WithEase(Ease.Linear).Then(() => completions++);

        host.Wait(0.5f);
        Assert.Equal(3f, box.Position.X, 2);
        Assert.Equal(0, completions);
        host.Wait(0.5f);
        Assert.Equal(6f, box.Position.X, 4);
        // A further second gives a finished tween the chance to complete again, which it must not
        // do.
        host.Wait(1f);
        Assert.Equal(1, completions);
        Assert.False(host.Engine.Tweens.IsTweening(box));
    }

    [Fact]
    public void One_large_step_gives_what_many_small_steps_give()
    {
        Vector3 Run(float step, int frames)
        {
            SceneObject box = null!;
            using var host = new Hosting.HeadlessHost(new Hosting.HeadlessOptions { Step = step, Scenes = new CodeScenes().Add("t", e => box = e.Create("box")) });
            host.Load("t");
            // After 0.7 s the delay has used 0.2 s, the first pass 0.3 s, and 0.2 s of the return
            // pass is done. The single large step must carry the remainder across each of these
            // boundaries to land where 70 small steps do.
            host.Engine.Tweens.Move(box, new Vector3(4, 2, 0), 0.3f).WithDelay(0.2f).WithEase(Ease.InOutCubic).Looping(3, LoopKind.Yoyo);
            host.Frames(frames);
            return box.Position;
        }

        var coarse = Run(0.7f, 1);
        var fine = Run(0.7f / 70f, 70);
        Assert.Equal(fine.X, coarse.X, 3);
        Assert.Equal(fine.Y, coarse.Y, 3);
    }

    [Fact]
    public void Yoyo_goes_there_and_back_and_restart_jumps_back()
    {
        var (host, box) = Box();
        using var _ = host;
        var other = host.Engine.Create("other");
        host.Engine.Tweens.MoveX(box, 2f, 1f).WithEase(Ease.Linear).Looping(2, LoopKind.Yoyo);
        host.Engine.Tweens.MoveX(other, 2f, 1f).WithEase(Ease.Linear).Looping(2, LoopKind.Restart);

        host.Wait(1.5f);
        // Halfway through the second pass both stand at 1, one going back and the other going up
        // again, so this moment cannot tell them apart. A quarter second later they differ: 0.5
        // against 1.5.
        Assert.Equal(1f, box.Position.X, 2);
        Assert.Equal(1f, other.Position.X, 2);
        host.Wait(0.25f);
        Assert.Equal(0.5f, box.Position.X, 2);
        Assert.Equal(1.5f, other.Position.X, 2);
        host.Wait(1f);
        // Two yoyo passes finish at the start, while a restarting tween finishes at its target.
        Assert.Equal(0f, box.Position.X, 3);
        Assert.Equal(2f, other.Position.X, 3);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var (host, box) = Box();
        using var _ = host;
        var done = false;
        host.Engine.Tweens.Scale(box, 2f, 0.2f).Looping(-1, LoopKind.Yoyo).Then(() => done = true);
        // Ten seconds cover about 50 passes of 0.2 s.
        host.Wait(10f);
        Assert.False(done);
        Assert.True(host.Engine.Tweens.IsTweening(box));
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        var (host, box) = Box();
        using var _ = host;
        var done = false;
        host.Engine.Tweens.MoveY(box, 10f, 1f).WithEase(Ease.Linear).Then(() => done = true);
        host.Wait(0.5f);
        // KillAll returns how many tweens it stopped.
        Assert.Equal(1, host.Engine.Tweens.KillAll(box));
        var y = box.Position.Y;
        host.Wait(1f);
        Assert.False(done);
        // Exact equality is intended: after the kill nothing may move the object at all.
        Assert.Equal(y, box.Position.Y);
    }

    [Fact]
    public void Pause_holds_and_resume_continues()
    {
        var (host, box) = Box();
        using var _ = host;
        host.Engine.Tweens.MoveX(box, 1f, 1f).WithEase(Ease.Linear);
        host.Wait(0.5f);
        host.Engine.Tweens.PauseAll(box);
        // The pause lasts longer than the 0.5 s still to run, so a tween that kept going would
        // have reached 1.
        host.Wait(2f);
        Assert.Equal(0.5f, box.Position.X, 2);
        host.Engine.Tweens.ResumeAll(box);
        host.Wait(0.6f);
        Assert.Equal(1f, box.Position.X, 4);
    }

    [Fact]
    public void Completions_run_in_the_order_the_tweens_finish_and_may_chain()
    {
        var (host, box) = Box();
        using var _ = host;
        var order = new List<string>();
        var t = host.Engine.Tweens;
        // Started first but finishing last of the two, so the order of starting and the order of
        // finishing differ.
        t.MoveX(box, 1f, 0.5f).Then(() => order.Add("second"));
        t.MoveY(box, 1f, 0.25f).Then(() =>
        {
            order.Add("first");
            // Starting a tween from inside a completion must be allowed while the engine is
            // handling tweens. This one begins at about 0.25 s and ends at about 0.75 s, within
            // the wait.
            t.MoveY(box, 0f, 0.5f).Then(() => order.Add("chained"));
        });
        host.Wait(1f);
        Assert.Equal(["first", "second", "chained"], order);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way()
    {
        var (host, box) = Box();
        using var _ = host;
        box.LocalRotation = new Vector3(0, 0, 350);
        // From 350 to 10 degrees the short way is 20 degrees through 360, with its middle at 0.
        // The long way would be at 180 at this point.
        host.Engine.Tweens.Rotate(box, new Vector3(0, 0, 10), 1f).WithEase(Ease.Linear);
        host.Wait(0.5f);
        // Brings the angle into 0 to 360 whether the engine reports it as 360, 0 or slightly
        // negative.
        var z = (box.Rotation.Z % 360 + 360) % 360;
        Assert.True(z < 0.5f || z > 359.5f, $"rotation went the long way: {z}");
    }

    [Fact]
    public void Jump_ends_on_target_and_rises_above_the_line_between()
    {
        var (host, box) = Box();
        using var _ = host;
        host.Engine.Tweens.Jump(box, new Vector3(4, 0, 0), power: 2f, count: 1, duration: 1f).WithEase(Ease.Linear);
        host.Wait(0.5f);
        // A single jump is highest halfway. Both ends have y = 0, so any height here comes from
        // the arc.
        Assert.True(box.Position.Y > 1.5f, $"no arc: y = {box.Position.Y}");
        host.Wait(0.6f);
        Assert.Equal(new Vector3(4, 0, 0), box.Position);
    }

    [Fact]
    public void Tint_changes_a_sprite_colour_and_kill_all_of_the_colour_stops_it()
    {
        var (host, box) = Box();
        using var _ = host;
        var sprite = box.Add<Sprite>();
        host.Engine.Tweens.Tint(sprite, new Color(1, 0, 0, 0), 1f).WithEase(Ease.Linear);
        host.Wait(0.5f);
        Assert.Equal(0.5f, sprite.color.a, 2);
        // The tween is found by the sprite it colours, not by the object that owns the sprite.
        host.Engine.Tweens.KillAll(sprite);
        host.Wait(1f);
        Assert.Equal(0.5f, sprite.color.a, 2);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_go_away_without_completing()
    {
        var (host, box) = Box();
        using var _ = host;
        var done = false;
        host.Engine.Tweens.MoveX(box, 1f, 1f).Then(() => done = true);
        host.Engine.Destroy(box);
        host.Wait(2f);
        Assert.False(done);
        // Count covers the whole engine, so the entry must be removed and not merely left idle.
        Assert.Equal(0, host.Engine.Tweens.Count);
    }
}
