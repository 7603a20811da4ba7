namespace LittleKitchen.Desktop.Cli;

/// <summary>What the program's exit code tells a shell or a script; --help and the README list the same.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A check found problems, a script's expectation failed, a scene could not be loaded or a screenshot not written.</summary>
    public const int Failed = 1;

    /// <summary>A wrong command line (an unknown option, a value it does not take, a script or scene that is not there) or no display.</summary>
    public const int WrongUse = 2;

    /// <summary>An error nobody foresaw; its trace is in the log file.</summary>
    public const int Crashed = 70;

    /// <summary>Each code with its meaning, as --help and the manual page list them.</summary>
    public static readonly IReadOnlyList<(int Code, string Meaning)> Meanings =
    [
        (Ok, "done"),
        (Failed, "a check found problems, a script's expectation failed, a scene could not be loaded or a screenshot could not be written"),
        (WrongUse, "a wrong command line (an unknown option, a missing or wrong value, options that cannot go together), or no X display to open the window on"),
        (Crashed, "an unexpected error; its trace is in the log file"),
    ];
}
