using LittleKitchen.Platform.Core;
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

/// <summary>What a press at a point would go to: its kind, the object (a UI graphic's, a modal panel's or a world collider's) and the button it would click.</summary>
public readonly record struct PressOwner(PressOwnerKind Kind, SceneObject? Object, UIButton? Button, string What)
{
    public static PressOwner Nothing => new(PressOwnerKind.Nothing, null, null, "nothing");
    public static PressOwner Hold() => new(PressOwnerKind.Hold, null, null, "the wait for the next scene");
    public static PressOwner Overlay(string what) => new(PressOwnerKind.Overlay, null, null, what);
    public static PressOwner Ui(SceneObject? o, UIButton? button) => new(PressOwnerKind.Ui, o, button, o is null ? "the UI" : "'" + o.Path + "'");
    public static PressOwner World(SceneObject o) => new(PressOwnerKind.World, o, null, "'" + o.Path + "'");
}
