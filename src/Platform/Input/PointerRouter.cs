using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// Step 1 of the frame: every press belongs to one owner, the topmost thing under it, as the table of
/// input layers answers (<see cref="InputLayers"/>: the overlays on top, the holds, the modal UI panels,
/// the banners, the other UI controls, the world). Only a press that reached the world is seen by the
/// pressed object (<see cref="Component.OnPointerDown"/>, a drag step each later frame while held, the
/// release wherever the pointer is then) and by the listeners of <see cref="WorldPressed"/> (the
/// stations). A press that reaches something that cannot act now (a switched-off collider, a button
/// that is not interactable) is told to that object as a dead press and to nothing else. The back key
/// goes down the same table, and only with no layer up to take it to the game.
/// <para>Presses and releases are taken in the order the host saw them, so a click between two frames counts once.</para>
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far (view pixels) a press may wander before its release and still be a click that picks an item up.</summary>
    public const float ClickSlop = 6f;

    /// <summary>
    /// How long (real seconds) after a modal panel or a blocking overlay came up or went away a press
    /// goes nowhere: the second click of a double click meant for the panel that just went must not
    /// answer the one under it, nor one that has just appeared.
    /// </summary>
    public const float AnswerGuardSeconds = 0.4f;

    /// <summary>How far apart (view pixels) two presses may be and still be one double click.</summary>
    public const float DoubleClickDistance = 40f;

    private readonly Engine engine;
    private readonly InputLayers layers;
    private readonly HeldPress press = new();
    private readonly KeyCarry carry = new();
    private readonly AnswerGuard guard;

    internal PointerRouter(Engine engine)
    {
        this.engine = engine;
        layers = new InputLayers(engine, TakeWorldPress);
        guard = new AnswerGuard(engine, layers.Overlays);
    }

    /// <summary>The table of input layers every press and the back key go down.</summary>
    internal InputLayers Layers => layers;

    /// <summary>The world object the press went to, while the button is held (or while the item it picked up is carried).</summary>
    public SceneObject? PressedObject => press.Object;

    /// <summary>
    /// Where the pointer is this frame, in view pixels from the bottom-left: for the owner of a press to
    /// follow it. While the keyboard carries an item, this is the point the carry has reached.
    /// </summary>
    public Vector2 Position => carry.Point ?? engine.Input.PointerPosition;

    /// <summary>Whether an item picked up by a click (press and release in place) follows the pointer until the next click.</summary>
    public bool Placing => press.Placing;

    /// <summary>Whether the keyboard or the gamepad carries an item.</summary>
    internal bool Carrying => carry.Active;

    /// <summary>
    /// Whether the release being told now takes back a press the player called off (Esc, a layer that
    /// came up over it, the mouse taking over from the keys) rather than a drop the player made.
    /// </summary>
    public bool Cancelling => press.Cancelling;

    /// <summary>A press that no layer above the world took, with the collider it landed on.</summary>
    public event Action<TriggerCollider>? WorldPressed;

    internal void Step()
    {
        var input = engine.Input;
        var keys = input.Keys;
        // A layer that came up over a press in progress takes it over: what was held goes back as a missed drop does.
        if (layers.Overlays.NoteChange() || engine.Modals.AnyUp) CancelWorldPress(input);
        // An item a place took since the last frame is no longer in the hand: the next click is a click of its own.
        if (press.Placing && !ObjectInHand()) EndPlacing();
        if (press.Placing && HasBack(keys))
        {
            // Esc with an item picked up by a click puts it back, as it does for an item the keys carry.
            input.TakeBack();
            Cancel(EndPlacing);
        }
        else if (!carry.Active && input.PrimaryHeld && ObjectInHand() && HasBack(keys))
        {
            // Esc during a drag too: the item goes back and the button still held counts for nothing.
            input.TakeBack();
            press.SpendRelease();
            CancelRelease(input.PointerPosition);
        }
        engine.Focus.Step(input);
        if (!input.BackTaken && HasBack(keys)) layers.Back(input);
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Action == PointerAction.Down) Down(e.Position);
            else Up(e.Position);
        }
        // The frame the keys pick an item up is its press, as a mouse press is: the drag steps begin the frame after.
        if (events.Count == 0 && press.Object is { } held && (input.PrimaryHeld || press.Placing || (carry.Active && !carry.BeganIn(engine.Time.FrameCount))))
        {
            if (input.PrimaryHeld) press.PointerAt(input.PointerPosition);
            PointerCalls.Send(held, static c => c.OnPointerDrag());
        }
        if (press.Placing && !ObjectInHand()) EndPlacing();
    }

    private bool ObjectInHand() => press.Object is { } o && DraggableOf(o) is { InHand: true };

    private void CancelWorldPress(InputState input)
    {
        if (carry.Active)
        {
            Cancel(engine.Focus.PutBack);
            return;
        }
        if (press.Object is null) return;
        var wasPlacing = press.Placing;
        press.Placing = false;
        // The button still held belongs to the cancelled press: its release must not count for anything.
        if (!wasPlacing && input.PrimaryHeld) press.SpendRelease();
        CancelRelease(input.PointerPosition);
    }

    private void CancelRelease(Vector2 at) => press.CallOff(() => Release(at));

    /// <summary>Runs a release that calls a press off, so the item's owner can tell it from a drop.</summary>
    internal void Cancel(Action release) => press.CallOff(release);

    private static bool HasBack(IReadOnlyList<InputKey> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] == InputKey.Back) return true;
        return false;
    }

    private void Down(Vector2 pos)
    {
        if (press.Placing)
        {
            // The click that drops the item is spent on it. One that a layer above the world owns (the
            // gear, a popup's answer) is that layer's alone: the item goes home quietly, as Esc and the
            // mouse taking over from the keys send it, rather than being dropped there as well.
            if (layers.Owner(pos, out _) == layers.World)
            {
                EndPlacing();
                press.SpendRelease();
                return;
            }
            Cancel(EndPlacing);
        }
        if (guard.HoldsBack(pos))
        {
            press.SpendRelease();
            return;
        }
        // The mouse takes over from the keyboard: what the keys carried goes back first.
        if (carry.Active) Cancel(engine.Focus.PutBack);
        engine.Focus.MouseUsed();
        press.Begin(pos);
        layers.Press(pos);
    }

    private void Up(Vector2 pos)
    {
        if (press.TakeSpentRelease()) return;
        if (press.ClickEndsAt(pos) && ObjectInHand())
        {
            // A click on an item without moving picks it up: it follows the pointer until the next click.
            press.Placing = true;
            return;
        }
        Release(pos);
    }

    private void EndPlacing()
    {
        press.Placing = false;
        Release(engine.Input.PointerPosition);
    }

    internal static IDraggable? DraggableOf(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IDraggable d && comps[i].IsActiveAndEnabled) return d;
        return null;
    }

    // The keyboard's and the gamepad's presses: the same owners, the same calls, at the point the focus names.

    /// <summary>Picks a world item up at a screen point, as a press there would; true when it is in the hand.</summary>
    internal bool PickUp(TriggerCollider hit, Vector2 screen)
    {
        if (press.Object is not null || press.Placing) return false;
        carry.Begin(screen, engine.Time.FrameCount);
        PressFor(hit, screen);
        if (!ObjectInHand())
        {
            if (press.Object is not null) Release(screen);
            carry.End();
            return false;
        }
        return true;
    }

    /// <summary>Moves the keyboard's carry; the carried item follows in the drag step of each frame.</summary>
    internal void CarryTo(Vector2 screen) => carry.MoveTo(screen);

    /// <summary>Lets the keyboard's carried item go where the carry is: it lands, or goes back as a missed drop does.</summary>
    internal void PutDown()
    {
        if (carry.Point is not { } at) return;
        Release(at);
        carry.End();
    }

    /// <summary>A tap on a world control, pressed and released at once.</summary>
    internal void TapWorld(TriggerCollider hit, Vector2 screen)
    {
        if (press.Object is not null || press.Placing) return;
        carry.PressAt(screen);
        PressFor(hit, screen);
        Release(screen);
        carry.End();
    }

    /// <summary>A click at a screen point through the whole table of input layers.</summary>
    internal void ClickAt(Vector2 screen)
    {
        if (press.Object is not null || press.Placing) return;
        carry.PressAt(screen);
        layers.Press(screen);
        Release(screen);
        carry.End();
    }

    // A press meant for one collider: the layers above the world still own it if they cover the point.
    private void PressFor(TriggerCollider hit, Vector2 screen)
    {
        var layer = layers.Owner(screen, out var owner);
        if (layer == layers.World) layers.World.PressOn(hit);
        else layer.Press(screen, owner);
    }

    private void TakeWorldPress(TriggerCollider hit)
    {
        press.Object = hit.Owner;
        PointerCalls.Send(hit.Owner, static c => c.OnPointerDown());
        WorldPressed?.Invoke(hit);
    }

    /// <summary>Who would take a press at this screen point now, without pressing: what a press there would do.</summary>
    public PressOwner Probe(Vector2 screen) => layers.Probe(screen);

    /// <summary>The kind of owner a press at this point would have now, and the button for a UI owner, as <see cref="Probe"/> answers.</summary>
    public PressOwnerKind ProbeKind(Vector2 screen, out UIButton? button)
    {
        var owner = layers.Probe(screen);
        button = owner.Button;
        return owner.Kind;
    }

    private void Release(Vector2 pos)
    {
        engine.Ui.PointerUp(pos);
        var obj = press.Object;
        press.Object = null;
        if (obj is not null) PointerCalls.Send(obj, static c => c.OnPointerUp());
    }

    /// <summary>Forgets a press whose object went away with a scene.</summary>
    internal void Forget(SceneObject obj)
    {
        if (press.Object == obj) press.Object = null;
    }
}
