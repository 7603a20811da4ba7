namespace LittleKitchen.Desktop.Tests;

/// <summary>A classroom run (--kiosk) in the real window: the window's close asks a grown-up, and only a passed gate ends the game.</summary>
public class KioskWindowTests
{
    private const string Gate = LinkOpenerWindowTests.Gate;
    private const string ToTheGate = "wait-until Play interactable\nclose\nwait-until " + Gate + " active 2\n";

    [WindowFact]
    public void The_windows_close_asks_the_parent_gate_and_only_a_passed_gate_quits()
    {
        using var dir = new TempDir();
        dir.Write("stored-integers.json", LinkOpenerWindowTests.Played);
        var bin = LinkOpenerWindowTests.Bin(dir, "recording");

        // A child's close, and a second one: the game goes on, the quit and rate buttons are not there.
        LinkOpenerWindowTests.Play(dir, bin,
            ToTheGate + "expect-inactive Quit\nexpect-inactive Rate\nclick " + Gate + "/Panel/Close\nwait 0.5\nclose\nwait-until " + Gate + " active 2\n" +
            "expect-log Kiosk mode: the window was asked to close; the game asks for a grown-up\nexpect-scene MainMenu\nquit\n", "--kiosk");
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", "little-kitchen.log"));
        Assert.DoesNotContain("Parent gate passed", log);

        var digits = LinkOpenerWindowTests.Asked(dir, bin, ToTheGate, "--kiosk");
        // The script would go on after its last line; a passed gate ends the run before it gets there.
        var r = LinkOpenerWindowTests.Play(dir, bin, ToTheGate + LinkOpenerWindowTests.Answer(digits) + "wait 5\nexpect-log never written\n", "--kiosk");
        Assert.Contains("Parent gate passed", File.ReadAllText(Path.Combine(dir.Path, "logs", "little-kitchen.log")));
        Assert.DoesNotContain("never written", r.Stdout + r.Stderr);
        Assert.False(File.Exists(dir.File("opened.txt")));
    }
}
