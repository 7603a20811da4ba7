using LittleKitchen.Desktop.Window;

namespace LittleKitchen.Desktop.Tests;

/// <summary>A window of the native library's, opened in the test process the way the game opens its own.</summary>
internal static class TestWindow
{
    public static void Open(int width, int height, string title)
    {
        if (NativeWindow.Open(width, height, title) is { } why) Assert.Fail("the test window did not open: " + why);
    }
}
