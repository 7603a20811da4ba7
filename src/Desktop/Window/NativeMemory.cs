using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Hands freed memory back to the system after pictures are uploaded, released or swapped for another
/// size: the managed pixel buffers (large objects) and the C heap the GL driver kept its copies in,
/// which glibc otherwise holds on to. A collector only marks freed large objects' memory as free and
/// keeps it committed for the next ones (40 MB of a 4 MB heap after a 4K scene's first frame), so the
/// collection asks it to give back all it can: a few milliseconds on the game's small heap, in the
/// frame after a load or a resize. Rare and deliberate, never per frame.
/// </summary>
internal static partial class NativeMemory
{
    public static void GiveBack()
    {
        Collect();
        if (!OperatingSystem.IsLinux()) return;
        Task.Run(Trim);
    }

    /// <summary>A full collection that decommits what it frees.</summary>
    public static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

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
