using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Rendering;

/// <summary>How a UI image shows only part of itself.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,

    /// <summary>A full turn, clockwise from the side <see cref="ImageDraw.FillOrigin"/> names (0 bottom, 1 left, 2 top, 3 right).</summary>
    Radial,

    /// <summary>The name UI images use in scene data for the full-turn fill; the same as <see cref="Radial"/>.</summary>
    Radial360 = Radial,
}

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// One image to draw, already placed in view pixels (origin top-left, y down): its centre, size and a
/// clockwise turn in degrees. A null image is a plain rectangle of the tint.
/// </summary>
public struct ImageDraw
{
    public SpriteImage? Image;
    public float CenterX, CenterY, Width, Height;
    public float Rotation;
    public Color Tint;
    public bool FlipX, FlipY;
    public FillMethod Fill;
    public float FillAmount;

    /// <summary>For horizontal fill: 0 fills from the left, 1 from the right; vertical: 0 from the bottom, 1 from the top; radial: the side the turn starts at.</summary>
    public int FillOrigin;
}

/// <summary>One text to draw inside a rectangle in view pixels (origin top-left, y down).</summary>
public struct TextDraw
{
    public string Text;
    public FontAsset? Font;
    public float X, Y, Width, Height;
    public float Size;
    public Color Tint;
    public TextAlign Align;

    /// <summary>Texts of one group drawn in one frame share one size, the smallest any of them fits at; empty for none.</summary>
    public string? SizeGroup;
}

/// <summary>What the engine hands the drawing backend each frame, in the design's back-to-front order.</summary>
public interface IRenderer
{
    void BeginFrame(ScreenInfo screen, Color background);
    void DrawImage(in ImageDraw draw);
    void DrawText(in TextDraw draw);
    void EndFrame();
}

/// <summary>Draws nothing; for hosts that only step frames.</summary>
public sealed class NullRenderer : IRenderer
{
    public void BeginFrame(ScreenInfo screen, Color background) { }
    public void DrawImage(in ImageDraw draw) { }
    public void DrawText(in TextDraw draw) { }
    public void EndFrame() { }
}
