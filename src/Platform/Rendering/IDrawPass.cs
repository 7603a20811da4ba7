namespace LittleKitchen.Platform.Rendering;

/// <summary>Something that draws itself in one of the frame's drawing stages (particles, overlays).</summary>
public interface IDrawPass
{
    void Draw(IRenderer renderer, Camera camera);
}

/// <summary>A layer drawn over everything (such as a full-screen ad); while it blocks input, the game under it gets none.</summary>
public interface IOverlay
{
    bool BlocksInput { get; }

    void Draw(IRenderer renderer, Core.ScreenInfo screen);

    /// <summary>Gets the pointer first, in view pixels from the top-left corner; returns true when it took the press.</summary>
    bool PointerDown(float viewX, float viewY);

    /// <summary>Gets the back key while this overlay blocks input; the game under it does not see the key.</summary>
    void BackPressed() { }
}
