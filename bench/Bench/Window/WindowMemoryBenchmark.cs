using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// Peak working set of a whole window run (start-up, 120 frames to settle, <see cref="Frames"/> more), read by the kernel from
/// outside: the game as in <see cref="GameWindowRun"/> ("Sandbox" plus 300 drifting sprites),
/// the shipped program playing "Sandbox" alone, and the bare Raylib-cs loop. See the Peak WS columns;
/// the times are whole runs and only show that each case did its work.
/// </summary>
[Config(typeof(PeakMemoryConfig))]
public class WindowMemoryBenchmark
{
    public const int Frames = 120;

    private static readonly string FrameText = Frames.ToString(CultureInfo.InvariantCulture);
    private string dataDir = "";

    // A case that fails must not show an older run's figure.
    [GlobalSetup(Target = nameof(BareLoop))]
    public void SetupBare() => PeakRecord.Clear(nameof(BareLoop));

    [GlobalSetup(Target = nameof(Game))]
    public void SetupGame() => PeakRecord.Clear(nameof(Game));

    [GlobalSetup(Target = nameof(GameProgram))]
    public void SetupProgram()
    {
        PeakRecord.Clear(nameof(GameProgram));
        dataDir = BenchFolders.Get("memory-game");
    }

    [Benchmark(Baseline = true)]
    public void BareLoop() => Programs.Run(Programs.Bench, ChildModes.BareLoop, FrameText);

    [Benchmark]
    public void Game() => Programs.Run(Programs.Bench, ChildModes.GameLoop, FrameText);

    [Benchmark]
    public void GameProgram() => Programs.Run(Programs.Game, "--scene", "Sandbox", "--frames", FrameText, "--data-dir", dataDir);

    // Each case runs in a process of its own, so its children's peak is that case's peak.
    [GlobalCleanup(Target = nameof(BareLoop))]
    public void RecordBare() => PeakRecord.Save(nameof(BareLoop), ChildPeak.Bytes());

    [GlobalCleanup(Target = nameof(Game))]
    public void RecordGame() => PeakRecord.Save(nameof(Game), ChildPeak.Bytes());

    [GlobalCleanup(Target = nameof(GameProgram))]
    public void RecordProgram() => PeakRecord.Save(nameof(GameProgram), ChildPeak.Bytes());
}
