using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Scheduling;

/// <summary>
/// Routines and repeating calls carry the time left over when a wait ends into the next one, so one
/// big step gives the ticks many small steps give, each in the first frame at or after its due time.
/// </summary>
public class LeftoverTimeTests
{
    private const float Every = 0.3125f;
    private const float First = 0.1875f;
    private const double Run = 3.05;

    private sealed class Ticker : Component
    {
        public readonly List<double> At = new();

        public void Tick() => At.Add(Engine.Time.GameTime);

        public IEnumerator<Wait> Ticks(float seconds, bool real)
        {
            while (true)
            {
                yield return real ? Wait.ForRealSeconds(seconds) : Wait.ForSeconds(seconds);
                At.Add(real ? Engine.Time.RealTime : Engine.Time.GameTime);
            }
        }
    }

    /// <summary>Frame step, time scale, and whether the routine waits in real time.</summary>
    public static TheoryData<float, float, bool> Steps => new()
    {
        { 1f / 64, 1f, false },
        { 1f / 60, 1f, false },
        { 0.1f, 1f, false },
        { 0.25f, 1f, false },
        { 0.5f, 1f, false },
        { 1f, 1f, false },
        { 1f / 60, 0.5f, false },
        { 0.5f, 0.5f, false },
        { 0.25f, 0f, true },
        { 1f, 0.5f, true },
    };

    /// <summary>Delayed calls run on game time only.</summary>
    public static TheoryData<float, float> GameSteps()
    {
        var rows = new TheoryData<float, float>();
        foreach (var row in Steps)
            if (!(bool)row[2]) rows.Add((float)row[0], (float)row[1]);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_routine_ticks_as_often_and_as_on_time_for_any_step(float step, float timeScale, bool real)
    {
        var (host, t) = Start(step, timeScale);
        using var _ = host;
        host.Engine.Routines.Start(t, t.Ticks(Every, real));
        var frames = RunFor(host, step);

        var clockStep = real ? step : step * timeScale;
        AssertOnTime(t.At, Every, Every, clockStep, frames * (double)clockStep);
    }

    [Theory]
    [MemberData(nameof(GameSteps))]
    public void A_repeating_call_ticks_as_often_and_as_on_time_for_any_step(float step, float timeScale)
    {
        var (host, t) = Start(step, timeScale);
        using var _ = host;
        host.Engine.Calls.Repeat(t, t.Tick, First, Every);
        var frames = RunFor(host, step);

        AssertOnTime(t.At, First, Every, step * timeScale, frames * (double)(step * timeScale));
    }

    private static (HeadlessHost, Ticker) Start(float step, float timeScale)
    {
        Ticker t = null!;
        var host = new HeadlessHost(new HeadlessOptions { Step = step, Scenes = new CodeScenes().Add("t", e => t = e.Create("ticker").Add<Ticker>()) });
        host.Load("t");
        host.Engine.Time.TimeScale = timeScale;
        return (host, t);
    }

    private static int RunFor(HeadlessHost host, float step)
    {
        var frames = (int)Math.Floor(Run / step);
        host.Frames(frames);
        return frames;
    }

    /// <summary>Tick k is due at first + k·every, and comes in the first frame at or after that.</summary>
    private static void AssertOnTime(List<double> at, float first, float every, float clockStep, double ran)
    {
        const double slack = 1e-4;
        var expected = ran < first ? 0 : (int)Math.Floor((ran - first + slack) / every) + 1;
        Assert.True(expected == at.Count, $"{at.Count} ticks in {ran:0.###} s of clock, expected {expected}: {string.Join(", ", at.Select(a => a.ToString("0.###")))}");
        for (var k = 0; k < at.Count; k++)
        {
            var due = first + k * (double)every;
            Assert.InRange(at[k], due - slack, due + clockStep + slack);
        }
    }
}
