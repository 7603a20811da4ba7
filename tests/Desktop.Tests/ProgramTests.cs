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
}
