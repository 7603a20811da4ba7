using System.Runtime.InteropServices;
using LittleKitchen.Desktop.Input;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Functions the bundled window library has but does not export (its event callbacks, its own start):
/// their addresses are read from the library's symbol table and checked against an exported function
/// first, so that an address is only used where it is known to be right.
/// </summary>
internal static unsafe partial class WindowLibrary
{
    private const string Anchor = "InitWindow";

    /// <summary>The loaded addresses of the named functions, all or none: null with <paramref name="why"/> when they cannot be had.</summary>
    public static IntPtr[]? Find(IReadOnlyList<string> names, out string why)
    {
        why = "";
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (DlAddr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero)
            {
                why = "the window library's file could not be found";
                return null;
            }
            var symbols = ElfSymbols.Find(Marshal.PtrToStringUTF8(info.FileName)!, [.. names, Anchor]);
            if (!symbols.TryGetValue(Anchor, out var anchorValue) || names.Any(n => !symbols.ContainsKey(n)))
            {
                why = "the window library has no symbol table to find its own functions in";
                return null;
            }
            // The symbol table must place the exported function where the loader put it; else the addresses mean nothing.
            if ((ulong)info.Base + anchorValue != (ulong)anchor)
            {
                why = "the window library's symbol table does not match the loaded library";
                return null;
            }
            return names.Select(n => (IntPtr)(long)((ulong)info.Base + symbols[n])).ToArray();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(IntPtr address, out DlInfo info);
}
