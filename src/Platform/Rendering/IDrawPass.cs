namespace LittleKitchen.Platform.Rendering;

/// <summary>Something that draws itself in one of the frame's drawing stages (particles, overlays).</summary>
public interface IDrawPass
{
    void Draw(IRenderer renderer, Camera camera);
}

/// <summary>
/// A layer drawn over the scene's UI (a banner, a full-screen ad). One that blocks input owns
/// every press and the back key while it does, and the game under it gets none. Overlays
/// <see cref="BelowModalLayers"/> (banners) sit under the modal UI panels, which cover them with their
/// dim and take the press first; the others are above everything.
/// </summary>
public interface IOverlay
{
    /// <summary>Whether it takes every press and the back key now; asked of the overlays above the modal panels only.</summary>
    bool BlocksInput { get; }

    /// <summary>Drawn and asked for presses under the modal UI panels rather than over them.</summary>
    bool BelowModalLayers => false;

    void Draw(IRenderer renderer, Core.ScreenInfo screen);

    /// <summary>Gets the pointer before what is under it, in view pixels from the top-left corner; returns true when it took the press.</summary>
    bool PointerDown(float viewX, float viewY);

    /// <summary>Whether a press at this point would be taken, without taking it.</summary>
    bool Covers(float viewX, float viewY);

    /// <summary>Gets the back key while this overlay blocks input; the game under it does not see the key.</summary>
    void BackPressed() { }
}
