using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// The left button's presses and releases as the window library's event callback sees them, in order.
/// The native library only keeps "is the button down", sampled once a frame, so a click whose press
/// and release fall between two frames (a quick click, a touchpad tap) leaves no trace there; this
/// puts a callback of our own in front of the library's, records each event and passes it on.
/// The callback registration is not exported by the library (<see cref="WindowLibrary"/> finds it);
/// where it cannot be had the window falls back to sampling, and says so once.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Capacity = 64;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";

    // Written by the callback, which runs on the window thread inside the library's event poll.
    private static readonly bool[] presses = new bool[Capacity];
    private static int count;
    private static IntPtr previous;
    private static IntPtr window;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback;

    /// <summary>Whether the callback is in place for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the recording callback in front of the library's, for the window just opened; null when done, else why not.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        count = 0;
        var found = WindowLibrary.Find([SetCallback, CurrentContext], out var why);
        if (found is null) return why;
        setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found[0];
        var getCurrent = (delegate* unmanaged[Cdecl]<IntPtr>)found[1];
        window = getCurrent();
        if (window == IntPtr.Zero) return "no window is open";
        previous = setCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        Installed = true;
        return null;
    }

    /// <summary>Gives the library its own callback back, before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        setCallback(window, previous);
        Installed = false;
        previous = IntPtr.Zero;
        window = IntPtr.Zero;
        count = 0;
    }

    /// <summary>Writes the presses and releases since the last call into the game's input, in order.</summary>
    public static void DrainInto(InputState input)
    {
        for (var i = 0; i < count; i++)
        {
            if (presses[i]) input.PressPrimary();
            else input.ReleasePrimary();
        }
        count = 0;
    }

    /// <summary>Forgets the events since the last call: a script is driving, not the mouse.</summary>
    public static void Discard() => count = 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr win, int button, int action, int mods)
    {
        // Left button only; action 1 is a press, 0 a release (2, a repeat, does not happen for buttons).
        if (button == 0 && action is 0 or 1 && count < Capacity) presses[count++] = action == 1;
        if (previous != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous)(win, button, action, mods);
    }
}
