using LittleKitchen.Desktop.Boot;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Opens the native window so that a display which refuses the connection cannot take the process
/// down. The native library does not stop when its window system fails to start: it goes on to set
/// up drawing through function pointers that were never loaded (or belong to a window closed
/// earlier) and the process dies in native code. A busy X server refuses a connection now and then
/// even after <see cref="DisplayCheck"/> was answered, so the window system is started here first,
/// asked again as the check asks, and the library is only told to open its window once it is up:
/// its own start then finds it running, on the connection already made.
/// </summary>
internal static unsafe class NativeWindow
{
    private const string StartWindowSystem = "glfwInit";

    /// <summary>Opens the window: null when it is open, else the line that says why it could not be.</summary>
    public static string? Open(int width, int height, string title)
    {
        var found = WindowLibrary.Find([StartWindowSystem], out _);
        // Without the library's symbol table it opens its window the plain way, as it always could.
        if (found is not null && !DisplayCheck.AskedAgain(() => ((delegate* unmanaged[Cdecl]<int>)found[0])() != 0))
            return DisplayCheck.CannotOpen(Environment.GetEnvironmentVariable("DISPLAY") ?? "");
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady() ? null : "the window could not be opened (the native library's log says why)";
    }
}
