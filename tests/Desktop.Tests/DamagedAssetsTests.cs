namespace LittleKitchen.Desktop.Tests;

/// <summary>The program on an assets folder with damaged or hostile files: it reports them under --check and plays on.</summary>
public class DamagedAssetsTests
{
    [WindowFact]
    public void A_font_with_garbage_after_its_first_bytes_is_reported_by_the_check_and_the_window_plays_on_in_the_default_font()
    {
        using var assets = new AssetsCopy();
        var font = File.ReadAllBytes(assets.Full("fonts/Quicksand-Bold.ttf"));
        new Random(3).NextBytes(font.AsSpan(64));
        assets.Write("fonts/Quicksand-Bold.ttf", font);
        using var dir = new TempDir();

        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains("fonts/Quicksand-Bold.ttf", check.Stdout);

        var alsa = dir.Write("null-sound.conf", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var env = assets.Env;
        env["ALSA_CONFIG_PATH"] = alsa;
        for (var start = 0; start < 3; start++)
        {
            var r = ExeRun.Run(["--data-dir", dir.Path, "--scene", "MainMenu", "--window", "640x360", "--frames", "20"], env);
            Assert.True(r.ExitCode == 0, $"start {start + 1}: exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
            Assert.Single(r.Stdout.Split('\n'), l => l.Contains("Font 'fonts/Quicksand-Bold.ttf'", StringComparison.Ordinal));
        }
    }
}
