using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Hands freed memory back to the system after textures are released or swapped for another size:
/// the managed pixel buffers (large objects, collected in the background) and the C heap the GL
/// driver kept its copies in, which glibc otherwise holds on to. Neither blocks the frame; rare and
/// deliberate, never per frame.
/// </summary>
internal static partial class NativeMemory
{
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        if (!OperatingSystem.IsLinux()) return;
        Task.Run(Trim);
    }

    private static void Trim()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its allocator returns memory in its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
