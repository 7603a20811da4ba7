using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The built program, run as a child process.</summary>
public class ProgramTests
{
    [Fact]
    public void Without_a_display_it_says_so_and_exits_2()
    {
        using var dir = new TempDir();
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(DisplayCheck.Message, r.Stderr);
    }

    [Fact]
    public void A_headless_script_with_a_wrong_expectation_exits_1_naming_its_line()
    {
        using var dir = new TempDir();
        var script = dir.Write("wrong.txt", "# the tomato never reaches the cart\nwait 0.2\ntap Tomato\nexpect-log Sandbox target touched\n");
        var r = ExeRun.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "Sandbox", "--script", script });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("wrong.txt:4:", r.Stderr);
        Assert.Contains("Sandbox target touched", r.Stderr);
        // The failure is in the run's log file too.
        Assert.Contains("wrong.txt:4:", File.ReadAllText(Path.Combine(dir.Path, "logs", LogFile.FileName)));
    }

    [Fact]
    public void A_headless_script_that_holds_exits_0()
    {
        using var dir = new TempDir();
        var script = dir.Write("ok.txt", "wait 0.1\ndrag Tomato to Target\nexpect-log Sandbox target touched\nquit\n");
        var r = ExeRun.Run(new[] { "--headless", "--data-dir", dir.Path, "--scene", "Sandbox", "--script", script });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_plays_silently_and_says_so_once()
    {
        using var dir = new TempDir();
        // An ALSA configuration with no device at all: opening sound fails the way it does on a machine without one.
        var alsa = dir.Write("no-sound.conf", "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var script = dir.Write("play.txt", "wait 0.3\ndrag Tomato to Target\nexpect-log Sandbox target touched\nclick Canvas/Celebrate Button\nwait 0.3\nquit\n");
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--scene", "Sandbox", "--window", "640x360", "--script", script },
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", LogFile.FileName));
        Assert.Single(log.Split('\n'), l => l.Contains("No sound device"));
    }

    [WindowFact]
    public void The_game_opens_on_the_main_menu_by_default()
    {
        using var dir = new TempDir();
        var script = dir.Write("menu.txt", "wait 0.5\nexpect-log 1st Time Play\nwait-until Menu Canvas/Privacy Notice active 2\nquit\n");
        var r = ExeRun.Run(new[] { "--data-dir", dir.Path, "--window", "640x360", "--script", script });
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
    }
}
