using LittleKitchen.Platform.Logging;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The game's icon on its window (the X11 _NET_WM_ICON property), so the task bar and the window
/// switcher show the chef's hat and not a blank. Several sizes, so each place picks a sharp one.
/// </summary>
internal static class WindowIcon
{
    private const string AppId = LittleKitchen.Game.GameRegistry.AppId;
    private static readonly int[] Sizes = { 16, 32, 48, 64, 128, 256 };

    /// <summary>Decodes the icons on another thread while the window opens: a few milliseconds of PNG that need no window.</summary>
    public static Task<Image[]> ReadAhead(string assetsRoot) => Task.Run(() => Read(assetsRoot));

    /// <summary>Puts the icons read ahead on the open window, or says that there are none.</summary>
    public static unsafe void Set(Task<Image[]> read, GameLog log)
    {
        var array = read.GetAwaiter().GetResult();
        if (array.Length == 0)
        {
            log.Error($"The window has no icon: no icons/{AppId}-N.png could be read");
            return;
        }
        fixed (Image* p = array) Raylib.SetWindowIcons(p, array.Length);
        Release(array);
    }

    /// <summary>Lets go of icons read ahead for a window that did not open.</summary>
    public static void Release(Task<Image[]> read)
    {
        foreach (var image in read.GetAwaiter().GetResult()) Raylib.UnloadImage(image);
    }

    private static void Release(Image[] images)
    {
        foreach (var image in images) Raylib.UnloadImage(image);
    }

    private static Image[] Read(string assetsRoot)
    {
        var images = new List<Image>(Sizes.Length);
        foreach (var size in Sizes)
        {
            var path = Path.Combine(assetsRoot, "icons", $"{AppId}-{size}.png");
            if (Platform.Files.RegularFile.Problem(path) is not null) continue;
            var image = Raylib.LoadImage(path);
            if (!Raylib.IsImageValid(image)) continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        return images.ToArray();
    }
}
