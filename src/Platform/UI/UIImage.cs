using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// An image filling its object's layout rectangle, tinted by <see cref="color"/> (which colour tweens
/// move). Without an image it is a plain rectangle of its colour, such as a dim background. With
/// <see cref="raycastTarget"/> it catches the pointer, which also shields whatever lies under it.
/// </summary>
public sealed class UIImage : Component, IColored
{
    private float fill = 1f;

    public SpriteImage? image;
    public Color color { get; set; } = Color.White;

    /// <summary>How much of the image shows, 0..1; a value outside is kept within.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>None shows the whole image whatever the fill amount.</summary>
    public FillMethod fillMethod = FillMethod.None;

    /// <summary>Horizontal: 0 from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial360: 0 bottom, 1 left, 2 top, 3 right, turning clockwise.</summary>
    public int fillOrigin;

    public bool raycastTarget = true;

    /// <summary>Drawn mirrored while the player reads right to left: an arrow that means "on" points the way the reading goes.</summary>
    public bool mirrorRightToLeft;

    /// <summary>Keeps the image's own proportions, as large as fits, centred in the rectangle.</summary>
    public bool preserveAspect;
}
