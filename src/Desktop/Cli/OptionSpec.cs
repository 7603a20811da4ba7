namespace LittleKitchen.Desktop.Cli;

/// <summary>Where --help shows an option: players see theirs, --help-all adds the developers'.</summary>
public enum OptionSection
{
    Player,
    Developer,
}

/// <summary>What an option needs of the run, so that options that cannot go together are refused before anything starts.</summary>
public enum OptionNeeds
{
    /// <summary>Goes with any run, a check included.</summary>
    Anything,

    /// <summary>Changes how the game plays: makes no sense with --check.</summary>
    Play,

    /// <summary>Needs the window: makes no sense with --headless (nor with --check).</summary>
    Window,
}

/// <summary>An option that answers on its own instead of starting the game.</summary>
public enum OptionAnswer
{
    None,
    Help,
    HelpAll,
    Version,
    ManPage,
}

/// <summary>The result of one option applied to the run's settings: the settings it gives, or why the value is wrong.</summary>
public readonly record struct Applied(RunSettings Settings, string? Problem)
{
    public static Applied Ok(RunSettings settings) => new(settings, null);
    public static Applied Wrong(RunSettings settings, string problem) => new(settings, problem);
}

/// <summary>
/// One row of the command line's table: its name, what value it takes, the line --help and the
/// manual page show for it, and what it does to the run's settings. The parser, --help and the
/// manual page all read the same rows, so they cannot disagree.
/// </summary>
public sealed record OptionSpec
{
    public required string Name { get; init; }

    /// <summary>The value's placeholder in --help (FILE, N, CODE); null for an option that takes no value.</summary>
    public string? ValueName { get; init; }

    /// <summary>What the value is, for the line that says it is wrong or missing ("a folder").</summary>
    public string Takes { get; init; } = "no value";

    /// <summary>One or two sentences for --help and the manual page.</summary>
    public required string Summary { get; init; }

    public OptionSection Section { get; init; } = OptionSection.Player;
    public OptionNeeds Needs { get; init; } = OptionNeeds.Play;
    public OptionAnswer Answer { get; init; } = OptionAnswer.None;

    /// <summary>Other spellings (-h for --help).</summary>
    public IReadOnlyList<string> Aliases { get; init; } = [];

    /// <summary>Applies the option (its value, or "" for one that takes none) to the settings so far.</summary>
    public Func<RunSettings, string, Applied> Apply { get; init; } = (s, _) => Applied.Ok(s);

    public bool TakesValue => ValueName is not null;

    /// <summary>"--window WxH" as --help and the manual page write it.</summary>
    public string Usage => ValueName is null ? Name : $"{Name} {ValueName}";
}
