using LittleKitchen.Bench.Window;

// The window benchmarks start this executable as their bare yardstick; that must not load the benchmark runner.
if (ChildModes.TryRun(args, out var exitCode)) return exitCode;
if (LittleKitchen.Bench.Replay.ReplayCommand.TryRunChild(args, out exitCode)) return exitCode;
if (LittleKitchen.Bench.Replay.SwitchCost.TryRunChild(args, out exitCode)) return exitCode;
if (LittleKitchen.Bench.Replay.RestCost.TryRunChild(args, out exitCode)) return exitCode;
if (LittleKitchen.Bench.Replay.MemoryVisits.TryRunChild(args, out exitCode)) return exitCode;
// `memory ...` sets the game's resident memory, per scene and over a playthrough, against the bare replay program's.
if (args.Length > 0 && args[0] == "memory") return LittleKitchen.Bench.Replay.MemoryCommand.Run(args[1..]);
// `rest ...` sets a scene left alone, paced as a player's run, against a bare loop at 60 frames a second.
if (args.Length > 0 && args[0] == "rest") return LittleKitchen.Bench.Replay.RestCost.Run(args[1..]);
// `switch ...` times the frame that switches scenes in the window, announced ahead or not.
if (args.Length > 0 && args[0] == "switch") return LittleKitchen.Bench.Replay.SwitchCost.Run(args[1..]);
// `replay ...` sets every scene against a bare loop replaying its own draw list (see ReplayCommand).
if (args.Length > 0 && args[0] == "replay") return LittleKitchen.Bench.Replay.ReplayCommand.Run(args[1..]);
// `proof ...` runs the full-size proofs (see ProofCommand); anything else goes to the benchmarks.
if (args.Length > 0 && args[0] == "proof") return LittleKitchen.Bench.Proof.ProofCommand.Run(args[1..]);
// `startup [ROUNDS]` takes the start-up cases in turns, for a machine whose load will not hold still.
if (args.Length > 0 && args[0] == "startup") return StartupRounds.Run(args[1..]);
// `native-start [ROUNDS]`: the published game against the published plain program drawing its first frame.
if (args.Length > 0 && args[0] == "native-start") return NativeStartRounds.Run(args[1..]);
return RunBenchmarks(args);

static int RunBenchmarks(string[] args)
{
    // With no choice given, all of them: the switcher would otherwise stop and ask which.
    if (args.Length == 0) args = new[] { "--filter", "*" };
    BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
