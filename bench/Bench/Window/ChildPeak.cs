using System.Runtime.InteropServices;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// The peak working set (resident set) of the largest child process this process has waited for, as
/// the kernel counts it: measured from outside, so the program under test needs no code for it.
/// </summary>
public static partial class ChildPeak
{
    private const int RusageChildren = -1;

    // struct rusage: two timevals (four longs), then ru_maxrss in kilobytes, then thirteen more longs.
    private const int Fields = 18;
    private const int MaxRss = 4;

    public static long Bytes()
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("peak child memory is read with getrusage on Linux");
        var usage = new long[Fields];
        if (GetRusage(RusageChildren, usage) != 0) throw new InvalidOperationException("getrusage failed: " + Marshal.GetLastPInvokeError());
        return usage[MaxRss] * 1024;
    }

    [LibraryImport("libc", EntryPoint = "getrusage", SetLastError = true)]
    private static partial int GetRusage(int who, [Out] long[] usage);
}
