using System.Diagnostics;
using LittleKitchen.Bench.Window;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// The real game window for a benchmark child: a fresh data folder (a first run), the sprite cache
/// that all benchmark runs share (warm after the first), and either an automated run's fixed step
/// and free pace or, with <c>player</c>, a player's pace and real-time step.
/// </summary>
internal sealed class BenchHost : IDisposable
{
    private readonly string data;

    public BenchHost(string scene, int width, int height, bool player = false, bool multisample = false)
    {
        var root = GameContent.FindAssetsRoot() ?? throw new DirectoryNotFoundException("the assets/ folder was not found above the benchmark's folder");
        var log = new GameLog();
        Captured = new CapturedLog();
        log.AddSink(Captured);
        data = BenchFolders.Fresh("window-data");
        var paths = new DataPaths(data, Path.Combine(data, "logs"), BenchFolders.Get("replay-sprite-cache"));
        var settings = new RunSettings
        {
            Scene = scene,
            // A frame count makes an automated run; none is a player's.
            Frames = player ? null : int.MaxValue,
            WindowWidth = width,
            WindowHeight = height,
            Seed = 1,
            Multisample = multisample,
        };
        Host = new WindowHost(settings, GameContent.Create(root, log), log, Captured, new StoredInts(paths.DataDir, log, TimeProvider.System), paths, root);
        if (!Host.Load(scene)) throw new InvalidOperationException($"the scene {scene} did not load: {string.Join("; ", Captured.Errors)}");
    }

    public WindowHost Host { get; }
    public CapturedLog Captured { get; }

    /// <summary>Runs this benchmark executable with the arguments and returns what it printed; a failure throws with its output.</summary>
    public static string Child(params string[] args) => Start(Programs.Bench, args);

    /// <summary>Runs the bare replay program with the arguments and returns what it printed.</summary>
    public static string Bare(params string[] args) => Start(Programs.BareReplay, args);

    /// <summary>Runs a program to its end and returns what it printed; a failure throws with its output.</summary>
    public static string Start(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = Programs.RepoRoot, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', args)} ran over five minutes");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} exited with {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        return stdout.Result;
    }

    public void Dispose()
    {
        Host.Dispose();
        BenchFolders.Delete(data);
    }
}
