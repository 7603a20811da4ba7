// `proof ...` runs the full-size proofs (see ProofCommand); anything else goes to the benchmarks.
if (args.Length > 0 && args[0] == "proof") return LittleKitchen.Bench.Proof.ProofCommand.Run(args[1..]);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(LittleKitchen.Bench.Engine.BusyFrameBenchmark).Assembly).Run(args);
return 0;
