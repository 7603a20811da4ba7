using System.Runtime.InteropServices;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The newest OpenGL core profile the display's driver offers, asked of the driver itself instead of
/// by making a context: a trial window with a 3.3 context costs a whole second window and context
/// before the real one (30–40 ms of a start on the software driver). Only drivers that answer the
/// question (GLX_MESA_query_renderer) are asked, on the window system's own connection, so the
/// driver they load is the one the window then uses; any other driver gets no answer and is tried
/// with the trial window as before.
/// </summary>
internal static unsafe partial class GlxCoreProfile
{
    private const int CoreProfileVersion = 0x818A;
    private const string QueryRenderer = "GLX_MESA_query_renderer";
    // The window system makes core-profile contexts only through this extension.
    private const string CreateProfile = "GLX_ARB_create_context_profile";
    private static readonly string[] Libraries = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>The core profile version the driver offers on <paramref name="display"/> (an X Display*), or null when it does not say.</summary>
    public static (int Major, int Minor)? Offered(IntPtr display)
    {
        if (display == IntPtr.Zero) return null;
        try
        {
            if (!TryLoadGlx(out var glx)) return null;
            var extensions = (delegate* unmanaged[Cdecl]<IntPtr, int, byte*>)NativeLibrary.GetExport(glx, "glXQueryExtensionsString");
            var procAddress = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(glx, "glXGetProcAddressARB");
            var screen = XDefaultScreen(display);
            var named = Marshal.PtrToStringUTF8((IntPtr)extensions(display, screen));
            if (!HasExtension(named, QueryRenderer) || !HasExtension(named, CreateProfile)) return null;
            IntPtr query;
            fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8) query = procAddress(name);
            if (query == IntPtr.Zero) return null;
            var version = stackalloc uint[3];
            var answered = ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, uint*, int>)query)(display, screen, 0, CoreProfileVersion, version);
            return answered == 0 ? null : ((int)version[0], (int)version[1]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether a space-separated extension list names <paramref name="extension"/> as a whole word.</summary>
    private static bool HasExtension(string? list, string extension) =>
        list is not null && list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(extension, StringComparer.Ordinal);

    private static bool TryLoadGlx(out IntPtr glx)
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out glx)) return true;
        glx = IntPtr.Zero;
        return false;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);
}
