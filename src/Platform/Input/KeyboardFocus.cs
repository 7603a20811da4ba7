using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The keyboard's and the gamepad's hands. A focus moves over what can be used now (see <see cref="FocusOrder"/>):
/// Tab and Shift+Tab in reading order, the arrows to the nearest thing in that direction. Enter or Space
/// uses it through the pointer router, so every owner rule holds: a button is clicked, a station's
/// control tapped, an item picked up. A carried item's focus moves among the places that would take it;
/// Enter sends it there, it travels a short way as a drag would and is let go where it arrives, landing
/// as a drag that ends there. A rolled item goes one stroke per Up or Down and is put down by Enter,
/// Space or Esc. Esc while carrying puts the item back; otherwise it is the back key. After a drop
/// nothing is focused until the next key. Runs in step 1 of the frame, before the pointer's events.
/// <para>
/// A carried item rides with the focus: it glides to hover just beside the place the ring marks, a
/// shadow under it, so the child sees what is in hand and where it would go. While the keys are in
/// use (since the last mouse press) and the ring is on nothing or on something that can no longer be
/// used, the next thing of the scene's own that becomes usable takes the focus: the knife back home,
/// the next topping, the next button. While the scene offers nothing of its own (a station busy), Tab
/// and the arrows wait for that instead of parking on the kept buttons (the settings gear), which stay
/// reachable by Shift+Tab, by the Menu key and by Tab whenever the scene has its own things to use.
/// </para>
/// <para>
/// Its parts: <see cref="FocusOrder"/> lists what can be used, <see cref="FocusNavigation"/> moves the
/// focus among it, <see cref="FocusGuide"/> brings it to what comes up, and <see cref="KeyCarrier"/>
/// carries, sends and strokes an item, which travels by <see cref="CarryTravel"/>.
/// </para>
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>How long a carried item travels to the place it is dropped on, or one stroke of a rolled item, in real seconds.</summary>
    public const float TravelSeconds = 0.3f;

    /// <summary>How far inside its band a stroke stops, in world units: an item rolled past the band is dropped by its owner.</summary>
    public const float StrokeMargin = 0.2f;

    /// <summary>How often, in frames, the focus looks for what has come up while no key is pressed.</summary>
    private const int LookEveryFrames = 6;

    /// <summary>The gap between a carried item hovering by a place and that place's edge, in view pixels at 1080 high.</summary>
    public const float HoverGap = 24f;

    /// <summary>Below this size, in view pixels, a thing is gone for the eye and gets no ring.</summary>
    private const float MinRingSize = 2f;

    private readonly Engine engine;
    private readonly FocusOrder order;
    private readonly FocusNavigation navigation = new();
    private readonly FocusGuide guide;
    private readonly KeyCarrier carrier;
    private readonly List<FocusTarget> targets = new(32);
    private readonly List<InputKey> waiting = new(4);
    private double modalsSeen = double.NegativeInfinity;

    internal KeyboardFocus(Engine engine)
    {
        this.engine = engine;
        order = new FocusOrder(engine);
        guide = new FocusGuide(engine, order, navigation);
        carrier = new KeyCarrier(engine, order, navigation);
    }

    /// <summary>The object the focus rests on, or null when nothing is focused (the ring is hidden).</summary>
    public SceneObject? Focused => navigation.Focused;

    /// <summary>The item the keys carry, if any.</summary>
    public SceneObject? Carried => carrier.Item;

    /// <summary>Where the focus ring is drawn now, in view pixels from the bottom-left; null when nothing is focused.</summary>
    public Rect? Ring
    {
        get
        {
            if (Focused is null) return null;
            // A thing shrunk to nothing (a topping button that has done its job) gets no ring, not a stray square.
            return RingRect() is { width: >= MinRingSize, height: >= MinRingSize } r ? r : null;
        }
    }

    private Rect? RingRect()
    {
        if (carrier.Item is not null && carrier.Strokes is not null && carrier.Collider is { } rolled) return order.WorldBounds(rolled);
        // Drawn every frame: read from the focused thing itself, where it is now, without collecting anything.
        var t = navigation.Target;
        if (t.Collider is { } c) return t.Collider.IsActiveAndEnabled || t.Kind != FocusKind.DropPlace ? order.WorldBounds(c) : null;
        if (t.Button?.Owner.Get<UI.RectLayout>() is { } layout && t.Button.Owner == t.Object) return layout.ScreenRect;
        return t.Screen;
    }

    /// <summary>Where the shadow of an item carried by the keys falls, on the place it hovers by; null when none hovers.</summary>
    public Rect? HoverShadow => carrier.Item is not null && carrier.Strokes is null && Focused is not null ? carrier.HoverShadow : null;

    /// <summary>What the focus can move over now, in reading order: the carried item's places while one is carried, else what can be used.</summary>
    public IReadOnlyList<FocusTarget> Targets()
    {
        var list = new List<FocusTarget>();
        Current(list);
        return list;
    }

    /// <summary>The mouse took over: the focus no longer goes by itself to what comes up next.</summary>
    internal void MouseUsed()
    {
        guide.MouseUsed();
        navigation.Rest(null);
    }

    internal void Step(InputState input)
    {
        LeaveWhatIsCovered();
        var keys = input.Keys;
        // What can be used when the keys take over is no news; what comes up after it is.
        guide.KeysPressed(keys);
        if (carrier.Item is not null) carrier.Advance();
        for (var i = 0; i < keys.Count; i++) Key(keys[i], input);
        if (!carrier.Travelling && waiting.Count > 0)
        {
            // Keys pressed while an item travelled are kept, not lost, and taken once it has arrived.
            var later = waiting.ToArray();
            waiting.Clear();
            foreach (var k in later) Key(k, input);
        }
        // After the keys: a Tab in the very frame a thing comes up lands on it, rather than past it.
        // Between keys a look every few frames is soon enough for the eye, and costs a sixth.
        if (carrier.Item is null && !carrier.Travelling && (keys.Count > 0 || engine.Time.FrameCount % LookEveryFrames == 0)) guide.Look();
    }

    /// <summary>
    /// When a modal panel has come up (or gone) since the last look: a ring on something the panel now
    /// covers goes, or it would be drawn over the panel; the next key starts inside the panel.
    /// </summary>
    internal void LeaveWhatIsCovered()
    {
        var change = engine.Modals.LastChange;
        if (change == modalsSeen) return;
        modalsSeen = change;
        if (carrier.Item is not null || Focused is not { } f || !engine.Ui.ModalUpAfterLayout()) return;
        if (Find(f) is null) navigation.Rest(null);
    }

    private void Key(InputKey key, InputState input)
    {
        if (carrier.Travelling)
        {
            if (key == InputKey.Back) input.TakeBack();
            waiting.Add(key);
            return;
        }
        if (carrier.Item is not null)
        {
            Carrying(key, input);
            return;
        }
        // A ring that came by itself is a suggestion: the child's habit of Tab before Enter goes round the
        // scene's own things only (with one thing, it stays there), and no arrow takes it off to the kept buttons.
        var suggestion = guide.Suggested;
        // It stays a suggestion while the child only goes round the scene's own things.
        guide.Suggested = suggestion && key is InputKey.Tab or InputKey.Up or InputKey.Down or InputKey.Left or InputKey.Right;
        switch (key)
        {
            case InputKey.Tab when suggestion: NextOwn(); break;
            case InputKey.Tab: Move(+1); break;
            case InputKey.ShiftTab: Move(-1); break;
            case InputKey.Up: Nearest(new Vector2(0, 1), suggestion); break;
            case InputKey.Down: Nearest(new Vector2(0, -1), suggestion); break;
            case InputKey.Left: Nearest(new Vector2(-1, 0), suggestion); break;
            case InputKey.Right: Nearest(new Vector2(1, 0), suggestion); break;
            case InputKey.Enter or InputKey.Space: Use(); break;
            case InputKey.Menu: MenuKey(); break;
        }
    }

    private void Carrying(InputKey key, InputState input)
    {
        var strokes = carrier.Strokes;
        switch (key)
        {
            case InputKey.Back:
                input.TakeBack();
                engine.Pointer.Cancel(PutBack);
                break;
            case InputKey.Enter or InputKey.Space:
                if (strokes is not null) carrier.Drop();
                else if (Focused is { } place && Find(place) is { } t) carrier.SendTo(t);
                else carrier.PutBack();
                break;
            case InputKey.Up when strokes is { } band: carrier.Stroke(band.High - StrokeMargin); break;
            case InputKey.Down when strokes is { } band: carrier.Stroke(band.Low + StrokeMargin); break;
            case InputKey.Tab when strokes is null: Move(+1); break;
            case InputKey.ShiftTab when strokes is null: Move(-1); break;
            case InputKey.Up: Nearest(new Vector2(0, 1), false); break;
            case InputKey.Down: Nearest(new Vector2(0, -1), false); break;
            case InputKey.Left when strokes is null: Nearest(new Vector2(-1, 0), false); break;
            case InputKey.Right when strokes is null: Nearest(new Vector2(1, 0), false); break;
        }
    }

    private void Current(List<FocusTarget> into)
    {
        into.Clear();
        if (carrier.Item is { } item)
        {
            if (carrier.Strokes is null) order.DropPlaces(item, into);
            return;
        }
        order.Usable(into);
    }

    private FocusTarget? Find(SceneObject o)
    {
        Current(targets);
        foreach (var t in targets)
            if (t.Object == o) return t;
        return null;
    }

    private void NextOwn()
    {
        Current(targets);
        if (navigation.NextOwn(targets) is { } t) FocusOn(t);
    }

    private void Move(int by)
    {
        Current(targets);
        if (targets.Count == 0) return;
        if (by > 0 && Busy(targets)) return;
        FocusOn(navigation.Step(targets, by));
    }

    private void Nearest(Vector2 direction, bool ownOnly)
    {
        Current(targets);
        if (targets.Count == 0) return;
        if (Busy(targets)) return;
        if (navigation.Nearest(targets, direction, ownOnly) is { } t) FocusOn(t);
    }

    /// <summary>
    /// Whether the scene offers nothing of its own now, only the kept buttons (a station between two
    /// steps: a board sliding in, the knife on its way home), outside any modal panel.
    /// </summary>
    private bool Busy(List<FocusTarget> list)
    {
        if (carrier.Item is not null) return false;
        foreach (var t in list)
            if (!t.Kept) return false;
        return !engine.Ui.ModalUpAfterLayout();
    }

    private void FocusOn(FocusTarget t)
    {
        navigation.Set(t);
        if (carrier.Item is not null && carrier.Strokes is null && t.Kind == FocusKind.DropPlace) carrier.HoverBy(t);
    }

    private void Use()
    {
        if (Focused is not { } f) return;
        if (Find(f) is not { } t)
        {
            // It cannot be used any more (a button just used, a control switched off): pressed where it
            // is, it gets the answer a mouse press there gets, a "not yet" from a dead thing included.
            engine.Pointer.ClickAt(navigation.Target.Centre);
            return;
        }
        var router = engine.Pointer;
        switch (t.Kind)
        {
            case FocusKind.Button:
                router.ClickAt(t.Centre);
                break;
            case FocusKind.Tap:
                router.TapWorld(t.Collider!, t.Centre);
                break;
            case FocusKind.Draggable:
                PickUp(t);
                break;
        }
    }

    private void MenuKey()
    {
        if (order.MenuButton() is { } t) engine.Pointer.ClickAt(t.Centre);
    }

    private void PickUp(FocusTarget t)
    {
        if (!carrier.PickUp(t)) return;
        if (carrier.Strokes is not null)
        {
            navigation.Rest(carrier.Item);
            return;
        }
        Current(targets);
        if (targets.Count > 0) FocusOn(targets[0]);
        else navigation.Rest(null);
    }

    /// <summary>Puts what the keys carry back where it was picked up, as a missed drop.</summary>
    internal void PutBack() => carrier.PutBack();
}
