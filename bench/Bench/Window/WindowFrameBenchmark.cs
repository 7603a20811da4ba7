using BenchmarkDotNet.Attributes;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// One frame in a real window: the game ("Sandbox" through the real host and scene loader, plus 300
/// drifting ingredient sprites) against a bare Raylib-cs loop drawing the same 300 textures. Each
/// case runs in its own process with its own window; one operation is one presented frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameRunConfig))]
public class WindowFrameBenchmark
{
    private BareWindowLoop? bare;
    private GameWindowRun? game;

    [GlobalSetup(Target = nameof(BareLoop))]
    public void SetupBare() => bare = BareWindowLoop.Open();

    [GlobalSetup(Target = nameof(BareLoopAndBackdrop))]
    public void SetupBareWithBackdrop() => bare = BareWindowLoop.Open(withSceneBackground: true);

    // Sound as the machine has it. Not the null ALSA device of CI: it never blocks, so the mixing
    // thread spins a whole core and steals it from the software rasteriser, which no sound card does.
    [GlobalSetup(Target = nameof(Game))]
    public void SetupGame() => game = GameWindowRun.Open();

    [Benchmark(Baseline = true)]
    public void BareLoop() => bare!.Frame();

    /// <summary>Not the yardstick, an explanation: the bare loop that also fills the view with the sandbox's backdrop.</summary>
    [Benchmark]
    public void BareLoopAndBackdrop() => bare!.Frame();

    [Benchmark]
    public void Game() => game!.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        bare?.Dispose();
        game?.Dispose();
    }
}
