using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Cli;

/// <summary>
/// The program's command line (<see cref="OptionTable"/>, read by <see cref="ArgumentParser"/>). A
/// wrong command line never reaches the game: it gets one line on stderr naming the option and what
/// it takes, and exit code 2.
/// </summary>
public static class CommandLine
{
    public static int Run(string[] args, Func<RunSettings, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var parsed = ArgumentParser.Parse(args);
        switch (parsed.Answer)
        {
            case OptionAnswer.Help:
                output.Write(HelpText.Render(all: false));
                return ExitCodes.Ok;
            case OptionAnswer.HelpAll:
                output.Write(HelpText.Render(all: true));
                return ExitCodes.Ok;
            case OptionAnswer.Version:
                output.WriteLine("Little Kitchen " + AppVersion.Text);
                return ExitCodes.Ok;
            case OptionAnswer.ManPage:
                output.Write(ManPage.Render());
                return ExitCodes.Ok;
        }
        if (parsed.Problem is { } problem)
        {
            error.WriteLine(problem + " (--help lists the options)");
            return ExitCodes.WrongUse;
        }
        return run(parsed.Settings!);
    }
}
