/*
 * Pins down how the engine's two clocks relate: game time is scaled by TimeScale, while real time
 * ignores it. The tests start waits and tweens on one clock or the other, change the scale,
 * advance the host in unscaled seconds and compare what moved.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Time;

public class TimeRulesTests
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Done = new();

        public IEnumerator<Wait> GameWait()
        {
            yield return Wait.ForSeconds(1f);
            Done.Add("game");
        }

        public IEnumerator<Wait> RealWait()
        {
            yield return Wait.ForRealSeconds(1f);
            Done.Add("real");
        }
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_but_not_real_time()
    {
        Waiter w = null!;
        SceneObject box = null!;
        using var host = Hosts.WithScene(e =>
        {
            box = e.Create("box");
            w = box.Add<Waiter>();
        });
        var e = host.Engine;
        e.Routines.Start(w, w.GameWait());
        e.Routines.Start(w, w.RealWait());
        e.Tweens.MoveX(box, 10f, 1f).WithEase(LittleKitchen.Platform.Tweening.Ease.Linear);
        e.Time.TimeScale = 0f;

        host.Wait(2f);

        // Two seconds pass for the host, enough for both waits of 1 s, but the game clock has not
        // moved.
        Assert.Equal(["real"], w.Done);
        Assert.Equal(0f, box.Position.X);
        Assert.Equal(0f, e.Time.DeltaTime);
        Assert.True(e.Time.RealTime >= 2.0 - 1e-3);
        Assert.Equal(0.0, e.Time.GameTime);

        e.Time.TimeScale = 1f;
        // The game wait and the tween still need their whole second; the extra 0.05 s leaves room
        // for frame rounding.
        host.Wait(1.05f);
        Assert.Equal(["real", "game"], w.Done);
        Assert.Equal(10f, box.Position.X, 3);
    }

    [Fact]
    public void Game_time_follows_the_time_scale()
    {
        using var host = Hosts.WithScene(_ => { });
        host.Engine.Time.TimeScale = 0.5f;
        host.Wait(1f);
        // One host second at half speed gives 0.5 s of game time.
        Assert.Equal(0.5, host.Engine.Time.GameTime, 3);
        Assert.Equal(1.0, host.Engine.Time.RealTime, 3);
    }

    [Fact]
    public void Real_time_tween_runs_while_time_is_stopped()
    {
        SceneObject box = null!;
        using var host = Hosts.WithScene(e => box = e.Create("box"));
        host.Engine.Time.TimeScale = 0f;
        host.Engine.Tweens.Move(box, new Vector3(1, 2, 0), 0.5f).InRealTime();
        // The 0.5 s tween can finish because InRealTime takes it off the stopped clock.
        host.Wait(0.6f);
        Assert.Equal(new Vector3(1, 2, 0), box.Position);
    }
}
