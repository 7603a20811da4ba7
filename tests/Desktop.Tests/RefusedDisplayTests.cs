using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// The program on a display that answers the start-up check and then refuses the window library's
/// own connection, as a busy X server does now and then: it must never die in native code.
/// </summary>
public class RefusedDisplayTests
{
    [WindowTheory]
    [InlineData(2, 0, "")]            // one refusal right after the check: asked again, the game plays
    [InlineData(int.MaxValue, 2, "cannot be opened")] // refused from then on: one line, the display's exit code
    public void A_display_that_refuses_the_window_after_the_check_is_asked_again_or_named(int refusedUpTo, int exitCode, string says)
    {
        using var dir = new TempDir();
        using var display = new RefusingDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, dir, n => n >= 2 && n <= refusedUpTo);
        var r = ExeRun.Run(["--data-dir", dir.File("data"), "--scene", "Sandbox", "--window", "320x180", "--frames", "2"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["XAUTHORITY"] = display.Authority });
        Assert.True(r.ExitCode == exitCode, $"exit {r.ExitCode} after {display.Connections} connections\n{r.Stdout}\n{r.Stderr}");
        Assert.True(display.Connections >= 3, $"the display was asked again after its refusal ({display.Connections} connections)");
        if (exitCode != 0)
        {
            var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"'{display.Display}' {says}", line);
            Assert.Contains(DisplayCheck.NeedsX, line);
        }
    }
}
