using System.Diagnostics;
using System.Globalization;
using LittleKitchen.Bench.Window;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// A whole program's resident memory, watched from outside while it runs, the same way for the game
/// and for the bare replay: the kernel's high-water mark of its resident set (<c>VmHWM</c> in
/// <c>/proc/PID/status</c>, read until the process ends; it only ever rises, so no peak falls between
/// two looks) and its resident set (<c>VmRSS</c>) every few milliseconds. Steady is the median of the
/// resident set over the second half of the run, when the program shows its frames and loads nothing.
/// </summary>
public sealed record ResidentRun(double PeakMb, double SteadyMb, double Seconds, string Output)
{
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(5);

    /// <summary>Runs a program to its end with the environment given; a failure throws with its output.</summary>
    public static ResidentRun Of(string program, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = Programs.RepoRoot, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment) info.Environment[k] = v;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        var status = $"/proc/{p.Id}/status";
        var samples = new List<double>(4096);
        double peak = 0;
        while (!p.HasExited)
        {
            if (clock.Elapsed > TimeSpan.FromMinutes(10))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', args)} ran over ten minutes");
            }
            if (Read(status) is { } now)
            {
                peak = Math.Max(peak, now.Hwm);
                if (now.Rss > 0) samples.Add(now.Rss);
            }
            Thread.Sleep(Every);
        }
        p.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} exited with {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        if (samples.Count < 4) throw new InvalidOperationException($"{Path.GetFileName(program)} ended before its memory could be looked at");
        var late = samples.Skip(samples.Count / 2).OrderBy(x => x).ToArray();
        return new ResidentRun(peak, late[late.Length / 2], seconds, stdout.Result);
    }

    private static (double Hwm, double Rss)? Read(string status)
    {
        try
        {
            double hwm = 0, rss = 0;
            foreach (var line in File.ReadLines(status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Mb(line);
                else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Mb(line);
            }
            return (hwm, rss);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It ended between two looks.
            return null;
        }
    }

    private static double Mb(string line) => double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
}
