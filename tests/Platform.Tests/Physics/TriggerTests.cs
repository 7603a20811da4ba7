/*
 * Checks enter events, point queries and pointer events of trigger colliders in a headless scene.
 * Setup places a circle called mover and a box called target apart from each other, each with a
 * probe that writes what happens to it into a journal. The tests move, hide, disable or copy these
 * objects, run frames so that overlaps are noticed, and then search or count the journal lines.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The objects are created inside the scene callback and captured in locals, so the tuple is
    /// valid only because the callback has run before WithScene returns. The box spans -1 to 1 on
    /// both axes, while the circle at x = -5 reaches only to -4.5, so no overlap exists at the
    /// start. The caller disposes the host.
    /// </summary>
    private static (Hosting.HeadlessHost host, SceneObject mover, LifecycleProbe moverProbe, SceneObject target, LifecycleProbe targetProbe) Setup()
    {
        SceneObject mover = null!, target = null!;
        LifecycleProbe mp = null!, tp = null!;
        var host = Hosts.WithScene(e =>
        {
            var cam = e.Create("Main Camera");
            cam.Add<Camera>().isMain = true;
            mover = e.Create("mover");
            mover.LocalPosition = new Vector3(-5, 0, 0);
            mover.Add<CircleTrigger>().radius = 0.5f;
            mp = mover.Add<LifecycleProbe>();
            target = e.Create("target");
            target.Add<BoxTrigger>().size = new Vector2(2, 2);
            tp = target.Add<LifecycleProbe>();
        });
        return (host, mover, mp, target, tp);
    }

    /// <summary>
    /// Counts enter lines whatever the other object is, so a third collider in the scene would
    /// change the numbers.
    /// </summary>
    private static int Entries(LifecycleProbe p) => p.Journal.Count(j => j.Contains("entered"));

    [Fact]
    public void Enter_is_raised_once_per_new_overlap_on_both_sides()
    {
        var (host, mover, mp, _, tp) = Setup();
        using var _h = host;
        mover.LocalPosition = new Vector3(0.2f, 0, 0);
        host.Frames(5);
        Assert.Equal(1, Entries(tp));
        Assert.Contains("target.entered:mover", tp.Journal);
        Assert.Contains("mover.entered:target", mp.Journal);

        mover.LocalPosition = new Vector3(0.4f, 0.1f, 0); // still inside: no new enter
        host.Frames(3);
        Assert.Equal(1, Entries(tp));

        mover.LocalPosition = new Vector3(5, 0, 0);
        // The separation needs a frame of its own. Without it the mover would go from one
        // overlapping position to another, and no second enter would be raised.
        host.Frame();
        mover.LocalPosition = Vector3.Zero;
        host.Frame();
        Assert.Equal(2, Entries(tp));
    }

    [Fact]
    public void A_disabled_collider_raises_nothing_and_enabling_it_inside_counts_as_new()
    {
        var (host, mover, _, target, tp) = Setup();
        using var _h = host;
        target.Get<BoxTrigger>()!.Enabled = false;
        mover.LocalPosition = Vector3.Zero;
        host.Frames(3);
        Assert.Equal(0, Entries(tp));
        // The mover has been inside for three frames and does not move again, so the enter that
        // follows comes from enabling alone.
        target.Get<BoxTrigger>()!.Enabled = true;
        host.Frame();
        Assert.Equal(1, Entries(tp));
    }

    [Fact]
    public void Hidden_objects_do_not_collide()
    {
        var (host, mover, _, target, tp) = Setup();
        using var _h = host;
        target.SetActive(false);
        mover.LocalPosition = Vector3.Zero;
        host.Frames(2);
        Assert.Equal(0, Entries(tp));
    }

    [Fact]
    public void Point_query_finds_the_front_most_collider_or_none()
    {
        var (host, mover, _, target, _) = Setup();
        using var _h = host;
        mover.LocalPosition = Vector3.Zero;
        mover.Add<Sprite>().sortingOrder = 5;
        target.Add<Sprite>().sortingOrder = 1;
        host.Frame();
        var q = host.Engine.Triggers;
        // The origin lies in both colliders, and sprite order 5 beats 1. The point (0.9, 0.9) is
        // about 1.27 from the circle's centre, outside its radius of 0.5, so only the box is left.
        Assert.Same(mover, q.QueryPoint(Vector2.Zero)?.Owner);
        Assert.Same(target, q.QueryPoint(new Vector2(0.9f, 0.9f))?.Owner);
        Assert.Null(q.QueryPoint(new Vector2(3, 3)));
        // The layer outweighs the order: -10 in Front beats 100 on the target's layer. No frame
        // runs before the query, so it has to use the current sprite values.
        mover.Get<Sprite>()!.sortingLayerName = Hosts.Front;
        mover.Get<Sprite>()!.sortingOrder = -10;
        target.Get<Sprite>()!.sortingOrder = 100;
        Assert.Same(mover, q.QueryPoint(Vector2.Zero)?.Owner);
    }

    [Fact]
    public void Pointer_down_and_up_reach_the_pressed_collider_object()
    {
        var (host, _, _, _, tp) = Setup();
        using var _h = host;
        host.PressAt(new Vector2(0.5f, 0.5f));
        host.Release();
        Assert.Contains("target.down", tp.Journal);
        Assert.Contains("target.up", tp.Journal);
    }

    [Fact]
    public void A_copied_collider_is_a_collider_of_its_own()
    {
        var (host, _, _, target, tp) = Setup();
        using var _h = host;
        // The copy lands on the mover and overlaps it at once, while the template stays at the
        // origin, clear of it. The enter in the copy's own journal therefore belongs to the copy's
        // collider.
        var copy = host.Engine.Copy(target, new Vector3(-5, 0, 0), default);
        host.Frame();
        Assert.Same(copy, host.Engine.Triggers.QueryPoint(new Vector2(-5, 0))?.Owner);
        Assert.Same(target, host.Engine.Triggers.QueryPoint(Vector2.Zero)?.Owner);
        Assert.Equal(1, copy.Get<LifecycleProbe>()!.Journal.Count(j => j.Contains("entered:mover")));
    }
}
