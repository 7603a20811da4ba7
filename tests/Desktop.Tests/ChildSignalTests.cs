using System.Diagnostics;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The suite's signals reach its own live children and nobody once a child has gone.</summary>
public class ChildSignalTests
{
    [Fact]
    public void A_live_child_gets_the_signal_and_one_that_has_exited_gets_none()
    {
        using var sleeper = Process.Start("sleep", "60");
        Assert.True(ChildSignal.Send(sleeper, ChildSignal.Terminate));
        Assert.True(sleeper.WaitForExit(10_000), "the child did not end on SIGTERM");
        Assert.Equal(128 + ChildSignal.Terminate, sleeper.ExitCode);

        // Exited and reaped: its number may already be another program's, so nothing is sent.
        Assert.False(ChildSignal.Send(sleeper, ChildSignal.Terminate));
        using var quick = Process.Start("true");
        quick.WaitForExit();
        Assert.False(ChildSignal.Send(quick, ChildSignal.Hangup));
    }
}
