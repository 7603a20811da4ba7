using System.Diagnostics;

namespace LittleKitchen.Desktop.Tests;

/// <summary>Runs the built program as a child process, as a player's shell would, and collects what it said.</summary>
internal static class ExeRun
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <param name="programFolder">A copy of the program's folder to run it from, working folder included; this suite's own by default.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120, string? programFolder = null)
    {
        using var p = Start(args, env, programFolder: programFolder);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"little-kitchen {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs another command (a wrapper that runs the program, say) and collects what it said.</summary>
    public static Result RunCommand(string command, IEnumerable<string> args, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{command} {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program and leaves it running; the caller reads its output and ends it.</summary>
    /// <param name="defaultSignals">Start it with the quitting signals at their default, as a terminal does: a
    /// test runner started in the background or under nohup passes SIGINT and SIGHUP on ignored, and an
    /// ignored signal rightly never reaches the game.</param>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? env = null, bool defaultSignals = false, string? programFolder = null)
    {
        var folder = programFolder ?? AppContext.BaseDirectory;
        var psi = new ProcessStartInfo(defaultSignals ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        if (defaultSignals)
        {
            psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(Path.Combine(folder, "little-kitchen.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        return Process.Start(psi)!;
    }
}
