namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The 16:9 view inside a window of any shape: as large as fits, centred, with black bars on the two
/// sides that are left over. Pointer positions map from window pixels into the view (y up, origin at
/// the view's bottom-left corner), as the engine wants them.
/// </summary>
public readonly record struct ViewFit(int X, int Y, int Width, int Height)
{
    public const float Aspect = 16f / 9f;

    public static ViewFit For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if (windowWidth >= windowHeight * Aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * Aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w / Aspect));
        }
        return new ViewFit((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The view's height over the 1080-pixel reference: the scale sprites are rasterised at.</summary>
    public float Scale => Height / 1080f;

    public System.Numerics.Vector2 WindowToView(float windowX, float windowY) => new(windowX - X, Height - (windowY - Y));
}
