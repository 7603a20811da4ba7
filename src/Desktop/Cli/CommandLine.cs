using System.CommandLine;
using System.CommandLine.Parsing;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Desktop.Cli;

/// <summary>The program's options, parsed with the usual .NET command-line conventions and --help.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<RunSettings, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "The first scene to load (default: MainMenu, or Sandbox until the game's scenes exist)", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for stored integers, logs and the sprite cache", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run the same frames without a window or sound" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be 1 or more");
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame (window mode only)", HelpName = "FILE" };
        var script = new Option<string?>("--script") { Description = "Play an automation script (see docs/scripts.md)", HelpName = "FILE" };
        var check = new Option<bool>("--check") { Description = "Check every scene file and every asset they name, print all problems, exit 0 or 1" };
        var seed = new Option<ulong?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
        var window = new Option<(int W, int H)?>("--window")
        {
            Description = "Initial window size in pixels",
            HelpName = "WxH",
            CustomParser = r =>
            {
                if (OptionValues.TryWindowSize(r.Tokens[0].Value, out var w, out var h, out var problem)) return (w, h);
                r.AddError(problem);
                return null;
            },
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles it)" };
        var safeArea = new Option<Rect?>("--safe-area")
        {
            Description = "Pretend the screen's safe area is this rectangle, in pixels of the 1920x1080 view from the bottom-left",
            HelpName = "X,Y,W,H",
            CustomParser = r =>
            {
                if (OptionValues.TrySafeArea(r.Tokens[0].Value, out var area, out var problem)) return area;
                r.AddError(problem);
                return null;
            },
        };
        var ads = new Option<AdsMode>("--ads") { Description = "How the ad stand-in answers: fill, fail or offline", HelpName = "fill|fail|offline", DefaultValueFactory = _ => AdsMode.Fill };

        var root = new RootCommand("Little Kitchen: a casual cooking game. Shop, cut, bake and toast your way to a pizza and a sandwich.")
        {
            scene, dataDir, headless, frames, screenshot, script, check, seed, window, fullscreen, safeArea, ads,
        };
        root.SetAction(parse =>
        {
            var size = parse.GetValue(window);
            var settings = new RunSettings
            {
                Scene = parse.GetValue(scene),
                DataDir = parse.GetValue(dataDir),
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                Script = parse.GetValue(script),
                Check = parse.GetValue(check),
                Seed = parse.GetValue(seed),
                WindowWidth = size?.W ?? 1280,
                WindowHeight = size?.H ?? 720,
                Fullscreen = parse.GetValue(fullscreen),
                SafeArea = parse.GetValue(safeArea),
                Ads = parse.GetValue(ads),
            };
            return run(settings);
        });
        return root;
    }

    public static int Run(string[] args, Func<RunSettings, int> run)
    {
        var parsed = Build(run).Parse(args);
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }
}
