using System.Numerics;

namespace LittleKitchen.Platform.Input;

public enum PointerAction : byte
{
    Down,
    Up,
}

/// <summary>A press or release of the primary button, at a point in view pixels (origin bottom-left).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position);
