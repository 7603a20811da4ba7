using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// For benchmarks whose one operation is a whole program run (start-up, peak memory): measured one
/// run at a time, with no overhead or pilot stages, which only make sense for short operations.
/// </summary>
public sealed class ProcessRunConfig : ManualConfig
{
    public ProcessRunConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(2)
            .WithIterationCount(15)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithId("ProcessRuns"));
    }
}
