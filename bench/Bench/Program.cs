using LittleKitchen.Bench.Window;

// The window benchmarks start this executable as their bare yardstick; that must not load the benchmark runner.
if (ChildModes.TryRun(args, out var exitCode)) return exitCode;
return RunBenchmarks(args);

static int RunBenchmarks(string[] args)
{
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
