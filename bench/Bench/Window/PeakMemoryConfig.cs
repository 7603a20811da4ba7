/*
 * Makes one iteration equal one program run: a single invocation, not unrolled, with one warm-up
 * and five measured iterations. The warm-up's child process counts towards the recorded peak too.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace LittleKitchen.Bench.Window;

/// <summary>Whole program runs, as <see cref="ProcessRunConfig"/>, with the peak working set columns.</summary>
public sealed class PeakMemoryConfig : ManualConfig
{
    public PeakMemoryConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(1)
            .WithIterationCount(5)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithId("ProcessRuns"));
        AddColumn(PeakMemoryColumn.Peak, PeakMemoryColumn.Ratio);
    }
}
