using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Input;

public enum PressOwnerKind : byte
{
    Nothing,
    Overlay,
    Hold,
    Ui,
    World,
}

/// <summary>
/// What a press at a point would go to: its kind, the input layer that owns it, the object (a UI
/// graphic's, a modal panel's or a world collider's), the button it would click, the overlay or the
/// collider it would reach.
/// </summary>
public readonly record struct PressOwner(PressOwnerKind Kind, string Layer, SceneObject? Object, UIButton? Button, IOverlay? Overlay, TriggerCollider? Collider)
{
    internal static PressOwner Nothing(string layer) => new(PressOwnerKind.Nothing, layer, null, null, null, null);
    internal static PressOwner Hold(string layer) => new(PressOwnerKind.Hold, layer, null, null, null, null);
    internal static PressOwner OverlayOf(string layer, IOverlay overlay) => new(PressOwnerKind.Overlay, layer, null, null, overlay, null);
    internal static PressOwner Ui(string layer, SceneObject? o, UIButton? button) => new(PressOwnerKind.Ui, layer, o, button, null, null);
    internal static PressOwner World(string layer, TriggerCollider hit) => new(PressOwnerKind.World, layer, hit.Owner, null, null, hit);

    /// <summary>The owner in words, for a script's message; written only when asked, since focus and hints probe every frame.</summary>
    public string What => Kind switch
    {
        PressOwnerKind.Hold => "the wait for the next scene",
        PressOwnerKind.Overlay => Overlay!.GetType().Name,
        PressOwnerKind.Ui => Object is null ? "the UI" : "'" + Object.Path + "'",
        PressOwnerKind.World => "'" + Object!.Path + "'",
        _ => "nothing",
    };
}
