using Raylib_cs;

namespace LittleKitchen.Bench.Window;

/// <summary>The yardstick for start-up: a Raylib-cs program that opens the same window, presents one frame and exits.</summary>
public static class BareWindowStart
{
    public static int Run()
    {
        BareWindowLoop.OpenWindow("bare start");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(255, 244, 223, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
