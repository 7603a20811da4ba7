using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Desktop.Cli;

/// <summary>
/// The program's options, parsed with the usual .NET command-line conventions and --help. A wrong
/// command line never reaches the game: it gets one line on stderr naming the option and what it
/// takes, and exit code 2.
/// </summary>
public static class CommandLine
{
    private sealed class Options
    {
        /// <summary>What each option takes, for the line that says a value was wrong or missing.</summary>
        public readonly Dictionary<Option, string> Takes = new();

        public Option<T> Add<T>(Option<T> option, string takes)
        {
            Takes[option] = takes;
            return option;
        }
    }

    private static RootCommand Build(Func<RunSettings, int> run, out Dictionary<Option, string> takes)
    {
        var o = new Options();
        takes = o.Takes;
        var scene = o.Add(Named("--scene", "The first scene to load (default: MainMenu)", "NAME", "a scene name, such as Shop"), "a scene name, such as Shop");
        var dataDir = o.Add(Named("--data-dir", "Folder for stored integers, logs and the sprite cache", "DIR", "a folder"), "a folder");
        var headless = o.Add(new Option<bool>("--headless") { Description = "Run the same frames without a window or sound" }, "no value");
        var frames = o.Add(Parsed<int?>("--frames", "Quit after N frames", "N", OptionValues.TryFrames), OptionValues.FramesTakes);
        var screenshot = o.Add(Named("--screenshot", "Write a PNG of the last frame (window mode only)", "FILE", "a file name for the PNG"), "a file name for the PNG");
        var script = o.Add(Named("--script", "Play an automation script (see docs/scripts.md)", "FILE", "a script file"), "a script file");
        script.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && path.Trim().Length > 0 && Directory.Exists(path))
                r.AddError($"--script takes a script file, and '{path}' is a folder");
        });
        var check = o.Add(new Option<bool>("--check") { Description = "Check every scene file and every asset they name, print all problems, exit 0 or 1" }, "no value");
        var seed = o.Add(Parsed<ulong?>("--seed", "Seed of the game's random numbers", "N", OptionValues.TrySeed), OptionValues.SeedTakes);
        var window = o.Add(Parsed<(int W, int H)?>("--window", "Initial window size in pixels", "WxH", (string t, out (int W, int H)? v, out string p) =>
        {
            var ok = OptionValues.TryWindowSize(t, out var w, out var h, out p);
            v = (w, h);
            return ok;
        }), "WIDTHxHEIGHT in pixels, such as 1280x720");
        var fullscreen = o.Add(new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles it)" }, "no value");
        var kiosk = o.Add(new Option<bool>("--kiosk") { Description = "Classroom mode: fullscreen, and quitting, links and the parent corner only past the parent gate" }, "no value");
        var safeArea = o.Add(Parsed<Rect?>("--safe-area", "Pretend the screen's safe area is this rectangle, in pixels of the 1920x1080 view from the bottom-left", "X,Y,W,H",
            (string t, out Rect? v, out string p) =>
            {
                var ok = OptionValues.TrySafeArea(t, out var area, out p);
                v = area;
                return ok;
            }), "X,Y,WIDTH,HEIGHT in pixels of the 1920x1080 view");
        var ads = o.Add(Parsed<AdsMode?>("--ads", "How the ad stand-in answers: fill (the default), fail or offline", "fill|fail|offline", OptionValues.TryAds), OptionValues.AdsTakes);

        var recordDraws = o.Add(Named("--record-draws", "Write the native draw calls of the last frame shown to a JSON file (window mode only; for the replay benchmark)", "FILE", "a file name for the JSON"), "a file name for the JSON");
        var msaa = o.Add(new Option<bool>("--msaa") { Description = "Ask for 4x multisampling (costly where GL renders in software; the art is anti-aliased already)" }, "no value");

        var lang = o.Add(Parsed<string?>("--lang", "Play in this language (default: the one chosen in the settings menu, else the desktop's)", "CODE", (string t, out string? v, out string p) =>
        {
            v = LanguagePick.Match(t)?.Code;
            p = $"--lang '{t}' is not a language of the game; use one of {LanguageCodes}";
            return v is not null;
        }), "a language code: " + LanguageCodes);

        var verbose = o.Add(new Option<bool>("--verbose") { Description = "Log debug lines too, and print the log on stdout in a window run as well" }, "no value");

        var root = new RootCommand("Little Kitchen: a casual cooking game. Shop, cut, bake and toast your way to a pizza and a sandwich.")
        {
            scene, dataDir, headless, frames, screenshot, script, check, seed, window, fullscreen, kiosk, safeArea, ads, recordDraws, msaa, lang, verbose,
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
                Kiosk = parse.GetValue(kiosk),
                SafeArea = parse.GetValue(safeArea),
                Ads = parse.GetValue(ads) ?? AdsMode.Fill,
                RecordDraws = parse.GetValue(recordDraws),
                Multisample = parse.GetValue(msaa),
                Language = parse.GetValue(lang),
                Verbose = parse.GetValue(verbose),
            };
            return run(settings);
        });
        return root;
    }

    public static int Run(string[] args, Func<RunSettings, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var root = Build(run, out var takes);
        var parsed = root.Parse(args);
        var config = new InvocationConfiguration { EnableDefaultExceptionHandler = false, Output = output, Error = error };
        if (parsed.Action is HelpAction)
        {
            parsed.Invoke(config);
            output.WriteLine(ExitCodes.HelpText);
            return ExitCodes.Ok;
        }
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine(Problem(parsed, takes) + " (--help lists the options)");
            return ExitCodes.WrongUse;
        }
        if (root.Options.OfType<VersionOption>().Any(v => parsed.GetResult(v) is not null))
        {
            output.WriteLine("Little Kitchen " + AppVersion.Text);
            return ExitCodes.Ok;
        }
        return parsed.Invoke(config);
    }

    /// <summary>One line for the first thing wrong: our own parsers' words where they spoke, else the option and what it takes.</summary>
    private static string Problem(ParseResult parsed, Dictionary<Option, string> takes)
    {
        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"unknown option '{token}'" : $"'{token}' is not an option, nor the value of one";
        }
        var first = parsed.Errors[0];
        if (first.Message.StartsWith("--", StringComparison.Ordinal)) return first.Message;
        var option = first.SymbolResult switch
        {
            OptionResult r => r.Option,
            ArgumentResult { Parent: OptionResult r } => r.Option,
            _ => null,
        };
        if (option is null) return first.Message;
        var what = takes.TryGetValue(option, out var t) ? t : "a value";
        return what == "no value" ? $"{option.Name} takes no value" : $"{option.Name} takes one value: {what}";
    }

    private static string LanguageCodes => string.Join(", ", Languages.All.Select(l => l.Code));

    private delegate bool TryParse<T>(string text, out T value, out string problem);

    private static Option<T> Parsed<T>(string name, string description, string helpName, TryParse<T> parse) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r =>
        {
            if (parse(r.Tokens[0].Value, out var value, out var problem)) return value;
            r.AddError(problem);
            return default;
        },
    };

    // A name of a file, folder or scene: an empty one is what an unset shell variable gives, never a choice.
    private static Option<string?> Named(string name, string description, string helpName, string takes)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName, Arity = ArgumentArity.ExactlyOne };
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } v && v.Trim().Length == 0)
                r.AddError($"{name} takes {takes}, not an empty value (is a shell variable unset?)");
        });
        return option;
    }
}
