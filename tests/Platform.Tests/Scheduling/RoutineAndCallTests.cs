/*
 * Checks routines and delayed calls on a running headless engine: waiting, repeating, cancelling,
 * and ending with their owner. Setup builds a scene with one Worker, whose methods write to its
 * own log or tick counter. Each test schedules work on it, lets the host run for some seconds or
 * frames, and compares the log and counter with what should have happened by then. Wait lengths
 * are chosen to end between due times, so a frame more or less does not change the result.
 */
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Scheduling;

public class RoutineAndCallTests
{
    private sealed class Worker : Component
    {
        public readonly List<string> Log = new();
        public int Ticks;

        public void Ring() => Log.Add("ring");
        public void Tick() => Ticks++;

        public IEnumerator<Wait> Inner()
        {
            yield return Wait.ForSeconds(0.5f);
            Log.Add("inner");
        }

        /// <summary>
        /// Starts Inner itself through the runner and waits on the handle, so "outer end" can only
        /// follow "inner".
        /// </summary>
        public IEnumerator<Wait> Outer(RoutineRunner runner)
        {
            Log.Add("outer start");
            yield return Wait.ForRoutine(runner.Start(this, Inner()));
            Log.Add("outer end");
            yield return Wait.NextFrame;
            Log.Add("next frame");
        }
    }

    private static (Hosting.HeadlessHost, Worker) Setup()
    {
        // Assigned by the scene callback, which has to run inside WithScene for the returned
        // worker to be set.
        Worker w = null!;
        var host = Hosts.WithScene(e => w = e.Create("worker").Add<Worker>());
        return (host, w);
    }

    [Fact]
    public void A_routine_waits_for_another_routine_then_for_a_frame()
    {
        var (host, w) = Setup();
        using var _ = host;
        host.Engine.Routines.Start(w, w.Outer(host.Engine.Routines));
        host.Frame();
        Assert.Equal(["outer start"], w.Log);
        // Inner waits 0.5 s; the extra 0.05 s leaves room for frame steps.
        host.Wait(0.55f);
        // Only the first three entries are compared, because "next frame" may already have been
        // logged within this wait.
        Assert.Equal(["outer start", "inner", "outer end"], w.Log.Take(3));
        host.Frames(2);
        Assert.Equal("next frame", w.Log[^1]);
        // A finished routine leaves the runner, the inner one as well as the outer.
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var (host, w) = Setup();
        using var _ = host;
        host.Engine.Routines.Start(w, w.Inner());
        host.Engine.Destroy(w.Owner);
        // Runs well past Inner's 0.5 s wait, so a routine that outlived its object would have
        // logged by now.
        host.Wait(1f);
        Assert.Empty(w.Log);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Delayed_calls_fire_once_or_repeat_until_cancelled()
    {
        var (host, w) = Setup();
        using var _ = host;
        var calls = host.Engine.Calls;
        calls.After(w, w.Ring, 0.5f);
        calls.Repeat(w, w.Tick, 0.1f, 0.2f);

        // Stops just short of the 0.5 s due time: the call must be pending and not yet made. The
        // next 0.1 s carries it past.
        host.Wait(0.45f);
        Assert.Empty(w.Log);
        Assert.True(calls.IsPending(w, w.Ring));
        host.Wait(0.1f);
        Assert.Equal(["ring"], w.Log);
        Assert.False(calls.IsPending(w, w.Ring));

        host.Wait(0.5f); // 1.05 s in: ticks at 0.1, 0.3, 0.5, 0.7 and 0.9; the one at 1.1 is still to come
        Assert.Equal(5, w.Ticks);
        calls.CancelAll(w);
        var ticks = w.Ticks;
        // At one tick per 0.2 s, an uncancelled repeat would add about five ticks here.
        host.Wait(1f);
        Assert.Equal(ticks, w.Ticks);
    }

    [Fact]
    public void Cancelling_one_method_leaves_the_components_other_calls_and_another_components_same_method()
    {
        var (host, w) = Setup();
        using var _ = host;
        var other = host.Engine.Create("other").Add<Worker>();
        var calls = host.Engine.Calls;
        calls.After(w, w.Ring, 0.2f);
        calls.Repeat(w, w.Tick, 0.1f, 0.2f);
        calls.After(other, other.Ring, 0.2f);

        // A call is identified by component and method together, so neither w's Ring nor the other
        // worker's calls may go with it.
        calls.Cancel(w, w.Tick);
        Assert.False(calls.IsPending(w, w.Tick));
        Assert.True(calls.IsPending(w, w.Ring));
        // Long enough for both rings at 0.2 s, and for ticks at 0.1 and 0.3 s had the repeat
        // survived.
        host.Wait(0.5f);
        Assert.Equal(0, w.Ticks);
        Assert.Equal(["ring"], w.Log);
        Assert.Equal(["ring"], other.Log);
    }

    [Fact]
    public void Game_time_calls_wait_while_time_is_stopped()
    {
        var (host, w) = Setup();
        using var _ = host;
        host.Engine.Calls.After(w, w.Ring, 0.2f);
        host.Engine.Time.TimeScale = 0f;
        // Frames still run during this wait, but at scale 0 they add no game time, so the call
        // keeps its full 0.2 s.
        host.Wait(1f);
        Assert.Empty(w.Log);
        host.Engine.Time.TimeScale = 1f;
        // Counting resumes from where it stopped: 0.25 s of game time covers the 0.2 s delay.
        host.Wait(0.25f);
        Assert.Equal(["ring"], w.Log);
    }
}
