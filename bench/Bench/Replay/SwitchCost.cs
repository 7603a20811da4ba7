using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace LittleKitchen.Bench.Replay;

/// <summary>
/// <c>Bench switch</c>: what the frame that switches to a scene costs over a steady frame of that
/// scene, in the real window with the sprite cache warm, as a player meets it: once with the scene
/// announced ahead (as the loading screen does, so its pictures are read and uploaded during the
/// bar's 2.5 s) and once without. Before each switch the level selection is shown long enough for
/// the target's textures to be released, so every switch is a first visit as far as the GPU knows.
/// </summary>
public static class SwitchCost
{
    public const string Child = "--switch-cost";

    private static readonly string[] Targets = { "LevelSelection", "Shop", "Cutting", "PizzaMaking", "Baking", "Toasting", "SandwichMaking", "MainMenu" };

    public static int Run(string[] args)
    {
        var sizes = args.Length == 2 && args[0] == "--sizes" ? args[1].Split(',') : new[] { "1280x720", "1920x1080" };
        var report = new StringBuilder();
        report.AppendLine($"load average at the start: {File.ReadAllText("/proc/loadavg").Trim()}");
        foreach (var size in sizes)
        {
            var output = BenchHost.Child(Child, size);
            report.AppendLine().AppendLine($"### {size.Replace('x', '×')}").AppendLine().Append(output);
        }
        Console.Out.Write(report);
        return 0;
    }

    public static bool TryRunChild(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length != 2 || args[0] != Child) return false;
        var wh = args[1].Split('x');
        Measure(int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
        return true;
    }

    private static void Measure(int width, int height)
    {
        using var bench = new BenchHost("LevelSelection", width, height);
        var host = bench.Host;
        host.Run(60);
        Console.Out.WriteLine("| scene | steady frame ms | switch frame, not announced | switch frame, announced | worst of the next 3 frames, announced |");
        Console.Out.WriteLine("|---|---:|---:|---:|---:|");
        var sw = new Stopwatch();
        double Time(int frames)
        {
            sw.Restart();
            host.Run(frames);
            return sw.Elapsed.TotalMilliseconds;
        }
        foreach (var target in Targets)
        {
            var other = target == "LevelSelection" ? "Cutting" : "LevelSelection";
            // Not announced: straight from another scene, the target's textures released.
            host.Engine.Scenes.LoadNow(other);
            host.Run(30);
            host.Engine.Scenes.Load(target);
            var cold = Time(1);
            host.Run(10);
            var steady = Enumerable.Range(0, 21).Select(_ => Time(1)).OrderBy(x => x).ElementAt(10);

            host.Engine.Scenes.LoadNow(other);
            host.Run(30);
            host.Engine.Scenes.Expect(target);
            for (var i = 0; i < 150 && host.Textures.Prefetching; i++) host.Run(1);
            host.Engine.Scenes.Load(target);
            var warm = Time(1);
            var after = Enumerable.Range(0, 3).Select(_ => Time(1)).Max();
            Console.Out.WriteLine($"| {target} | {steady:F1} | {cold:F1} (+{cold - steady:F1}) | {warm:F1} (+{warm - steady:F1}) | {after:F1} |");
        }
    }
}
