using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace BareReplay;

/// <summary>
/// This process's resident memory as the kernel counts it: the resident set now (read from
/// <c>/proc/self/statm</c> into a buffer kept open, so a sample each frame allocates nothing) and its
/// high-water mark (<c>VmHWM</c> in <c>/proc/self/status</c>).
/// </summary>
internal sealed class Resident : IDisposable
{
    private readonly SafeFileHandle statm = File.OpenHandle("/proc/self/statm");
    private readonly byte[] buffer = new byte[256];
    private readonly long pageBytes = Environment.SystemPageSize;

    /// <summary>The resident set now, in bytes.</summary>
    public long Now()
    {
        var n = RandomAccess.Read(statm, buffer, 0);
        // "size resident shared ...", in pages: the second number.
        var i = 0;
        while (i < n && buffer[i] != ' ') i++;
        long pages = 0;
        for (i++; i < n && buffer[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (buffer[i] - '0');
        return pages * pageBytes;
    }

    /// <summary>The most the resident set has been, in bytes.</summary>
    public static long Peak()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    public void Dispose() => statm.Dispose();
}
