using LittleKitchen.Platform.Storage;
using LittleKitchen.Proof;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Named pipes where the game's files should be: each is refused at once with one line naming it,
/// as a folder in the same place is, and the game plays on. A read that waited on one would hang
/// the game silently, the check, or the start of a script.
/// </summary>
public class SpecialFilesTests
{
    private static readonly string[] Piped = ["fonts/Quicksand-Bold.ttf", "sprites/ui/btn_rate.svg", "music/bg_loop.ogg", "locales/de.json"];

    [WindowFact]
    public void Pipes_in_place_of_assets_the_progress_file_and_a_cached_sprite_are_each_named_once_and_play_goes_on()
    {
        using var assets = new AssetsCopy();
        using var dir = new TempDir();
        var data = dir.File("data");
        var env = assets.Env;
        env["ALSA_CONFIG_PATH"] = dir.Write("null-sound.conf", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // A window run keeps the terminal quiet unless asked: the refusals are read from its stdout.
        string[] run = ["--data-dir", data, "--scene", "MainMenu", "--lang", "de", "--window", "640x360", "--frames", "30", "--verbose"];
        var first = ExeRun.Run(run, env, timeoutSeconds: 60);
        Assert.True(first.ExitCode == 0, first.Stdout + first.Stderr);

        foreach (var path in Piped) SpecialFiles.MakePipe(assets.Full(path));
        SpecialFiles.MakePipe(Path.Combine(data, StoredInts.FileName));
        var cached = Directory.GetFiles(Path.Combine(data, "cache"), "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).First();
        File.Delete(cached);
        SpecialFiles.MakePipe(cached);

        var second = ExeRun.Run(run, env, timeoutSeconds: 60);
        Assert.True(second.ExitCode == 0, second.Stdout + second.Stderr);
        var lines = second.Stdout.Split('\n');
        foreach (var path in Piped)
            Assert.Single(lines, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("named pipe", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains(StoredInts.FileName, StringComparison.Ordinal) && l.Contains("it is a named pipe, not a file", StringComparison.Ordinal));

        var check = ExeRun.Run(["--check"], env, timeoutSeconds: 60);
        Assert.Equal(1, check.ExitCode);
        foreach (var path in Piped.Where(p => !p.StartsWith("locales/", StringComparison.Ordinal))) Assert.Contains(path, check.Stdout);
    }

    [Fact]
    public void A_pipe_given_as_the_script_is_refused_with_one_line()
    {
        using var dir = new TempDir();
        var script = dir.File("play.script");
        SpecialFiles.MakePipe(script);
        var r = ExeRun.Run(["--headless", "--data-dir", dir.File("data"), "--script", script], timeoutSeconds: 60);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal($"--script takes a script file that can be read, and '{script}' cannot: it is a named pipe, not a file", r.Stderr.Trim());
    }
}
