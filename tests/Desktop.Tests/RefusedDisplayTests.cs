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

/// <summary>
/// A display that takes the connection and never answers, as a stopped X server does: the program
/// names it and ends once its time limit is up. Each place that meets it is a class of its own, so
/// that the two waits run side by side.
/// </summary>
internal static class SilentDisplay
{
    public static void IsNamedAndTheProgramEnds(int silentFrom)
    {
        using var dir = new TempDir();
        using var display = new RefusingDisplay(Environment.GetEnvironmentVariable("DISPLAY")!, dir, _ => false, n => n >= silentFrom);
        var r = ExeRun.Run(["--data-dir", dir.File("data"), "--scene", "Sandbox", "--window", "320x180", "--frames", "2"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["XAUTHORITY"] = display.Authority }, timeoutSeconds: 100);
        Assert.True(r.ExitCode == DisplayCheck.ExitCode, $"exit {r.ExitCode} after {display.Connections} connections\n{r.Stdout}\n{r.Stderr}");
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(DisplayCheck.DoesNotAnswer(display.Display), line);
    }
}

[Collection(LongWait.Name + "the program's own check")]
public class SilentDisplayAtTheCheckTests
{
    [WindowFact]
    public void A_display_silent_from_the_first_connection_is_named_by_the_programs_own_check_and_the_program_ends() =>
        SilentDisplay.IsNamedAndTheProgramEnds(silentFrom: 1);
}

[Collection(LongWait.Name + "the window library's start")]
public class SilentDisplayAtTheWindowTests
{
    [WindowFact]
    public void A_display_answered_once_then_silent_is_named_when_the_window_library_meets_it_and_the_program_ends() =>
        SilentDisplay.IsNamedAndTheProgramEnds(silentFrom: 2);
}

/// <summary>A graphics driver that cannot make the drawing context the game asks for: the window library would then die in native code.</summary>
public class NoDrawingContextTests
{
    [WindowFact]
    public void A_driver_that_cannot_make_the_drawing_context_ends_the_program_with_one_line_and_exit_70()
    {
        using var dir = new TempDir();
        // The software driver under Xvfb, told to offer nothing newer than OpenGL 2.1.
        var r = ExeRun.Run(["--data-dir", dir.File("data"), "--scene", "Sandbox", "--window", "320x180", "--frames", "2"],
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });
        Assert.True(r.ExitCode == 70, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.StartsWith("the graphics driver cannot make the OpenGL 3.3 drawing context", line);
        // The driver was asked what it offers, not made to fail a trial window.
        Assert.EndsWith("(it offers OpenGL 2.1 at most)", line);
    }
}

/// <summary>
/// Things among /dev/input/event* that are no input device. The window system looks at each when pads
/// are first asked for and says it failed to query it; the window library took that last word for a
/// failed drawing context and went on to draw without one (exit 139). Played in a mount namespace of
/// the test's own, whose /dev is a copy holding the odd entries, where the system lets a test make one.
/// </summary>
public class OddInputDevicesTests
{
    private const string FakeDev = """
        set -e
        real=$(mktemp -d)
        mount --bind /dev "$real"
        mount -t tmpfs tmpfs /dev
        for n in null zero urandom random full tty; do touch /dev/$n; mount --bind "$real/$n" /dev/$n; done
        for d in shm pts; do mkdir -p /dev/$d; mount --bind "$real/$d" /dev/$d; done
        mkdir /dev/input
        mkfifo /dev/input/event0
        echo "not a device" > /dev/input/event1
        mkdir /dev/input/event2
        ln -s /dev/zero /dev/input/event3
        exec "$@"
        """;

    [WindowFact]
    public void A_pipe_a_file_a_folder_and_a_link_to_dev_zero_among_the_input_devices_leave_the_window_to_open_and_draw()
    {
        if (!OperatingSystem.IsLinux() || !Namespaces()) return;
        using var dir = new TempDir();
        var script = dir.Write("fake-dev.sh", FakeDev);
        var shot = dir.File("shot.png");
        var r = ExeRun.RunCommand("unshare", ["--mount", "--propagation", "private", "sh", script, "dotnet", Path.Combine(AppContext.BaseDirectory, "little-kitchen.dll"),
            "--data-dir", dir.File("data"), "--scene", "Sandbox", "--window", "320x180", "--frames", "5", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        Assert.True(new FileInfo(shot).Length > 1000, "no picture was drawn");
    }

    private static bool Namespaces()
    {
        try
        {
            return ExeRun.RunCommand("unshare", ["--mount", "--propagation", "private", "sh", "-c", "mount -t tmpfs tmpfs /mnt"]).ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
