using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// Step 1 of the frame: every press belongs to one owner, the topmost thing under it, asked in this
/// order: the overlays on top (a full-screen ad, a dialog; one that blocks input takes every press),
/// a hold (the wait after a next button takes every press), the modal UI panels (the top panel's
/// controls, else the panel itself), the banners, the other UI controls that catch the pointer, and
/// last the world collider drawn in front. Only a press that reached the world is seen by the pressed
/// object (<see cref="Component.OnPointerDown"/>, a drag step each later frame while held, the release
/// wherever the pointer is then) and by the listeners of <see cref="WorldPressed"/> (the stations).
/// A press that reaches something that cannot act now (a switched-off collider, a button that is not
/// interactable) is told to that object as a dead press and to nothing else.
/// The back key goes the same way: to a blocking overlay, to a hold (which keeps it), to the top modal
/// panel's back actions, and only with none of them up to the game.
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
    private SceneObject? pressedObject;
    private readonly List<TriggerCollider> sleeping = new(8);
    private Vector2? carriedAt;
    private bool placing;
    private bool swallowUp;
    private Vector2 pressPoint;
    private bool movedSincePress;
    private long carriedSince = -1;
    private bool overlayBlocked;
    private double lastDownAt = double.NegativeInfinity;
    private double burstSince = double.NegativeInfinity;
    private Vector2 lastDownPoint;
    private bool cancelling;

    internal PointerRouter(Engine engine) => this.engine = engine;

    /// <summary>The world object the press went to, while the button is held (or while the item it picked up is carried).</summary>
    public SceneObject? PressedObject => pressedObject;

    /// <summary>
    /// Where the pointer is this frame, in view pixels from the bottom-left: for the owner of a press to
    /// follow it. While the keyboard carries an item, this is the point the carry has reached.
    /// </summary>
    public Vector2 Position => carriedAt ?? engine.Input.PointerPosition;

    /// <summary>Whether an item picked up by a click (press and release in place) follows the pointer until the next click.</summary>
    public bool Placing => placing;

    /// <summary>Whether the keyboard or the gamepad carries an item.</summary>
    internal bool Carrying => carriedAt is not null;

    /// <summary>
    /// Whether the release being told now takes back a press the player called off (Esc, a layer that
    /// came up over it, the mouse taking over from the keys) rather than a drop the player made.
    /// </summary>
    public bool Cancelling => cancelling;

    /// <summary>A press that no layer above the world took, with the collider it landed on.</summary>
    public event Action<TriggerCollider>? WorldPressed;

    /// <summary>
    /// Whether a press at this point is a later click of a burst (each near the one before and soon
    /// after it) that a panel has answered: while the top modal panel is still moving in or out, or
    /// after a modal panel or a blocking overlay came up or went away since the burst's first press.
    /// Such a press goes nowhere, so it can neither answer the panel that arrived nor the one under a
    /// panel gone; the third click of a triple click is held back as the second is.
    /// </summary>
    private bool SecondClickOfAnAnswer(Vector2 pos)
    {
        NoteOverlayChange();
        var now = engine.Time.RealTime;
        var inBurst = now - lastDownAt < AnswerGuardSeconds && Vector2.Distance(pos, lastDownPoint) <= DoubleClickDistance;
        if (!inBurst) burstSince = now;
        if (!inBurst) return false;
        var modals = engine.Modals;
        if (modals.LastChange >= burstSince) return true;
        return modals.Panels.Count > 0 && modals.Top is { } top && engine.Tweens.IsMovingWithin(top.Owner);
    }

    private void NoteOverlayChange()
    {
        var blocked = BlockingOverlayUp();
        if (blocked != overlayBlocked) engine.Modals.Changed(engine.Time.RealTime);
        overlayBlocked = blocked;
    }

    private bool BlockingOverlayUp()
    {
        var overlays = engine.Drawing.Overlays;
        for (var i = 0; i < overlays.Count; i++)
            if (overlays[i].BlocksInput) return true;
        return false;
    }

    internal void Step()
    {
        var input = engine.Input;
        var keys = input.Keys;
        NoteOverlayChange();
        // A layer that came up over a press in progress takes it over: what was held goes back as a missed drop does.
        if (overlayBlocked || engine.Modals.AnyUp) CancelWorldPress(input);
        // An item a place took since the last frame is no longer in the hand: the next click is a click of its own.
        if (placing && (pressedObject is null || DraggableOf(pressedObject) is not { InHand: true })) EndPlacing();
        if (placing && HasBack(keys))
        {
            // Esc with an item picked up by a click puts it back, as it does for an item the keys carry.
            input.TakeBack();
            Cancel(EndPlacing);
        }
        else if (carriedAt is null && input.PrimaryHeld && pressedObject is { } held && DraggableOf(held) is { InHand: true } && HasBack(keys))
        {
            // Esc during a drag too: the item goes back and the button still held counts for nothing.
            input.TakeBack();
            swallowUp = true;
            CancelRelease(input.PointerPosition);
        }
        engine.Focus.Step(input);
        if (!input.BackTaken)
            for (var i = 0; i < keys.Count; i++)
                if (keys[i] == InputKey.Back)
                {
                    RouteBack(input);
                    break;
                }
        var events = input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Action == PointerAction.Down) Down(e.Position);
            else Up(e.Position);
        }
        // The frame the keys pick an item up is its press, as a mouse press is: the drag steps begin the frame after.
        var carryJustBegan = carriedAt is not null && carriedSince == engine.Time.FrameCount;
        if (events.Count == 0 && pressedObject is not null && (input.PrimaryHeld || placing || (carriedAt is not null && !carryJustBegan)))
        {
            if (input.PrimaryHeld && Vector2.Distance(input.PointerPosition, pressPoint) > ClickSlop) movedSincePress = true;
            Send(pressedObject, static c => c.OnPointerDrag());
        }
        if (placing && (pressedObject is null || DraggableOf(pressedObject) is not { InHand: true })) EndPlacing();
    }

    private void CancelWorldPress(InputState input)
    {
        if (carriedAt is not null)
        {
            Cancel(engine.Focus.PutBack);
            return;
        }
        if (pressedObject is null) return;
        var wasPlacing = placing;
        placing = false;
        // The button still held belongs to the cancelled press: its release must not count for anything.
        if (!wasPlacing && input.PrimaryHeld) swallowUp = true;
        CancelRelease(input.PointerPosition);
    }

    private void CancelRelease(Vector2 at)
    {
        cancelling = true;
        try
        {
            Release(at);
        }
        finally
        {
            cancelling = false;
        }
    }

    /// <summary>Runs a release that calls a press off, so the item's owner can tell it from a drop.</summary>
    internal void Cancel(Action release)
    {
        cancelling = true;
        try
        {
            release();
        }
        finally
        {
            cancelling = false;
        }
    }

    private static bool HasBack(IReadOnlyList<InputKey> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] == InputKey.Back) return true;
        return false;
    }

    private void Down(Vector2 pos)
    {
        if (placing)
        {
            var owner = Probe(pos).Kind;
            EndPlacing();
            // The click that drops the item is spent on it; one that a layer above the world owns goes on to that layer.
            if (owner is PressOwnerKind.World or PressOwnerKind.Nothing)
            {
                swallowUp = true;
                return;
            }
        }
        var secondClick = SecondClickOfAnAnswer(pos);
        lastDownAt = engine.Time.RealTime;
        lastDownPoint = pos;
        if (secondClick)
        {
            swallowUp = true;
            return;
        }
        // The mouse takes over from the keyboard: what the keys carried goes back first.
        if (carriedAt is not null) Cancel(engine.Focus.PutBack);
        engine.Focus.MouseUsed();
        pressPoint = pos;
        movedSincePress = false;
        Press(pos);
    }

    private void Up(Vector2 pos)
    {
        if (swallowUp)
        {
            swallowUp = false;
            return;
        }
        if (pressedObject is { } obj && !movedSincePress && Vector2.Distance(pos, pressPoint) <= ClickSlop && DraggableOf(obj) is { InHand: true })
        {
            // A click on an item without moving picks it up: it follows the pointer until the next click.
            placing = true;
            return;
        }
        Release(pos);
    }

    private void EndPlacing()
    {
        placing = false;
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
        if (pressedObject is not null || placing) return false;
        carriedAt = screen;
        carriedSince = engine.Time.FrameCount;
        PressWorld(hit, screen);
        if (pressedObject is null || DraggableOf(pressedObject) is not { InHand: true })
        {
            if (pressedObject is not null) Release(screen);
            carriedAt = null;
            return false;
        }
        return true;
    }

    /// <summary>Moves the keyboard's carry; the carried item follows in the drag step of each frame.</summary>
    internal void CarryTo(Vector2 screen) => carriedAt = screen;

    /// <summary>Lets the keyboard's carried item go where the carry is: it lands, or goes back as a missed drop does.</summary>
    internal void PutDown()
    {
        if (carriedAt is not { } at) return;
        Release(at);
        carriedAt = null;
    }

    /// <summary>A tap on a world control, pressed and released at once.</summary>
    internal void TapWorld(TriggerCollider hit, Vector2 screen)
    {
        if (pressedObject is not null || placing) return;
        carriedAt = screen;
        PressWorld(hit, screen);
        Release(screen);
        carriedAt = null;
    }

    /// <summary>A click at a screen point through the whole path (overlays, holds, modal panels, UI, world).</summary>
    internal void ClickAt(Vector2 screen)
    {
        if (pressedObject is not null || placing) return;
        carriedAt = screen;
        Press(screen);
        Release(screen);
        carriedAt = null;
    }

    // A press meant for one collider: the layers above the world still own it if they cover the point;
    // else it goes to that collider even where another is drawn in front of it, or is its dead press.
    private void PressWorld(TriggerCollider hit, Vector2 screen)
    {
        if (Probe(screen).Kind is PressOwnerKind.Overlay or PressOwnerKind.Hold or PressOwnerKind.Ui)
        {
            Press(screen);
            return;
        }
        if (!hit.IsActiveAndEnabled)
        {
            Answer(hit.Owner);
            return;
        }
        pressedObject = hit.Owner;
        Send(pressedObject, static c => c.OnPointerDown());
        WorldPressed?.Invoke(hit);
    }

    /// <summary>Who would take a press at this screen point now, without pressing: for scripts that must not press into the wrong thing.</summary>
    public PressOwner Probe(Vector2 screen) => Who(screen, out var o, out var button, out var overlay) switch
    {
        PressOwnerKind.Overlay => PressOwner.Overlay(overlay!.GetType().Name),
        PressOwnerKind.Hold => PressOwner.Hold(),
        PressOwnerKind.Ui => PressOwner.Ui(o, button),
        PressOwnerKind.World => PressOwner.World(o!),
        _ => PressOwner.Nothing,
    };

    /// <summary>
    /// The kind of owner a press at this point would have now, and the button for a UI owner; the same
    /// answer as <see cref="Probe"/> without writing its description, for a check made every frame.
    /// </summary>
    public PressOwnerKind ProbeKind(Vector2 screen, out UIButton? button) => Who(screen, out _, out button, out _);

    private PressOwnerKind Who(Vector2 screen, out SceneObject? taker, out UIButton? button, out IOverlay? overlay)
    {
        taker = null;
        button = null;
        overlay = null;
        var viewX = screen.X;
        var viewY = engine.Screen.Height - screen.Y;
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (!o.BelowModalLayers && (o.Covers(viewX, viewY) || o.BlocksInput))
            {
                overlay = o;
                return PressOwnerKind.Overlay;
            }
        }
        if (engine.Modals.Holding) return PressOwnerKind.Hold;
        if (engine.Ui.ModalUp)
        {
            taker = engine.Ui.PressTaker(screen, out button);
            return PressOwnerKind.Ui;
        }
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (!overlays[i].BelowModalLayers || !overlays[i].Covers(viewX, viewY)) continue;
            overlay = overlays[i];
            return PressOwnerKind.Overlay;
        }
        taker = engine.Ui.PressTaker(screen, out button);
        if (taker is not null) return PressOwnerKind.Ui;
        var hit = WorldHit(screen);
        if (hit is null) return PressOwnerKind.Nothing;
        taker = hit.Owner;
        return PressOwnerKind.World;
    }

    private void Press(Vector2 pos)
    {
        var viewY = engine.Screen.Height - pos.Y;
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (o.BelowModalLayers) continue;
            if (o.PointerDown(pos.X, viewY) || o.BlocksInput) return;
        }
        if (engine.Modals.Holding) return;
        if (UiTook(pos, modalBand: true)) return;
        for (var i = overlays.Count - 1; i >= 0; i--)
            if (overlays[i].BelowModalLayers && overlays[i].PointerDown(pos.X, viewY)) return;
        if (UiTook(pos, modalBand: false)) return;
        var at = WorldPoint(pos);
        if (at is null) return;
        var hit = engine.Triggers.QueryPoint(at.Value);
        if (hit is null)
        {
            // Nothing live here; a thing that is switched off for now may still want to say "not yet".
            engine.Triggers.QuerySleepingPoint(at.Value, engine.AllObjects(), sleeping);
            foreach (var c in sleeping)
                if (Answer(c.Owner)) break;
            sleeping.Clear();
            return;
        }
        pressedObject = hit.Owner;
        Send(pressedObject, static c => c.OnPointerDown());
        WorldPressed?.Invoke(hit);
    }

    private bool UiTook(Vector2 pos, bool modalBand)
    {
        if (!engine.Ui.PointerDown(pos, modalBand)) return false;
        if (engine.Ui.TakeDeadPress() is { } greyed) Answer(greyed);
        engine.Ui.TakeOutsidePress()?.PressedOutside();
        return true;
    }

    private Vector2? WorldPoint(Vector2 screen)
    {
        var camera = engine.MainCamera;
        if (camera is null) return null;
        var world = camera.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(world.X, world.Y);
    }

    private TriggerCollider? WorldHit(Vector2 screen) => WorldPoint(screen) is { } at ? engine.Triggers.QueryPoint(at) : null;

    private void RouteBack(InputState input)
    {
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (!overlays[i].BlocksInput) continue;
            input.TakeBack();
            overlays[i].BackPressed();
            return;
        }
        var modals = engine.Modals;
        if (modals.Holding)
        {
            input.TakeBack();
            return;
        }
        if (modals.Panels.Count == 0) return;
        engine.Ui.Layout();
        var top = modals.Top;
        if (top is null) return;
        input.TakeBack();
        top.BackPressed();
    }

    private void Release(Vector2 pos)
    {
        engine.Ui.PointerUp(pos);
        var obj = pressedObject;
        pressedObject = null;
        if (obj is not null) Send(obj, static c => c.OnPointerUp());
    }

    /// <summary>Tells a dead press to one object; true when one of its components answered it.</summary>
    private static bool Answer(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        var answered = false;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && c.IsCreated) answered |= c.OnDeadPress();
        }
        return answered;
    }

    private static void Send(SceneObject obj, Action<Component> call)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && c.IsCreated) call(c);
        }
    }

    /// <summary>Forgets a press whose object went away with a scene.</summary>
    internal void Forget(SceneObject obj)
    {
        if (pressedObject == obj) pressedObject = null;
    }
}
