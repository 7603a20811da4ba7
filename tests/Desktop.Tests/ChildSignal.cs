using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Sends a signal to a child process this suite started, and never to a stranger. A pid names a process
/// only until that process has exited and been reaped: .NET reaps its children as soon as they exit, and
/// the number is free at once for any other program on the machine (a game running beside the suite, say).
/// Signalling by the bare number after the child ended can end that other program. So the child is first
/// pinned by a pidfd, then checked to be not reaped yet: if it was not reaped at the check, it was not
/// reaped when the pidfd was opened either, and the pidfd is the child's for good; a signal through it
/// reaches the child or, should it have ended since, nobody.
/// </summary>
internal static class ChildSignal
{
    public const int Hangup = 1, Interrupt = 2, Terminate = 15;

    /// <summary>Sends <paramref name="signal"/> to the child; false when it has already exited and there is nothing to signal.</summary>
    public static bool Send(Process child, int signal)
    {
        var fd = PidfdOpen(child.Id, 0);
        // No process has the number any more: the child is gone, reaped.
        if (fd < 0 && Marshal.GetLastPInvokeError() == Esrch) return false;
        if (fd < 0)
            throw new InvalidOperationException($"pidfd_open({child.Id}) failed (errno {Marshal.GetLastPInvokeError()}): the child cannot be signalled safely");
        try
        {
            // After the pidfd is open: the order is what makes the pidfd surely the child's.
            if (child.HasExited) return false;
            if (PidfdSendSignal(fd, signal, IntPtr.Zero, 0) == 0) return true;
            // ESRCH: it ended between the look and the signal; the pidfd kept the signal from anyone else.
            if (Marshal.GetLastPInvokeError() == Esrch) return false;
            throw new InvalidOperationException($"pidfd_send_signal to {child.Id} failed (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            Close(fd);
        }
    }

    /// <summary>The number of a signal by its name without "SIG", as the kill command takes it.</summary>
    public static int Named(string name) => name switch
    {
        "HUP" => Hangup,
        "INT" => Interrupt,
        "TERM" => Terminate,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a quitting signal"),
    };

    private const int Esrch = 3;

    [DllImport("libc", EntryPoint = "pidfd_open", SetLastError = true)]
    private static extern int PidfdOpen(int pid, uint flags);

    [DllImport("libc", EntryPoint = "pidfd_send_signal", SetLastError = true)]
    private static extern int PidfdSendSignal(int pidfd, int signal, IntPtr info, uint flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
