namespace LittleKitchen.Platform.Hosting.Scripts;

/// <summary>A script that cannot be read, or a step of it that failed; carries the file and line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
