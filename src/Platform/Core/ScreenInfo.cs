namespace LittleKitchen.Platform.Core;

/// <summary>The view the game draws into, in pixels (origin bottom-left, y up), and its safe area.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;

    /// <summary>The part of the view that nothing covers; the whole view unless the host says otherwise.</summary>
    public Rect SafeArea { get; set; } = new(0, 0, 1920, 1080);

    private bool safeAreaIsWholeView = true;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"view size {width}x{height} must be positive");
        Width = width;
        Height = height;
        if (safeAreaIsWholeView) SafeArea = new Rect(0, 0, width, height);
    }

    /// <summary>Sets a safe area inside the view; null goes back to the whole view.</summary>
    public void SetSafeArea(Rect? area)
    {
        safeAreaIsWholeView = area is null;
        SafeArea = area ?? new Rect(0, 0, Width, Height);
    }
}
