using LittleKitchen.Desktop.Cli;
using LittleKitchen.Platform.Hosting.Scripts;

namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// The values of the command line that only the game's files can prove wrong (a scene name, a script
/// file), checked before a log header is written or a log file opened or rotated: a wrong command
/// line says one line on stderr and starts nothing, so a player's saved log is never pushed out by a typo.
/// </summary>
internal static class StartCheck
{
    /// <summary>What the run goes on with; <see cref="ScriptProblem"/> is a script that reads but does not parse, which fails the run in its log.</summary>
    public sealed record Checked(IReadOnlyList<ScriptCommand>? Script, ScriptException? ScriptProblem);

    /// <summary>The one line for a wrong value, or null with what was read.</summary>
    public static string? Problem(RunSettings settings, IGameContent content, string assetsRoot, out Checked ok)
    {
        ok = new Checked(null, null);
        if (settings.Scene is { } scene && !content.Scenes.Exists(scene))
            return $"--scene takes the name of a scene, and there is no scene '{scene}' (the scenes are {string.Join(", ", SceneNames(assetsRoot))})";
        if ((OutputProblem("--screenshot", settings.Screenshot) ?? OutputProblem("--record-draws", settings.RecordDraws)) is { } output) return output;
        if (settings.Script is not { } file) return null;
        try
        {
            ok = new Checked(ScriptParser.ParseFile(file), null);
        }
        catch (ScriptException e)
        {
            ok = new Checked(null, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e switch
            {
                FileNotFoundException or DirectoryNotFoundException => "there is no such file",
                Platform.Files.NotAFileException n => n.Reason,
                _ => e.Message,
            };
            return $"--script takes a script file that can be read, and '{file}' cannot: {why}";
        }
        return null;
    }

    // A file the run will write at its end: its folder must be there now, as no folder is made for it.
    private static string? OutputProblem(string option, string? file)
    {
        if (file is null) return null;
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full)) return $"{option} takes a file name, and '{file}' is a folder";
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
            return $"{option} takes a file in a folder that exists, and '{folder}' does not (no folder is made for it)";
        return null;
    }

    private static IEnumerable<string> SceneNames(string assetsRoot)
    {
        try
        {
            return Directory.EnumerateFiles(Path.Combine(assetsRoot, "scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new[] { "(none can be listed)" };
        }
    }
}
