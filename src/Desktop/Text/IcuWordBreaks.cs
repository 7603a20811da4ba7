using System.Runtime.InteropServices;
using LittleKitchen.Platform.Text;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Word boundaries from the system's ICU (libicuuc, which the .NET runtime on Linux loads for its own
/// culture data), whose word break iterator carries a Thai dictionary. ICU's functions carry the
/// library's major version in their names (ubrk_open_72), so the version is found when it loads.
/// Answers are kept by text, since the fitter asks again at every size it tries.
/// </summary>
internal sealed unsafe class IcuWordBreaks : IWordBreaks
{
    private const int WordIterator = 1; // UBRK_WORD
    private const int Done = -1;         // UBRK_DONE

    // Newest first: a system has one, the newest the runtime itself would pick.
    private const int NewestVersion = 90, OldestVersion = 50;

    private readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> open;
    private readonly delegate* unmanaged<nint, int> first;
    private readonly delegate* unmanaged<nint, int> next;
    private readonly delegate* unmanaged<nint, void> close;
    private readonly Dictionary<string, int[]> known = new(StringComparer.Ordinal);

    private IcuWordBreaks(nint library, int version)
    {
        var suffix = version > 0 ? $"_{version}" : "";
        open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)NativeLibrary.GetExport(library, "ubrk_open" + suffix);
        first = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "ubrk_first" + suffix);
        next = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "ubrk_next" + suffix);
        close = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "ubrk_close" + suffix);
        Version = version;
    }

    /// <summary>ICU's major version, as its function names carry it (0 for a build without versioned names).</summary>
    public int Version { get; }

    /// <summary>The system's ICU, or null when none can be loaded (the runtime then runs without culture data too).</summary>
    public static IcuWordBreaks? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        for (var v = NewestVersion; v >= OldestVersion; v--)
        {
            if (!NativeLibrary.TryLoad($"libicuuc.so.{v}", out var lib)) continue;
            if (Has(lib, $"ubrk_open_{v}")) return new IcuWordBreaks(lib, v);
            if (Has(lib, "ubrk_open")) return new IcuWordBreaks(lib, 0);
            NativeLibrary.Free(lib);
        }
        return null;
    }

    private static bool Has(nint lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out _) && NativeLibrary.TryGetExport(lib, name.Replace("open", "close", StringComparison.Ordinal), out _)
        && NativeLibrary.TryGetExport(lib, name.Replace("open", "first", StringComparison.Ordinal), out _)
        && NativeLibrary.TryGetExport(lib, name.Replace("open", "next", StringComparison.Ordinal), out _);

    public void Boundaries(string text, List<int> into)
    {
        if (!known.TryGetValue(text, out var found))
        {
            if (known.Count > 1024) known.Clear();
            known[text] = found = Ask(text);
        }
        into.AddRange(found);
    }

    private int[] Ask(string text)
    {
        if (text.Length == 0) return [];
        var status = 0;
        var locale = "th\0"u8;
        var found = new List<int>();
        fixed (byte* loc = locale)
        fixed (char* chars = text)
        {
            var it = open(WordIterator, loc, chars, text.Length, &status);
            // A status above zero is an error; below zero a warning (a fallback locale) that still answers.
            if (it == 0 || status > 0) return [];
            try
            {
                first(it);
                for (var b = next(it); b != Done && b < text.Length; b = next(it))
                    if (b > 0) found.Add(b);
            }
            finally
            {
                close(it);
            }
        }
        return found.ToArray();
    }
}
