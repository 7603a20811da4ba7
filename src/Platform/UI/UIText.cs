using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// A text drawn inside its object's layout rectangle. Font size is in canvas units, so it scales with
/// the view like everything else. Texts let the pointer through unless <see cref="raycastTarget"/> is set.
/// </summary>
public sealed class UIText : Component, IColored
{
    public string text = "";
    public FontAsset? font;
    public float fontSize = 40f;
    public Color color { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool raycastTarget;
}
