using System.Numerics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// What the host saw of the player's hands this frame: the pointer in view pixels (origin bottom-left,
/// y up), whether the primary button is held, whether the back key went down, and raw clicks in between.
/// </summary>
public sealed class InputState
{
    private bool wasDown;

    public Vector2 PointerPosition { get; private set; }
    public bool PrimaryHeld { get; private set; }
    public bool PrimaryPressedThisFrame { get; private set; }
    public bool PrimaryReleasedThisFrame { get; private set; }
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>The device's multi-touch switch; a mouse only ever has one pointer, so it is only recorded.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Called by the host once per frame, before the frame runs.</summary>
    public void Feed(Vector2 pointer, bool primaryDown, bool backPressed)
    {
        PointerPosition = pointer;
        PrimaryPressedThisFrame = primaryDown && !wasDown;
        PrimaryReleasedThisFrame = !primaryDown && wasDown;
        PrimaryHeld = primaryDown;
        BackPressedThisFrame = backPressed;
        wasDown = primaryDown;
    }

    /// <summary>Takes this frame's back key away from the game (an overlay had it).</summary>
    internal void SwallowBack() => BackPressedThisFrame = false;

    /// <summary>The pointer as a screen point with a depth, the way a camera converts it.</summary>
    public Vector3 PointerScreenPoint(float depth = 0f) => new(PointerPosition, depth);
}
