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

    public const string HelpText =
        "Exit codes:\n" +
        "  0   done\n" +
        "  1   a failed check, script, scene load or screenshot\n" +
        "  2   a wrong command line, or no X display to open the window on\n" +
        "  70  an unexpected error (its trace is in the log file)";
}
