using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;
using LittleKitchen.Bench.Window;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// The game side of the replay benchmark: the real <see cref="WindowHost"/> plays one scene from a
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
        var root = GameContent.FindAssetsRoot() ?? throw new DirectoryNotFoundException("the assets/ folder was not found above the benchmark's folder");
        var log = new GameLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        var content = GameContent.Create(root, log);
        var data = BenchFolders.Fresh("replay-data");
        try
        {
            var paths = new DataPaths(data, Path.Combine(data, "logs"), BenchFolders.Get("replay-sprite-cache"));
            var store = new StoredInts(paths.DataDir, log, TimeProvider.System);
            var settings = new RunSettings
            {
                Scene = scene,
                Frames = int.MaxValue,
                WindowWidth = width,
                WindowHeight = height,
                Seed = 1,
                Multisample = multisample,
            };
            Trace("content");
            using var host = new WindowHost(settings, content, log, captured, store, paths, root);
            Trace("window");
            if (!host.Load(scene)) throw new InvalidOperationException($"the scene {scene} did not load: {string.Join("; ", captured.Errors)}");
            Trace("loaded");
            host.Run(1);
            Trace("one frame");
            host.Renderer.Drawn.KeepCovered = keepCovered;
            var timing = FrameTiming.Measure(() => host.Run(1), warmup, frames, 0);
            if (host.RecordDraws(recordTo) is { } problem) throw new IOException(problem);
            Trace("ran " + host.Textures.Count + " textures");
            return timing with { Calls = host.Renderer.Drawn.Commands.Count };
        }
        finally
        {
            BenchFolders.Delete(data);
        }
    }
}
