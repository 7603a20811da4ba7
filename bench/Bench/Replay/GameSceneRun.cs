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
            using var host = new WindowHost(settings, content, log, captured, store, paths, root);
            if (!host.Load(scene)) throw new InvalidOperationException($"the scene {scene} did not load: {string.Join("; ", captured.Errors)}");
            host.Renderer.Drawn.KeepCovered = keepCovered;
            var timing = FrameTiming.Measure(() => host.Run(1), warmup, frames, 0);
            if (host.RecordDraws(recordTo) is { } problem) throw new IOException(problem);
            return timing with { Calls = host.Renderer.Drawn.Commands.Count };
        }
        finally
        {
            BenchFolders.Delete(data);
        }
    }
}
