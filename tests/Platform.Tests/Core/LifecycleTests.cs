/*
 * Fixes the order in which components are created, enabled, started, run, disabled and destroyed,
 * by driving a headless host frame by frame. Probes on the scene's objects write entries such as
 * a.created into a shared journal, and tests compare the complete list, so an extra or misplaced
 * call fails as surely as a missing one. Clearing the journal midway leaves only the step under
 * test. Scene loads and Destroy take effect at the end of a frame, so a test must run one before
 * it looks at the result.
 */
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_scene_creates_all_its_components_before_any_starts_and_starts_before_the_first_frame()
    {
        var journal = new List<string>();
        using var host = Hosts.WithScene(e =>
        {
            // The journal is set only after Add has returned, yet a.created is expected in it, so
            // creation has to wait until the builder has set the component up.
            e.Create("a").Add<LifecycleProbe>().Journal = journal;
            e.Create("b").Add<LifecycleProbe>().Journal = journal;
        });
        host.Frame();
        // a is enabled before b is created, so code run on enabling can't count on later objects,
        // while code run on starting can.
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled", "a.started", "b.started", "a.frame", "b.frame"], journal);
    }

    [Fact]
    public void Hiding_and_showing_an_object_disables_and_enables_its_components_and_stops_frames()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        using var host = Hosts.WithScene(e =>
        {
            parent = e.Create("parent");
            e.Create("child", parent).Add<LifecycleProbe>().Journal = journal;
        });
        host.Frame();
        journal.Clear();
        parent.SetActive(false);
        host.Frames(2);
        Assert.Equal(["child.disabled"], journal);
        parent.SetActive(true);
        host.Frame();
        // There is no child.started here: showing the object again enables the component without
        // starting it anew.
        Assert.Equal(["child.disabled", "child.enabled", "child.frame"], journal);
    }

    [Fact]
    public void A_component_first_shown_later_is_created_and_started_then()
    {
        var journal = new List<string>();
        SceneObject late = null!;
        using var host = Hosts.WithScene(e =>
        {
            late = e.Create("late");
            // The object is hidden before the probe is added, so even creation is put off. The
            // empty journal after two frames shows it.
            late.SetActive(false);
            late.Add<LifecycleProbe>().Journal = journal;
        });
        host.Frames(2);
        Assert.Empty(journal);
        late.SetActive(true);
        host.Frame();
        Assert.Equal(["late.created", "late.enabled", "late.started", "late.frame"], journal);
    }

    [Fact]
    public void A_load_destroys_the_old_scene_but_keeps_kept_objects_and_notifies_after()
    {
        var journal = new List<string>();
        var scenes = new CodeScenes()
            .Add("One", e =>
            {
                var keeper = e.Create("keeper");
                keeper.Add<LifecycleProbe>().Journal = journal;
                e.KeepAcrossLoads(keeper);
                e.Create("old").Add<LifecycleProbe>().Journal = journal;
            })
            .Add("Two", e => e.Create("new").Add<LifecycleProbe>().Journal = journal);
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        host.Engine.Scenes.SceneLoaded += name => journal.Add("loaded " + name);
        host.Load("One");
        host.Frame();
        journal.Clear();

        host.Engine.Scenes.Load("Two");
        Assert.Equal("One", host.Engine.Scenes.ActiveSceneName);
        host.Frame(); // the load happens at the end of this frame
        Assert.Equal("Two", host.Engine.Scenes.ActiveSceneName);
        // old still gets its frame because the switch waits for the frame's end. The kept object
        // is neither disabled nor destroyed, and the loaded notice comes once new is enabled.
        Assert.Equal(["keeper.frame", "old.frame", "old.disabled", "old.destroyed", "new.created", "new.enabled", "loaded Two"], journal);
        journal.Clear();
        host.Frame();
        // new was created at the end of the last frame and starts in this one, ahead of the frame
        // call of keeper, which is older.
        Assert.Equal(["new.started", "keeper.frame", "new.frame"], journal);
        Assert.NotNull(host.Engine.Find("keeper"));
        Assert.Null(host.Engine.Find("old"));
    }

    [Fact]
    public void A_scene_that_fails_its_check_leaves_the_current_one_running_and_logs_why()
    {
        var scenes = new CodeScenes().Add("One", e => e.Create("still here"));
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        host.Load("One");
        // No scene was added under this name. The request doesn't throw, and One stays loaded
        // while the reason goes to the error log.
        host.Engine.Scenes.Load("Missing");
        host.Frame();
        Assert.Equal("One", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Engine.Find("still here"));
        Assert.Contains(host.Captured.Errors, l => l.Contains("Missing"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_now_does_not()
    {
        var journal = new List<string>();
        SceneObject a = null!, b = null!;
        using var host = Hosts.WithScene(e =>
        {
            a = e.Create("a");
            a.Add<LifecycleProbe>().Journal = journal;
            b = e.Create("b");
            b.Add<LifecycleProbe>().Journal = journal;
        });
        host.Frame();
        // Destroy leaves the object alive for the rest of the frame, so other code may still meet
        // it, whereas DestroyNow has done its work when it returns.
        host.Engine.Destroy(a);
        Assert.False(a.IsDestroyed);
        host.Engine.DestroyNow(b);
        Assert.True(b.IsDestroyed);
        host.Frame();
        Assert.True(a.IsDestroyed);
        Assert.Null(host.Engine.Find("a"));
    }

    [Fact]
    public void Find_sees_active_objects_only_and_copy_brings_components_along()
    {
        SceneObject hidden = null!, src = null!;
        using var host = Hosts.WithScene(e =>
        {
            hidden = e.Create("hidden");
            hidden.SetActive(false);
            src = e.Create("src");
            e.Create("kid", src).Add<LifecycleProbe>();
        });
        Assert.Null(host.Engine.Find("hidden"));
        // A slash steps from parent to child, so this looks for kid under src.
        Assert.NotNull(host.Engine.Find("src/kid"));
        // The second argument becomes the copy's position, and it reads as 3 at once, with no
        // frame in between.
        var copy = host.Engine.Copy(src, new System.Numerics.Vector3(3, 0, 0), default);
        Assert.Equal(3f, copy.Position.X);
        var kid = copy.FindChild("kid");
        Assert.NotNull(kid?.Get<LifecycleProbe>());
        // A copy that shared the source's probe would pass the check above, so the two must also
        // be different instances.
        Assert.NotSame(src.FindChild("kid")!.Get<LifecycleProbe>(), kid!.Get<LifecycleProbe>());
    }
}
