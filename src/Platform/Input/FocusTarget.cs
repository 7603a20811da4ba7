using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Input;

public enum FocusKind : byte
{
    /// <summary>A UI button: Enter clicks it.</summary>
    Button,

    /// <summary>A world control a station answers taps on: Enter taps it.</summary>
    Tap,

    /// <summary>A world item: Enter picks it up.</summary>
    Draggable,

    /// <summary>A place the carried item can go: Enter drops it there.</summary>
    DropPlace,
}

/// <summary>Something the focus can rest on, where it shows now: its bounds in view pixels, origin bottom-left.</summary>
public readonly record struct FocusTarget(FocusKind Kind, SceneObject Object, Rect Screen, UIButton? Button, TriggerCollider? Collider, bool Kept)
{
    public Vector2 Centre => new(Screen.x + Screen.width / 2f, Screen.y + Screen.height / 2f);
}
