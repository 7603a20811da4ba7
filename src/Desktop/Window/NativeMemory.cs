using System.Runtime;
using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Hands freed memory back to the system after textures are released or swapped for another size:
/// the managed pixel buffers (large objects, compacted once) and the C heap the GL driver kept its
/// copies in, which glibc otherwise holds on to. Rare and deliberate, never per frame.
/// </summary>
internal static partial class NativeMemory
{
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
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
