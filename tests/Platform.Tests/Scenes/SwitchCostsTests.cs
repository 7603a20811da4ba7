/*
 * Checks the debug lines that report how long a scene load took and how long the worst frame since
 * the previous load was. Time comes from a hand-driven clock: scenes advance it while they are
 * built, and the tests advance it between frames, so the logged figures are exact. Host wires the
 * clock, the two scenes and the log level together, and the tests then read the captured log.
 */
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Scenes;

/// <summary>At debug level the log tells what each switch cost: the load itself and the worst frame before it.</summary>
public class SwitchCostsTests
{
    /// <summary>
    /// One timestamp unit is one TimeSpan tick, 10,000 to the millisecond, so Advance(16.7) adds
    /// 167,000. Time stands still unless Advance is called.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        public long Ticks = 1;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Ticks;
        public void Advance(double ms) => Ticks += (long)(ms * TimeSpan.TicksPerMillisecond);
    }

    private static (HeadlessHost Host, ManualClock Clock) Host(LogKind level)
    {
        var clock = new ManualClock();
        // Building a scene moves the clock, so a load of "Slow" measures 250 ms however fast the
        // machine is.
        var scenes = new CodeScenes()
            .Add("Slow", _ => clock.Advance(250))
            .Add("Quick", _ => clock.Advance(4));
        var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes, Game = Hosts.TwoLayers, WallClock = clock });
        host.Log.Level = level;
        return (host, clock);
    }

    [Fact]
    public void Each_load_is_named_with_its_time_and_the_longest_frame_since_the_previous_load()
    {
        var (host, clock) = Host(LogKind.Debug);
        using var _ = host;
        host.Load("Slow");
        foreach (var ms in new[] { 16.7, 16.7, 83.3, 16.7 })
        {
            // The clock moves before the frame runs, so the step counts as the time between two
            // frames; 83.3 is the largest of the four.
            clock.Advance(ms);
            host.Frame();
        }
        // Load only asks for the switch; the following Frame performs it and spends the 4 ms.
        host.Engine.Scenes.Load("Quick");
        host.Frame();
        clock.Advance(40);
        host.Frame();
        host.Engine.Scenes.Load("Slow");
        host.Frame();

        // The first line has no frame part, since no earlier load exists to measure from.
        Assert.Equal(
            [
                "Scene 'Slow' loaded in 250.0 ms",
                "Scene 'Quick' loaded in 4.0 ms; the longest frame since 'Slow' loaded took 83.3 ms",
                // The frame that switched to "Quick" holds that load too: 4 ms, then 40 ms to the next frame.
                "Scene 'Slow' loaded in 250.0 ms; the longest frame since 'Quick' loaded took 44.0 ms",
            ],
            host.Captured.Debugs.Where(l => l.StartsWith("Scene '", StringComparison.Ordinal)));
    }

    [Fact]
    public void At_info_level_no_load_is_timed_and_a_failed_load_is_never_timed()
    {
        var (quiet, _) = Host(LogKind.Info);
        using (quiet)
        {
            quiet.Load("Slow");
            quiet.Frame();
            Assert.DoesNotContain(quiet.Captured.Lines, l => l.Line.Contains("loaded in", StringComparison.Ordinal));
        }

        var (host, _) = Host(LogKind.Debug);
        using var __ = host;
        // No scene is registered under this name, so the load fails; even at debug level that must
        // leave no timing line.
        host.Engine.Scenes.LoadNow("Missing");
        Assert.DoesNotContain(host.Captured.Lines, l => l.Line.Contains("loaded in", StringComparison.Ordinal));
    }
}
