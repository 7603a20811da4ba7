
namespace LittleKitchen.Bench.Replay;

/// <summary>
/// The game side of the replay benchmark: the real <see cref="LittleKitchen.Desktop.Window.WindowHost"/> plays one scene from a
/// fresh data folder (so the main menu is the first-run one) as an automated run does (fixed step,
/// no vsync, no frame cap), with the sprite cache warm. After the timed frames it writes the draw
/// list of the last frame it showed, for the bare replay to draw.
/// </summary>
public static class GameSceneRun
{
    private static void Trace(string where)
    {
        if (Environment.GetEnvironmentVariable("LK_MEMTRACE") is null) return;
        var status = File.ReadAllLines("/proc/self/status").Where(l => l.StartsWith("VmRSS") || l.StartsWith("VmHWM")).Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Console.Error.WriteLine($"MEM {where}: {string.Join(", ", status)}, managed {GC.GetTotalMemory(false) / 1048576} MB");
    }

    public static FrameTiming Run(string scene, int width, int height, int warmup, int frames, string recordTo, bool multisample, bool keepCovered = false)
    {
        Trace("start");
        using var bench = new BenchHost(scene, width, height, multisample: multisample);
        var host = bench.Host;
        Trace("loaded");
        host.Run(1);
        Trace("one frame");
        host.Renderer.Drawn.KeepCovered = keepCovered;
        var timing = FrameTiming.Measure(() => host.Run(1), warmup, frames, 0);
        if (host.RecordDraws(recordTo) is { } problem) throw new IOException(problem);
        Trace("ran " + host.Textures.Count + " textures");
        return timing with { Calls = host.Renderer.Drawn.Commands.Count };
    }
}
