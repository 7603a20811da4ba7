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

    public static unsafe void Set(string assetsRoot, GameLog log)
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
        if (images.Count == 0)
        {
            log.Error($"The window has no icon: no icons/{AppId}-N.png could be read");
            return;
        }
        var array = images.ToArray();
        fixed (Image* p = array) Raylib.SetWindowIcons(p, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
