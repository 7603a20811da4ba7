using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// Frames of tens of milliseconds on a software rasteriser: a fixed number of half-second iterations
/// keeps the whole window run within a few minutes, where the default job may take many more.
/// </summary>
public sealed class FrameRunConfig : ManualConfig
{
    public FrameRunConfig()
    {
        AddJob(Job.Default
            .WithLaunchCount(1)
            .WithWarmupCount(5)
            .WithIterationCount(20)
            .WithId("Frames"));
    }
}
