using System.Globalization;
using System.Text;
using LittleKitchen.Bench.Window;
using Raylib_cs;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// <c>Bench memory</c>: the game's resident memory over a long visit, against the bare replay of the
/// first-run main menu at the same size. (a) Every scene in turn, as the loading screens lead there,
/// each for a second: the peak, and what is held at the end. (b) A window a window manager let
/// grow to 8000×6000: the peak there, and what is held once it is back at 1280×720.
/// </summary>
public static class MemoryVisits
{
    public const string VisitChild = "--memory-visits";
    public const string HugeChild = "--memory-huge";

    private static readonly string[] Tour = { "MainMenu", "Loading", "LevelSelection", "Loading", "Shop", "Loading", "Cutting", "Loading", "PizzaMaking", "Loading", "Baking", "Loading", "LevelSelection", "Loading", "Shop", "Loading", "Cutting", "Loading", "Toasting", "Loading", "SandwichMaking", "Loading", "MainMenu" };

    public static int Run(string[] args)
    {
        var sizes = args.Length == 2 && args[0] == "--sizes" ? args[1].Split(',') : new[] { "1280x720", "3840x2160" };
        var folder = BenchFolders.Fresh("memory");
        var report = new StringBuilder();
        report.AppendLine("| window | bare replay of the main menu, peak MB | game over every scene, peak MB | ratio | game at the end, MB |");
        report.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var size in sizes)
        {
            var wh = size.Split('x');
            var file = Path.Combine(folder, $"menu-{size}.json");
            Child(ReplayCommand.GameChild, "MainMenu", wh[0], wh[1], "90", "10", file, "-");
            var bare = FrameTiming.Parse(BenchHost.Bare("--warmup", "10", "--frames", "10", file)).PeakMb;
            var visit = Child(VisitChild, wh[0], wh[1]).Split('\n').First(l => l.StartsWith("VISIT ", StringComparison.Ordinal)).Split(' ');
            var peak = double.Parse(visit[1], CultureInfo.InvariantCulture);
            var end = double.Parse(visit[2], CultureInfo.InvariantCulture);
            report.AppendLine($"| {size.Replace('x', '×')} | {bare:F0} | {peak:F0} | **{peak / bare:F2}** | {end:F0} |");
        }
        var huge = Child(HugeChild).Split('\n').First(l => l.StartsWith("HUGE ", StringComparison.Ordinal)).Split(' ');
        report.AppendLine().AppendLine($"8000×6000 window on the main menu: peak {huge[1]} MB, raster scale {huge[3]}; back at 1280×720: {huge[2]} MB held.");
        Console.Out.Write(report);
        BenchFolders.Delete(folder);
        return 0;
    }

    public static bool TryRunChild(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 3 && args[0] == VisitChild)
        {
            Visit(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
            return true;
        }
        if (args.Length == 1 && args[0] == HugeChild)
        {
            Huge();
            return true;
        }
        return false;
    }

    private static void Visit(int width, int height)
    {
        using (var bench = new BenchHost("MainMenu", width, height))
        {
            var host = bench.Host;
            host.Run(60);
            for (var i = 1; i < Tour.Length; i++)
            {
                // A loading screen announces where it leads; the scene after it is that one.
                if (Tour[i] != "Loading" && Tour[i - 1] == "Loading") host.Engine.Scenes.Expect(Tour[i]);
                host.Run(Tour[i] == "Loading" ? 150 : 30);
                host.Engine.Scenes.Load(Tour[i]);
                host.Run(60);
                if (Environment.GetEnvironmentVariable("LK_MEMTRACE") is not null)
                    Console.Error.WriteLine($"MEM {Tour[i]}: resident {ResidentMb():F0} MB, peak {FrameTiming.PeakResidentMb():F0} MB, {host.Textures.Count} textures, managed {GC.GetTotalMemory(false) >> 20} MB");
            }
            host.Run(10);
            Console.Out.WriteLine($"VISIT {FrameTiming.PeakResidentMb().ToString("F1", CultureInfo.InvariantCulture)} {ResidentMb().ToString("F1", CultureInfo.InvariantCulture)}");
        }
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
