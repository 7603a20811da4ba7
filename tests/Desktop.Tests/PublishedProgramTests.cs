using System.Diagnostics;
using System.Text.Json;
using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// The program the packages ship (one native executable compiled ahead of time), run as a player runs
/// it: from its own folder, with its own assets, nothing of the build beside it. The compiler keeps
/// only the code it can see being used, so a member reached in a way it cannot follow is simply not
/// there; these runs show that everything a player meets still is.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PublishedProgramTests
{
    private static string Program => PublishedFactAttribute.Program!;

    private static string Example(string name) => Path.Combine(GameContent.FindAssetsRoot()!, "..", "docs", "examples", name);

    [PublishedFact]
    public void Is_the_native_program_and_checks_every_scene_file_clean()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(Program))!;
        Assert.False(File.Exists(Path.Combine(folder, "little-kitchen.dll")), $"{folder} holds the managed program, not the one compiled ahead");
        Assert.False(File.Exists(Path.Combine(folder, "libcoreclr.so")), $"{folder} carries a runtime");

        var r = Run(["--check"]);
        Assert.True(r.ExitCode == 0, $"--check: exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        Assert.Contains("All scene files are fine.", r.Stdout);
    }

    [PublishedTheory]
    [InlineData("keyboard.txt")]
    [InlineData("gamepad.txt")]
    [InlineData("click-to-place.txt")]
    public void Plays_both_dishes_from_a_fresh_start_headless(string script)
    {
        using var dir = new TempDir();
        var r = Run(["--headless", "--data-dir", dir.Path, "--script", Example(script)]);

        Assert.True(r.ExitCode == 0, $"{script}: exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        Assert.Equal(2, r.Stdout.Split('\n').Count(l => l.Trim() == "Cuttings Done"));
        var stored = StoredIntegers(dir.Path);
        Assert.Equal(1, stored["FirstTimeGamePlay"]);
        Assert.Equal(1, stored["Pizza"]);
        Assert.Equal(1, stored["Sandwich"]);
    }

    [PublishedWindowFact]
    public void Draws_the_shop_in_a_window_with_the_very_pixels_the_build_rasterises()
    {
        using var dir = new TempDir();
        string[] Shop(string data, string shot) =>
            ["--data-dir", data, "--scene", "Shop", "--window", "960x540", "--script", Example("play.txt"), "--screenshot", shot];

        // Both from an empty sprite cache, so that each rasterises every picture of the shop itself.
        var published = Run(Shop(dir.File("published"), dir.File("published.png")));
        Assert.True(published.ExitCode == 0, $"exit {published.ExitCode}\n{published.Stdout}\n{published.Stderr}");
        // The window library as shipped still lets the game reach its unexported functions.
        Assert.DoesNotContain("quick clicks between two frames may be missed", published.Stdout + published.Stderr);
        var built = ExeRun.Run(Shop(dir.File("built"), dir.File("built.png")));
        Assert.True(built.ExitCode == 0, $"the build's own run: exit {built.ExitCode}\n{built.Stdout}\n{built.Stderr}");

        var ours = Cached(dir.File("published"));
        var theirs = Cached(dir.File("built"));
        Assert.True(ours.Count >= 20, $"the published program rasterised only {ours.Count} pictures for the shop");
        Assert.Equal(theirs.Keys.Order(), ours.Keys.Order());
        foreach (var (name, bytes) in ours)
            Assert.True(bytes.AsSpan().SequenceEqual(theirs[name]), $"{name}: the published program's pixels differ from the build's");

        // The frame itself: pictures and texts, not a blank or a placeholder screen.
        var shot = new Picture(dir.File("published.png"));
        Assert.Equal((960, 540), (shot.Width, shot.Height));
        Assert.True(shot.Colours(0, 0, 960, 540) > 500, "the published program's shop shows a picture");
    }

    /// <summary>The sprite cache's entries (rasterised pixels, named by content and size) and their bytes.</summary>
    private static Dictionary<string, byte[]> Cached(string dataDir) =>
        Directory.EnumerateFiles(Path.Combine(dataDir, "cache", "sprites"), "*.px", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dataDir, f), File.ReadAllBytes);

    private static Dictionary<string, int> StoredIntegers(string dataDir) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dataDir, "stored-integers.json")))!;

    private static ExeRun.Result Run(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Its own assets, as installed: none of the repository's.
        psi.Environment.Remove("LITTLE_KITCHEN_ASSETS");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Program} {string.Join(' ', args)} did not finish in 120 s");
        }
        p.WaitForExit();
        return new ExeRun.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>
/// A test of the published program that <c>LITTLE_KITCHEN_PUBLISHED</c> names (.ci/run publishes it
/// once and sets it): skipped, with the reason, where it names none.
/// </summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public const string Variable = "LITTLE_KITCHEN_PUBLISHED";

    internal static string? Program => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } p ? p : null;

    internal static string? NotPublished => Program switch
    {
        null => $"{Variable} names no published program (dotnet publish src/Desktop -c Release -r linux-x64; .ci/run sets it)",
        var p when !File.Exists(p) => $"{Variable} names {p}, which does not exist",
        _ => null,
    };

    public PublishedFactAttribute()
    {
        if (NotPublished is { } why) Skip = why;
    }
}

/// <summary>A table of tests of the published program.</summary>
public sealed class PublishedTheoryAttribute : TheoryAttribute
{
    public PublishedTheoryAttribute()
    {
        if (PublishedFactAttribute.NotPublished is { } why) Skip = why;
    }
}

/// <summary>A test of the published program in a real window.</summary>
public sealed class PublishedWindowFactAttribute : FactAttribute
{
    public PublishedWindowFactAttribute()
    {
        if ((PublishedFactAttribute.NotPublished ?? WindowFactAttribute.NoDisplay) is { } why) Skip = why;
    }
}
