using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// What one side measured over its timed frames: the median wall time of a frame, the process's CPU
/// time per frame (every thread, the software rasteriser's included), its peak resident memory, and
/// the managed bytes the frame loop's thread allocated per frame.
/// A child prints it as one JSON line; the driver reads it back.
/// </summary>
public sealed record FrameTiming(double WallMs, double CpuMs, double PeakMb, int Calls, double BytesPerFrame = 0)
{
    public const string Prefix = "TIMING ";

    /// <summary>Runs the warm-up frames, then times each of the measured ones.</summary>
    public static FrameTiming Measure(Action frame, int warmup, int frames, int calls)
    {
        for (var i = 0; i < warmup; i++) frame();
        var walls = new double[frames];
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var sw = new Stopwatch();
        var allocated0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            walls[i] = sw.Elapsed.TotalMilliseconds;
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated0) / (double)frames;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpu0).TotalMilliseconds / frames;
        Array.Sort(walls);
        return new FrameTiming(walls[frames / 2], cpu, PeakResidentMb(), calls, allocated);
    }

    public void Print() => Console.Out.WriteLine(Prefix + JsonSerializer.Serialize(this));

    public static FrameTiming Parse(string output)
    {
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the child printed no timing:\n" + output);
        return JsonSerializer.Deserialize<FrameTiming>(line[Prefix.Length..])!;
    }

    /// <summary>The kernel's high-water mark of this process's resident set.</summary>
    public static double PeakResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kb = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            return kb / 1024.0;
        }
        return double.NaN;
    }
}
