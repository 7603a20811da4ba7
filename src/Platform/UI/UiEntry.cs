using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>One UI image or text as the last layout placed it, in drawing order.</summary>
internal struct UiEntry
{
    /// <summary>The <see cref="UIImage"/> or <see cref="UIText"/>.</summary>
    public Component Graphic;

    /// <summary>From the graphic's own rectangle space to canvas units.</summary>
    public Matrix3x2 ToCanvas;

    public Rect Rect;

    /// <summary>View pixels per canvas unit of the canvas it is under.</summary>
    public float Scale;

    /// <summary>The button state's colour, for an image on a button's own object.</summary>
    public Color StateTint;

    /// <summary>The nearest live button on the graphic's object or above it, which a press here goes to.</summary>
    public UIButton? Button;

    public bool CatchesPointer;
}
