using System.Diagnostics;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// Starts the built programs as a player's shell would: the game's own executable from the Desktop
/// build output, and this benchmark executable in one of its <see cref="ChildModes"/>. Both are
/// apphosts of the same runtime, so neither start pays for a launcher the other does not.
/// </summary>
public static class Programs
{
    private const string Tfm = "net10.0";

    public static string RepoRoot { get; } = FindRepoRoot();

    public static string Game => Existing(Path.Combine(RepoRoot, "src", "Desktop", "bin", "Release", Tfm, "little-kitchen"));

    /// <summary>
    /// The program as players get it: <c>dotnet publish src/Desktop -c Release -r linux-x64</c>
    /// (self-contained, compiled ahead, assets beside it), as packaging/build.sh ships it.
    /// </summary>
    public static string Published
    {
        get
        {
            var path = Path.Combine(RepoRoot, "src", "Desktop", "bin", "Release", Tfm, "linux-x64", "publish", "little-kitchen");
            return File.Exists(path) ? path : throw new FileNotFoundException($"{path} is missing: publish it first (dotnet publish src/Desktop -c Release -r linux-x64)", path);
        }
    }

    /// <summary>The plain program of the window library alone that replays recorded frames (bench/BareReplay).</summary>
    public static string BareReplay => Existing(Path.Combine(RepoRoot, "bench", "BareReplay", "bin", "Release", Tfm, "bare-replay"));

    /// <summary>The same, published as the game is: <c>dotnet publish bench/BareReplay -c Release -r linux-x64</c>.</summary>
    public static string PublishedBareReplay
    {
        get
        {
            var path = Path.Combine(RepoRoot, "bench", "BareReplay", "bin", "Release", Tfm, "linux-x64", "publish", "bare-replay");
            return File.Exists(path) ? path : throw new FileNotFoundException($"{path} is missing: publish it first (dotnet publish bench/BareReplay -c Release -r linux-x64)", path);
        }
    }

    public static string Bench => Existing(Path.Combine(RepoRoot, "bench", "Bench", "bin", "Release", Tfm, "Bench"));

    /// <summary>"MainMenu" once its scene file exists, else "Sandbox", as the game itself falls back.</summary>
    public static string FirstScene => File.Exists(Path.Combine(RepoRoot, "assets", "scenes", "MainMenu.json")) ? "MainMenu" : "Sandbox";

    /// <summary>Runs a program to its end; a non-zero exit is an error carrying what it printed.</summary>
    public static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = RepoRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[SilentAudio.Variable] = SilentAudio.ConfigPath();
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', args)} ran over a minute");
        }
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} exited with {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
    }

    private static string Existing(string path) =>
        File.Exists(path) ? path : throw new FileNotFoundException($"{path} is missing: build the solution in Release first (dotnet build LittleKitchen.sln -c Release)", path);

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleKitchen.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"LittleKitchen.sln was not found above {AppContext.BaseDirectory}");
    }
}
