using System.Diagnostics;

namespace LittleKitchen.Desktop.Window;

/// <summary>How a link leaves the game: to the desktop's opener, as exactly one argument whatever it holds.</summary>
internal static class LinkOpener
{
    public static ProcessStartInfo StartInfo(string url)
    {
        // The argument list, never one joined string: a space or a quote in a link stays part of it.
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
