/*
 * Damages a scratch copy of the game's assets, runs the real program on it as a child process and
 * checks what it reports. Each test makes its own AssetsCopy, changes files in it first, and then
 * passes the copy's Env to ExeRun so that the child reads that folder. The check must end with
 * exit code 1 and name the damaged file on standard output; two tests also start the game itself
 * on the damaged copy. Random bytes come from fixed seeds, so the damage is the same in each run.
 */
namespace LittleKitchen.Desktop.Tests;

/// <summary>The program on an assets folder with damaged or hostile files: it reports them under --check and plays on.</summary>
public class DamagedAssetsTests
{
    [WindowFact]
    public void A_font_with_garbage_after_its_first_bytes_is_reported_by_the_check_and_the_window_plays_on_in_the_default_font()
    {
        using var assets = new AssetsCopy();
        var font = File.ReadAllBytes(assets.Full("fonts/Quicksand-Bold.ttf"));
        // The first 64 bytes stay as they were, so the file still begins like a font and only what
        // follows is noise.
        new Random(3).NextBytes(font.AsSpan(64));
        assets.Write("fonts/Quicksand-Bold.ttf", font);
        using var dir = new TempDir();

        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains("fonts/Quicksand-Bold.ttf", check.Stdout);

        var alsa = dir.Write("null-sound.conf", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // Env builds a new dictionary at each call, so the sound setting has to be added to one
        // kept in a variable; added to assets.Env directly it would be lost.
        var env = assets.Env;
        env["ALSA_CONFIG_PATH"] = alsa;
        // The starts share one data folder, so the second and third also meet whatever the earlier
        // ones left there. Each must play its 20 frames and mention the font on exactly one line,
        // neither silent nor repeating itself.
        for (var start = 0; start < 3; start++)
        {
            var r = ExeRun.Run(["--verbose", "--data-dir", dir.Path, "--scene", "MainMenu", "--window", "640x360", "--frames", "20"], env);
            Assert.True(r.ExitCode == 0, $"start {start + 1}: exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
            Assert.Single(r.Stdout.Split('\n'), l => l.Contains("Font 'fonts/Quicksand-Bold.ttf'", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_lost_main_menu_fails_the_check_and_the_start_says_so_instead_of_opening_the_sandbox()
    {
        using var assets = new AssetsCopy();
        File.Delete(assets.Full("scenes/MainMenu.json"));
        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        // No scene file has to lead to the main menu for it to be needed: the report gives the
        // game's code as the place it is reached from.
        Assert.Contains("scene 'MainMenu' is reached from", check.Stdout);
        Assert.Contains("the game's code", check.Stdout);

        using var dir = new TempDir();
        // No --scene is given, so the program has to choose its first scene itself. With the main
        // menu gone it must stop with exit code 1 and name the file, not fall back to another
        // scene.
        var start = ExeRun.Run(["--headless", "--frames", "5", "--data-dir", dir.Path], assets.Env);
        Assert.Equal(1, start.ExitCode);
        Assert.Contains("scenes/MainMenu.json", start.Stderr);
        Assert.DoesNotContain("Sandbox", start.Stdout);
    }

    [Fact]
    public void A_folder_in_place_of_a_scene_file_the_dish_choice_leads_to_fails_the_check()
    {
        using var assets = new AssetsCopy();
        // The file has to go first, as a folder cannot be created where a file of that name
        // stands.
        File.Delete(assets.Full("scenes/Shop.json"));
        Directory.CreateDirectory(assets.Full("scenes/Shop.json"));
        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains("scenes/Shop.json: scene 'Shop' is reached from scenes/LevelSelection.json, but a folder stands where its scene file should be", check.Stdout);
    }

    [Fact]
    public void Hostile_or_damaged_media_that_no_scene_names_fail_the_check_and_the_check_itself_never_crashes()
    {
        using var assets = new AssetsCopy();
        var ogg = File.ReadAllBytes(assets.Full("music/bg_loop.ogg"));
        assets.Write("music/bg_loop.ogg", ogg.AsSpan(0, ogg.Length / 2).ToArray());
        // A very short file that declares a picture of 30000 by 16875, about 506 million pixels,
        // so the check must judge it by its declared size and not by its length.
        assets.Write("sprites/ui/huge.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"30000\" height=\"16875\"><rect width=\"10\" height=\"10\"/></svg>");
        // This picture refers to an image outside its own file.
        assets.Write("sprites/ui/outside.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><image href=\"http://127.0.0.1:9/x.png\" width=\"10\" height=\"10\"/></svg>");
        // GetFiles promises no order, so the clip may be any of them; its name is kept and looked
        // for in the report below.
        var clip = Directory.GetFiles(assets.Full("animations"), "*.json")[0];
        File.Delete(clip);
        Directory.CreateDirectory(clip);
        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        foreach (var named in new[] { "music/bg_loop.ogg", "sprites/ui/huge.svg", "sprites/ui/outside.svg", "animations/" + Path.GetFileName(clip) })
            Assert.Contains(named, check.Stdout);
        // The test takes this word, on either stream, as the sign that the check itself failed on
        // a file instead of reporting it.
        Assert.DoesNotContain("Unexpected", check.Stdout + check.Stderr);
    }

    [Fact]
    public void The_check_names_a_lost_default_or_japanese_face_bytes_changed_inside_a_face_and_a_wav_cut_in_half_or_with_flipped_bytes()
    {
        using var assets = new AssetsCopy();
        File.Delete(assets.Full("fonts/Quicksand-Regular.ttf"));
        File.Delete(assets.Full("fonts/LittleKitchenJP-Regular.otf"));
        var face = File.ReadAllBytes(assets.Full("fonts/LittleKitchenJP-Bold.otf"));
        // Only 20 bytes in the middle change and the length stays the same, so the face still
        // looks whole from outside and the damage has to be found through its checksum.
        new Random(20).NextBytes(face.AsSpan(face.Length / 2, 20));
        assets.Write("fonts/LittleKitchenJP-Bold.otf", face);
        var click = File.ReadAllBytes(assets.Full("sounds/Click.wav"));
        assets.Write("sounds/Click.wav", click[..(click.Length / 2)]);
        var cut = File.ReadAllBytes(assets.Full("sounds/Cut.wav"));
        // In the usual WAV layout bytes 20 to 35 hold the format fields, from the format tag to
        // the bits per sample. XOR with 0xFF flips every bit, so each of these bytes is sure to
        // change, while the file keeps its length.
        for (var i = 20; i < 36; i++) cut[i] ^= 0xFF;
        assets.Write("sounds/Cut.wav", cut);

        var check = ExeRun.Run(["--check"], assets.Env);
        Assert.Equal(1, check.ExitCode);
        var lines = check.Stdout.Split('\n');
        // Each file must have exactly one line that starts with its path and a colon and gives the
        // stated reason. A file reported twice for the same reason fails as surely as one left
        // out.
        foreach (var (path, says) in new[]
        {
            ("fonts/Quicksand-Regular.ttf", "the one every text falls back to), and it does not exist"),
            ("fonts/LittleKitchenJP-Regular.otf", "and it does not exist"),
            ("fonts/LittleKitchenJP-Bold.otf", "does not add up to its checksum"),
            ("sounds/Click.wav", "the file is cut short"),
            ("sounds/Cut.wav", "damaged WAV"),
        })
            Assert.Single(lines, l => l.StartsWith(path + ":", StringComparison.Ordinal) && l.Contains(says, StringComparison.Ordinal));
        Assert.DoesNotContain("Unexpected", check.Stdout + check.Stderr);
    }
}
