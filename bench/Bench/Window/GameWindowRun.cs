using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// The game side of the window benchmarks: the real <see cref="WindowHost"/> with the real scene
/// loader playing "Sandbox", plus <see cref="DriftPattern.Count"/> ingredient sprites that a
/// <see cref="Drifter"/> moves every frame. It runs as an automated run does: a fixed step, no vsync,
/// no frame cap.
/// </summary>
public sealed class GameWindowRun : IDisposable
{
    public const string Scene = "Sandbox";

    private readonly WindowHost host;
    private readonly CapturedLog captured;

    private GameWindowRun(WindowHost host, CapturedLog captured)
    {
        this.host = host;
        this.captured = captured;
    }

    public static GameWindowRun Open()
    {
        var root = GameContent.FindAssetsRoot() ?? throw new DirectoryNotFoundException("the assets/ folder was not found above the benchmark's folder");
        var log = new GameLog();
        var captured = new CapturedLog();
        log.AddSink(captured);
        var content = GameContent.Create(root, log);
        var paths = DataPaths.Resolve(BenchFolders.Get("game-window"));
        var store = new StoredInts(paths.DataDir, log, TimeProvider.System);
        var settings = new RunSettings
        {
            Scene = Scene,
            Frames = int.MaxValue, // an automated run: fixed step, vsync off, no frame cap
            WindowWidth = DriftPattern.WindowWidth,
            WindowHeight = DriftPattern.WindowHeight,
            Seed = 1,
        };
        var host = new WindowHost(settings, content, log, captured, store, paths, root);
        var run = new GameWindowRun(host, captured);
        try
        {
            if (!host.Load(Scene)) throw new InvalidOperationException($"the scene {Scene} did not load: {string.Join("; ", captured.Errors)}");
            var engine = host.Engine;
            for (var i = 0; i < DriftPattern.Count; i++)
            {
                var o = engine.Create("drifter " + i);
                var (x, y) = DriftPattern.Position(i, 0);
                o.LocalPosition = new System.Numerics.Vector3(x, y, 0);
                var sprite = o.Add<Sprite>();
                sprite.image = engine.Assets.Image(DriftPattern.Images[i % DriftPattern.Images.Length]);
                sprite.sortingOrder = 1;
                o.Add<Drifter>().index = i;
            }
            // The first frame uploads the new images; then past the scene's start-up.
            run.Frames(120);
            if (host.Textures.Count < DriftPattern.Images.Length) throw new InvalidOperationException($"only {host.Textures.Count} textures are loaded");
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    public void Frame()
    {
        host.Run(1);
        if (!host.Running) throw new InvalidOperationException("the game window closed during the benchmark");
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
        // Placeholders or broken assets would make the comparison meaningless.
        var errors = captured.Errors.ToList();
        if (errors.Count > 0) throw new InvalidOperationException("the game logged errors: " + string.Join("; ", errors));
    }

    public void Dispose() => host.Dispose();
}
