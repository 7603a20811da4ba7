using System.Numerics;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// What the host saw of the player's hands: the pointer in view pixels (origin bottom-left, y up), the
/// primary button's presses and releases in the order they happened, and the keys that went down.
/// <para>
/// The host writes between frames; each frame takes everything written since the last one, so a press
/// and release that both fall between two frames are a click of that frame, counted once. Nothing in
/// the game reads these: the engine's <see cref="PointerRouter"/> hands each press to its one owner.
/// </para>
/// </summary>
public sealed class InputState
{
    private readonly List<PointerEvent> pending = new(8);
    private readonly List<PointerEvent> frame = new(8);
    private readonly List<InputKey> pendingKeys = new(4);
    private readonly List<InputKey> frameKeys = new(4);
    private Vector2 pendingPointer;
    private bool pendingHeld;
    private bool backTaken;

    /// <summary>Where the pointer is this frame.</summary>
    internal Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the primary button is down at the end of this frame's events.</summary>
    internal bool PrimaryHeld { get; private set; }

    /// <summary>This frame's presses and releases, in order.</summary>
    internal IReadOnlyList<PointerEvent> PointerEvents => frame;

    /// <summary>This frame's key presses, in order, before any owner took them.</summary>
    internal IReadOnlyList<InputKey> Keys => frameKeys;

    internal bool PrimaryPressedThisFrame => Has(PointerAction.Down);

    /// <summary>Whether the player pressed anything this frame (the pointer's button, a key or a pad button), whoever took it.</summary>
    public bool PlayerActedThisFrame => frameKeys.Count > 0 || Has(PointerAction.Down);
    internal bool PrimaryReleasedThisFrame => Has(PointerAction.Up);

    /// <summary>
    /// The back key, as far as the game under every modal layer is concerned: false when a layer that
    /// owns input (an ad, a dialog, a popup, the loading screen) took it this frame.
    /// </summary>
    public bool BackPressedThisFrame => !backTaken && frameKeys.Contains(InputKey.Back);

    /// <summary>The device's multi-touch switch; a mouse only ever has one pointer, so it is only recorded.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// For hosts that sample the device once a frame: the pointer and whether the button is down now.
    /// A change from the last state written becomes a press or a release.
    /// </summary>
    public void Feed(Vector2 pointer, bool primaryDown, bool backPressed)
    {
        MovePointer(pointer);
        if (primaryDown) PressPrimary();
        else ReleasePrimary();
        if (backPressed) PressKey(InputKey.Back);
    }

    public void MovePointer(Vector2 pointer) => pendingPointer = pointer;

    /// <summary>The primary button went down at the pointer; a second press without a release between is the same press.</summary>
    public void PressPrimary()
    {
        if (pendingHeld) return;
        pendingHeld = true;
        pending.Add(new PointerEvent(PointerAction.Down, pendingPointer));
    }

    public void ReleasePrimary()
    {
        if (!pendingHeld) return;
        pendingHeld = false;
        pending.Add(new PointerEvent(PointerAction.Up, pendingPointer));
    }

    /// <summary>A key went down; every press is queued, so a key pressed and released within one frame still counts once.</summary>
    public void PressKey(InputKey key) => pendingKeys.Add(key);

    /// <summary>A gamepad button went down: it means the key <see cref="PadButtons.Key"/> gives.</summary>
    public void PressPad(PadButton button) => pendingKeys.Add(PadButtons.Key(button));

    /// <summary>Called by the engine at the start of a frame: this frame's input is what was written since the last.</summary>
    internal void BeginFrame()
    {
        frame.Clear();
        frame.AddRange(pending);
        pending.Clear();
        frameKeys.Clear();
        frameKeys.AddRange(pendingKeys);
        pendingKeys.Clear();
        PointerPosition = pendingPointer;
        PrimaryHeld = pendingHeld;
        backTaken = false;
    }

    /// <summary>Takes this frame's back key away from the game: a layer above it owned the key.</summary>
    internal void TakeBack() => backTaken = true;

    /// <summary>Whether the back key was taken this frame by a layer above the game or by the focus (putting a carried item back).</summary>
    internal bool BackTaken => backTaken;

    private bool Has(PointerAction action)
    {
        foreach (var e in frame)
            if (e.Action == action) return true;
        return false;
    }
}
