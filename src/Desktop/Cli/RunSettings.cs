using LittleKitchen.Platform.Core;

namespace LittleKitchen.Desktop.Cli;

/// <summary>Everything the command line decided for one run.</summary>
public sealed record RunSettings
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public bool Check { get; init; }
    public ulong? Seed { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Classroom mode for this run (a system settings file can ask for it too): fullscreen, and no way out without the parent gate.</summary>
    public bool Kiosk { get; init; }

    /// <summary>Forget the progress in the data folder, keep the settings, say what went, and exit.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>A safe area in pixels of the 1920 × 1080 reference view, origin bottom-left; null is the whole view.</summary>
    public Rect? SafeArea { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Fill;

    /// <summary>Write the native draw calls of the last frame shown to this JSON file at the end of the run.</summary>
    public string? RecordDraws { get; init; }

    /// <summary>Ask for 4× multisampling. Off by default: the sprites are anti-aliased already, and it triples the fill cost where GL renders in software.</summary>
    public bool Multisample { get; init; }

    /// <summary>The language to play in, as a code the game has (--lang takes a locale such as "de_AT.UTF-8" too); null takes the stored choice or the session's.</summary>
    public string? Language { get; init; }

    /// <summary>Debug lines in the log, and every line on stdout in a window run too.</summary>
    public bool Verbose { get; init; }
}
