using System.Globalization;
using Raylib_cs;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// <c>Bench memory --huge</c>: a window a window manager let grow to 8000×6000: the game's peak there,
/// and what it holds once it is back at 1280×720.
/// </summary>
public static class MemoryVisits
{
    public const string HugeChild = "--memory-huge";


    public static int Run()
    {
        var huge = Child(HugeChild).Split('\n').First(l => l.StartsWith("HUGE ", StringComparison.Ordinal)).Split(' ');
        Console.Out.WriteLine($"8000×6000 window on the main menu: peak {huge[1]} MB, raster scale {huge[3]}; back at 1280×720: {huge[2]} MB held.");
        return 0;
    }

    public static bool TryRunChild(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 1 && args[0] == HugeChild)
        {
            Huge();
            return true;
        }
        return false;
    }

    private static void Huge()
    {
        using (var bench = new BenchHost("MainMenu", 8000, 6000))
        {
            var host = bench.Host;
            host.Run(20);
            host.Textures.FinishResize();
            var peak = FrameTiming.PeakResidentMb();
            var scale = host.Textures.Scale;
            Raylib.SetWindowSize(1280, 720);
            host.Run(30);
            host.Textures.FinishResize();
            host.Run(30);
            // The freed memory is handed back in the background: give it a moment, as a player's frames would.
            for (var i = 0; i < 30; i++) host.Run(1);
            Console.Out.WriteLine($"HUGE {peak.ToString("F0", CultureInfo.InvariantCulture)} {ResidentMb().ToString("F0", CultureInfo.InvariantCulture)} {scale.ToString("F2", CultureInfo.InvariantCulture)}");
        }
    }

    private static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    private static string Child(params string[] args) => BenchHost.Child(args);
}
