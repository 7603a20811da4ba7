using System.Diagnostics;
using System.Globalization;
using BareReplay;
using Raylib_cs;

// A plain program of the window library alone: it opens a window of the recorded size, uploads the
// recorded textures and replays the recorded frames, then says what it cost on one line.
const string Usage = "usage: bare-replay [--warmup N] [--frames N] [--fps N] [--rest WARM,MEASURED] FRAME.json [MORE.json ...]";
int warmup = 10, frames = 60, fps = 0;
(double Warm, double Measured)? rest = null;
var files = new List<string>();
try
{
    for (var i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            case "--warmup": warmup = Count(args[++i]); break;
            case "--frames": frames = Math.Max(1, Count(args[++i])); break;
            case "--fps": fps = Count(args[++i]); break;
            case "--rest":
                var s = args[++i].Split(',');
                rest = (double.Parse(s[0], CultureInfo.InvariantCulture), double.Parse(s[1], CultureInfo.InvariantCulture));
                break;
            default:
                if (args[i].StartsWith('-')) throw new FormatException($"unknown option '{args[i]}'");
                files.Add(args[i]);
                break;
        }
    }
    if (files.Count == 0) throw new FormatException("no recorded frame given");
}
catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("bare-replay needs a display (DISPLAY is not set)");
    return 2;
}

var recorded = files.Select(RecordedFrame.Read).ToList();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(recorded[0].WindowWidth, recorded[0].WindowHeight, "bare replay");
Raylib.SetTargetFPS(fps);
using var resident = new Resident();
var samples = new List<long>(frames * recorded.Count);
var walls = new List<double>(frames * recorded.Count);
var process = Process.GetCurrentProcess();
var cpu = TimeSpan.Zero;
var calls = 0;
var restLine = "";
var firstShown = false;
foreach (var frame in recorded)
{
    // One scene after another, as a program shows them: the last one's textures go before the next's come.
    using var replay = new FrameReplay(frame);
    calls = replay.Calls;
    if (rest is { } r)
    {
        restLine = Rest(replay, r.Warm, r.Measured, process);
        continue;
    }
    for (var i = 0; i < warmup; i++) Draw(replay);
    process.Refresh();
    var cpu0 = process.TotalProcessorTime;
    var clock = new Stopwatch();
    for (var i = 0; i < frames; i++)
    {
        clock.Restart();
        Draw(replay);
        walls.Add(clock.Elapsed.TotalMilliseconds);
        samples.Add(resident.Now());
    }
    process.Refresh();
    cpu += process.TotalProcessorTime - cpu0;
}
var peak = Resident.Peak();
Raylib.CloseWindow();
if (rest is not null)
{
    Console.Out.WriteLine(restLine);
    return 0;
}
walls.Sort();
samples.Sort();
var inv = CultureInfo.InvariantCulture;
Console.Out.WriteLine(string.Create(inv,
    $"TIMING {{\"WallMs\":{walls[walls.Count / 2]},\"CpuMs\":{cpu.TotalMilliseconds / walls.Count},\"PeakMb\":{peak / 1048576.0},\"SteadyMb\":{samples[samples.Count / 2] / 1048576.0},\"Calls\":{calls},\"BytesPerFrame\":0}}"));
return 0;

// The start benchmark stamps this line as it arrives, as it does the game's own: exec to the first frame presented.
void Draw(FrameReplay replay)
{
    replay.Draw();
    if (firstShown) return;
    firstShown = true;
    Console.Out.WriteLine("First frame shown");
}

static int Count(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

// Frames for the warm-up seconds, then the cores kept busy and the frames drawn a second over the measured ones.
static string Rest(FrameReplay replay, double warm, double measured, Process process)
{
    var clock = Stopwatch.StartNew();
    while (clock.Elapsed.TotalSeconds < warm) replay.Draw();
    process.Refresh();
    var cpu0 = process.TotalProcessorTime;
    var t0 = clock.Elapsed;
    var drawn = 0;
    while ((clock.Elapsed - t0).TotalSeconds < measured)
    {
        replay.Draw();
        drawn++;
    }
    process.Refresh();
    var wall = (clock.Elapsed - t0).TotalSeconds;
    return string.Create(CultureInfo.InvariantCulture, $"REST {(process.TotalProcessorTime - cpu0).TotalSeconds / wall} {drawn / wall}");
}
