/*
 * Runs long checks from the command line and turns their findings into an exit code. Run picks
 * proofs by the first argument, or all but the census when there is none, and passes each to
 * Timed, which prints a heading, runs it and reports the time. Each proof prints its own details
 * and returns its number of faults; Run adds these up and exits with 0 only when the sum is zero.
 */
using System.Diagnostics;
using LittleKitchen.Proof;

namespace LittleKitchen.Bench.Proof;

/// <summary>
/// The full-size proofs, which the test suite runs a tenth of (or less): `proof` runs them all, `proof soak`,
/// `proof scenes`, `proof hostile-files`, `proof kills`, `proof full-disk` or `proof two-copies` one of them. Exit code 1 when any finds a fault.
/// </summary>
public static class ProofCommand
{
    public static int Run(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "all";
        var faults = 0;
        // The sizes in these titles are plain text, repeated from the numbers inside the proof
        // methods, so a change to one needs the other.
        if (which is "all" or "soak") faults += Timed("soak: 1,000,000 frames of random play", SoakProof);
        if (which is "all" or "scenes") faults += Timed("bad scene files: 10,000 mistakes", BadScenesProof);
        if (which is "all" or "hostile-files") faults += Timed("hostile files: 400 pipes, byte-order marks, deep SVGs and huge texts", HostileFilesProof);
        if (which is "all" or "kills") faults += Timed("hard kills: 1,000 kills of the store writer", KillsProof);
        if (which is "all" or "full-disk") faults += Timed("full disk: 10,000 fills while storing", FullDiskProof);
        if (which is "all" or "two-copies") faults += Timed("two copies on one folder: 10 runs of 250 rounds each", TwoCopiesProof);
        // Left out of "all": the census runs only when asked for by name.
        if (which is "census") faults += Timed("scene census", Census.Print);
        Console.WriteLine(faults == 0 ? "all proofs hold" : $"{faults} faults");
        return faults == 0 ? 0 : 1;
    }

    /// <summary>
    /// Catches nothing: a proof that throws ends the whole run, without its result line, the later
    /// proofs or the summary.
    /// </summary>
    private static int Timed(string title, Func<int> proof)
    {
        Console.WriteLine($"== {title}");
        var clock = Stopwatch.StartNew();
        var faults = proof();
        Console.WriteLine($"   {(faults == 0 ? "held" : $"FAILED ({faults})")} in {clock.Elapsed.TotalSeconds:F1} s");
        return faults;
    }

    private static int SoakProof()
    {
        // A fixed seed starts the random play from the same point on each run, which helps to
        // repeat a fault.
        var monkey = Soak.Run(frames: 1_000_000, seed: 1);
        Console.WriteLine("   " + monkey.Record);
        // Loads of scenes without a file are listed for the reader but add nothing to the faults;
        // only what Soak.Problems returns counts.
        foreach (var (scene, n) in monkey.Errors.MissingScenes) Console.WriteLine($"   allowed: {n} loads of '{scene}', which has no scene file yet");
        var problems = Soak.Problems(monkey);
        foreach (var p in problems) Console.WriteLine("   " + p);
        return problems.Count;
    }

    private static int BadScenesProof()
    {
        using var proof = new BadSceneFiles(seed: 1);
        proof.Run(10_000);
        // Sorted by kind, so that the output of two runs can be compared line by line.
        Console.WriteLine("   " + string.Join(", ", proof.Made.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
        foreach (var f in proof.FirstFaults) Console.WriteLine("   " + f);
        // The result is the proof's own fault count, not the number of lines printed from
        // FirstFaults above.
        return proof.Faults;
    }

    private static int HostileFilesProof()
    {
        using var proof = new HostileFiles(seed: 1);
        proof.Run(400);
        // The longest round is only reported here; this method does not compare it with a limit.
        Console.WriteLine("   " + string.Join(", ", proof.Made.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")) + $"; the longest round took {proof.LongestRound:F2} s");
        foreach (var f in proof.Faults) Console.WriteLine("   " + f);
        return proof.Faults.Count;
    }

    private static int KillsProof()
    {
        // Disposed on leaving the method, after the faults have been printed and counted.
        using var kills = new HardKills(seed: 1);
        kills.Run(1000);
        Console.WriteLine($"   {kills.Rounds} rounds written over 1000 kills");
        foreach (var f in kills.Faults) Console.WriteLine("   " + f);
        return kills.Faults.Count;
    }

    private static int FullDiskProof()
    {
        using var full = new FullDisk(seed: 1);
        full.Run(10_000);
        Console.WriteLine($"   {full.WritesIntoFullDisk} writes into {full.DiskKind}");
        foreach (var f in full.Faults) Console.WriteLine("   " + f);
        return full.Faults.Count;
    }

    private static int TwoCopiesProof()
    {
        using var two = new TwoCopies();
        // 10 runs of 250 rounds make 2,500 rounds in all; unlike the other proofs here, this one
        // is given no seed.
        two.Run(times: 10, rounds: 250);
        Console.WriteLine($"   {two.Writes} writes by two processes at once");
        foreach (var f in two.Faults) Console.WriteLine("   " + f);
        return two.Faults.Count;
    }
}
