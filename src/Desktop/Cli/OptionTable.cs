/*
 * Holds the command line as data: each row pairs an option's name and help texts with an Apply
 * function that turns the settings so far into new ones or into a problem text. Find leads from a
 * typed word to its row; the row's Apply is then given the settings and the value. Rows that take
 * free text build their Apply with Named, which refuses blank values, while numbers, sizes and
 * modes go through OptionValues. Settings are copied with "with" and not changed in place, so
 * options add up only if each result is passed on to the next Apply.
 */
using LittleKitchen.Platform.Locales;

namespace LittleKitchen.Desktop.Cli;

/// <summary>
/// Every option of the program, in the order --help lists them. A new option is one row here (and
/// its field in <see cref="RunSettings"/>): the parser, --help, --help-all and the manual page follow.
/// </summary>
public static class OptionTable
{
    /// <summary>
    /// Joined anew on each read from the game's language list. Because it is a property and not a
    /// field, the initializer of All can use it wherever it stands in the class.
    /// </summary>
    public static string LanguageCodes => string.Join(" ", Languages.All.Select(l => l.Code));

    /// <summary>
    /// Built once, when the class is first used. A row states only what differs from the defaults
    /// in OptionSpec: with no Needs it counts as Play and so does not go with --check, with no
    /// Section it is shown to players, and with no Apply it leaves the settings as they are, which
    /// suits the rows that only carry an Answer. Setting ValueName is what makes an option take a
    /// value. Order matters within a section, since the manual page filters these rows without
    /// sorting them. Names and aliases must be unique, as Find stops at the first match.
    /// </summary>
    public static readonly IReadOnlyList<OptionSpec> All =
    [
        new()
        {
            // Takes lists the codes with commas because it is read inside a sentence, while the
            // summary uses the space-separated LanguageCodes. Both come from Languages.All, so a
            // language added there shows up in the help and in the error text with no change here.
            Name = "--lang", ValueName = "CODE", Takes = "a language code: " + string.Join(", ", Languages.All.Select(l => l.Code)),
            Summary = "Play in this language: " + LanguageCodes + ". Without it the game speaks the language chosen in its settings, else the desktop's.",
            Apply = (s, v) =>
            {
                // Stores the code of the language that was matched, not the text typed, so a
                // locale such as "de_AT.UTF-8" does not reach the settings in that form. No match
                // gives null here, which the next step turns into a problem.
                var code = LanguagePick.Match(v)?.Code;
                // A refusal hands back the settings it was given, so Language keeps its earlier
                // value; the message lists the codes to choose from.
                return code is null
                    ? Applied.Wrong(s, $"--lang '{v}' is not a language of the game; use one of {string.Join(", ", Languages.All.Select(l => l.Code))}")
                    : Applied.Ok(s with { Language = code });
            },
        },
        new()
        {
            Name = "--fullscreen", Needs = OptionNeeds.Window,
            Summary = "Start in fullscreen, this run only. F11 or Alt+Enter switches between fullscreen and a window, and the next start opens the way it was left.",
            Apply = (s, _) => Applied.Ok(s with { Fullscreen = true }),
        },
        new()
        {
            Name = "--window", ValueName = "WxH", Takes = "WIDTHxHEIGHT in pixels, such as 1280x720", Needs = OptionNeeds.Window,
            Summary = "Open the window at this size in pixels, such as 1280x720 (the picture keeps its shape inside it).",
            Apply = (s, v) => OptionValues.TryWindowSize(v, out var w, out var h, out var p)
                ? Applied.Ok(s with { WindowWidth = w, WindowHeight = h })
                : Applied.Wrong(s, p),
        },
        new()
        {
            Name = "--kiosk",
            Summary = "Classroom mode: fullscreen, and quitting, links and the parent corner only past the parent gate.",
            Apply = (s, _) => Applied.Ok(s with { Kiosk = true }),
        },
        new()
        {
            Name = "--reset-progress", Needs = OptionNeeds.Anything,
            Summary = "Start the game afresh: forget the dishes unlocked and the first-run answers, keep sound, music, volumes, language, fullscreen and ads as they are; say what was reset and exit.",
            Apply = (s, _) => Applied.Ok(s with { ResetProgress = true }),
        },
        new()
        {
            Name = "--data-dir", ValueName = "DIR", Takes = "a folder", Needs = OptionNeeds.Anything,
            Summary = "Keep progress, settings, logs and the picture cache in this folder instead of the usual places (see Files).",
            Apply = Named("--data-dir", "a folder", (s, v) => s with { DataDir = v }),
        },
        new()
        {
            Name = "--check", Needs = OptionNeeds.Anything,
            Summary = "Check the game's files (scenes, pictures, sounds, fonts, texts), list every problem, exit 0 if there is none, else 1.",
            Apply = (s, _) => Applied.Ok(s with { Check = true }),
        },
        new()
        {
            Name = "--verbose", Needs = OptionNeeds.Anything,
            Summary = "Log debug lines too, and print the log on the terminal in a window run as well.",
            Apply = (s, _) => Applied.Ok(s with { Verbose = true }),
        },
        new() { Name = "--help", Aliases = ["-h", "-?"], Needs = OptionNeeds.Anything, Answer = OptionAnswer.Help, Summary = "Show the players' options and exit." },
        new() { Name = "--help-all", Needs = OptionNeeds.Anything, Answer = OptionAnswer.HelpAll, Summary = "Show every option, the developers' too, and exit." },
        new() { Name = "--version", Needs = OptionNeeds.Anything, Answer = OptionAnswer.Version, Summary = "Show the version and exit." },

        new()
        {
            Name = "--scene", ValueName = "NAME", Takes = "a scene name, such as Shop", Section = OptionSection.Developer,
            Summary = "Start in this scene instead of the main menu, such as Shop or Sandbox.",
            Apply = Named("--scene", "a scene name, such as Shop", (s, v) => s with { Scene = v }),
        },
        new()
        {
            Name = "--headless", Section = OptionSection.Developer, Needs = OptionNeeds.Anything,
            Summary = "Run the same frames with no window and no sound, 1/60 s each; needs --frames or --script to know when to stop.",
            Apply = (s, _) => Applied.Ok(s with { Headless = true }),
        },
        new()
        {
            Name = "--frames", ValueName = "N", Takes = OptionValues.FramesTakes, Section = OptionSection.Developer,
            Summary = "Quit after N frames.",
            Apply = (s, v) => OptionValues.TryFrames(v, out var n, out var p) ? Applied.Ok(s with { Frames = n }) : Applied.Wrong(s, p),
        },
        new()
        {
            Name = "--screenshot", ValueName = "FILE", Takes = "a file name for the PNG", Section = OptionSection.Developer, Needs = OptionNeeds.Window,
            Summary = "Write a PNG picture of the last frame to FILE, in a folder that exists.",
            Apply = Named("--screenshot", "a file name for the PNG", (s, v) => s with { Screenshot = v }),
        },
        new()
        {
            Name = "--script", ValueName = "FILE", Takes = "a script file", Section = OptionSection.Developer,
            Summary = "Play an automation script: one command a line that presses, drags, taps, clicks, types keys, waits and checks what happened; a failed check exits 1 with its line number.",
            Apply = (s, v) =>
            {
                // Named returns a function, called here at once with this row's settings and
                // value, so that --script refuses a blank value with the same wording as the other
                // name options. The result is kept because one more check follows.
                var named = Named("--script", "a script file", (r, f) => r with { Script = f })(s, v);
                // The Problem test comes first so that a blank value keeps its own message.
                // Directory.Exists is false for a path that does not exist, so a missing script
                // file passes here and only an existing folder is refused. The refusal returns s,
                // not named.Settings, which already has Script set to the folder.
                if (named.Problem is null && Directory.Exists(v)) return Applied.Wrong(s, $"--script takes a script file, and '{v}' is a folder");
                return named;
            },
        },
        new()
        {
            Name = "--seed", ValueName = "N", Takes = OptionValues.SeedTakes, Section = OptionSection.Developer,
            Summary = "Seed the game's random numbers, so that a run can be played again the same way.",
            Apply = (s, v) => OptionValues.TrySeed(v, out var n, out var p) ? Applied.Ok(s with { Seed = n }) : Applied.Wrong(s, p),
        },
        new()
        {
            Name = "--safe-area", ValueName = "X,Y,W,H", Takes = "X,Y,WIDTH,HEIGHT in pixels of the 1920x1080 view", Section = OptionSection.Developer,
            Summary = "Pretend the screen's safe area is this rectangle, in pixels of the 1920x1080 view from its bottom-left corner.",
            Apply = (s, v) => OptionValues.TrySafeArea(v, out var area, out var p) ? Applied.Ok(s with { SafeArea = area }) : Applied.Wrong(s, p),
        },
        new()
        {
            Name = "--ads", ValueName = "MODE", Takes = OptionValues.AdsTakes, Section = OptionSection.Developer,
            Summary = "How the house-ad stand-in answers: fill (the default), fail or offline.",
            Apply = (s, v) => OptionValues.TryAds(v, out var mode, out var p) ? Applied.Ok(s with { Ads = mode!.Value }) : Applied.Wrong(s, p),
        },
        new()
        {
            Name = "--record-draws", ValueName = "FILE", Takes = "a file name for the JSON", Section = OptionSection.Developer, Needs = OptionNeeds.Window,
            Summary = "Write the native draw calls of the last frame shown to a JSON file, and the pixels of the textures they draw from to a folder beside it (FILE without .json, then .pixels), for the replay benchmark.",
            Apply = Named("--record-draws", "a file name for the JSON", (s, v) => s with { RecordDraws = v }),
        },
        new()
        {
            Name = "--msaa", Section = OptionSection.Developer, Needs = OptionNeeds.Window,
            Summary = "Ask for 4x multisampling (costly where OpenGL draws in software; the art is smooth already).",
            Apply = (s, _) => Applied.Ok(s with { Multisample = true }),
        },
        new() { Name = "--man-page", Section = OptionSection.Developer, Needs = OptionNeeds.Anything, Answer = OptionAnswer.ManPage, Summary = "Print the manual page in roff, as the packages install it, and exit." },
    ];

    /// <summary>The row for a name or alias as typed, or null.</summary>
    public static OptionSpec? Find(string name)
    {
        // Compares exactly, case included: "-h" is no row's Name but is among the aliases of
        // --help, so that row is returned, while "--Help" finds nothing. The word must be the bare
        // name: "--seed=5" matches no row until the value has been cut off.
        foreach (var o in All)
            if (o.Name == name || o.Aliases.Contains(name)) return o;
        return null;
    }

    // A name of a file, folder or scene: an empty one is what an unset shell variable gives, never a choice.
    private static Func<RunSettings, string, Applied> Named(string name, string takes, Func<RunSettings, string, RunSettings> set) => (s, v) =>
        v.Trim().Length == 0
            ? Applied.Wrong(s, $"{name} takes {takes}, not an empty value (is a shell variable unset?)")
            : Applied.Ok(set(s, v));
}
