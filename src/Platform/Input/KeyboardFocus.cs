using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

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
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>How long a carried item travels to the place it is dropped on, or one stroke of a rolled item, in real seconds.</summary>
    public const float TravelSeconds = 0.3f;

    /// <summary>How far inside its band a stroke stops, in world units: an item rolled past the band is dropped by its owner.</summary>
    public const float StrokeMargin = 0.2f;

    private readonly Engine engine;
    private readonly FocusOrder order;
    private readonly List<FocusTarget> targets = new(32);
    private readonly List<InputKey> waiting = new(4);
    private SceneObject? focused;
    private Vector2 focusedAt;
    private FocusTarget focusedTarget;
    private SceneObject? carried;
    private TriggerCollider? carriedCollider;
    private StrokeBand? strokes;
    private bool travelling;
    private bool dropAtEnd;
    private Vector2 travelFrom;
    private Vector2 travelTo;
    private float travelled;

    internal KeyboardFocus(Engine engine)
    {
        this.engine = engine;
        order = new FocusOrder(engine);
    }

    /// <summary>The object the focus rests on, or null when nothing is focused (the ring is hidden).</summary>
    public SceneObject? Focused => focused is { IsDestroyed: false, ActiveInHierarchy: true } ? focused : null;

    /// <summary>The item the keys carry, if any.</summary>
    public SceneObject? Carried => carried;

    /// <summary>Where the focus ring is drawn now, in view pixels from the bottom-left; null when nothing is focused.</summary>
    public Rect? Ring
    {
        get
        {
            if (Focused is null) return null;
            if (carried is not null && strokes is not null && carriedCollider is not null) return order.WorldBounds(carriedCollider);
            // Drawn every frame: read from the focused thing itself, where it is now, without collecting anything.
            var t = focusedTarget;
            if (t.Collider is { } c) return order.WorldBounds(c);
            if (t.Button?.Owner.Get<UI.RectLayout>() is { } layout && t.Button.Owner == t.Object) return layout.ScreenRect;
            return t.Screen;
        }
    }

    /// <summary>What the focus can move over now, in reading order: the carried item's places while one is carried, else what can be used.</summary>
    public IReadOnlyList<FocusTarget> Targets()
    {
        var list = new List<FocusTarget>();
        Current(list);
        return list;
    }

    /// <summary>Nothing focused: after a drop, or when the mouse is used.</summary>
    internal void Hide() => focused = null;

    internal void Step(InputState input)
    {
        var keys = input.Keys;
        if (carried is not null) Advance(input);
        for (var i = 0; i < keys.Count; i++) Key(keys[i], input);
        if (!travelling && waiting.Count > 0)
        {
            // Keys pressed while an item travelled are kept, not lost, and taken once it has arrived.
            var later = waiting.ToArray();
            waiting.Clear();
            foreach (var k in later) Key(k, input);
        }
    }

    private void Key(InputKey key, InputState input)
    {
        if (travelling)
        {
            if (key == InputKey.Back) input.TakeBack();
            waiting.Add(key);
            return;
        }
        if (carried is not null)
        {
            Carrying(key, input);
            return;
        }
        switch (key)
        {
            case InputKey.Tab: Move(+1); break;
            case InputKey.ShiftTab: Move(-1); break;
            case InputKey.Up: Nearest(new Vector2(0, 1)); break;
            case InputKey.Down: Nearest(new Vector2(0, -1)); break;
            case InputKey.Left: Nearest(new Vector2(-1, 0)); break;
            case InputKey.Right: Nearest(new Vector2(1, 0)); break;
            case InputKey.Enter or InputKey.Space: Use(); break;
            case InputKey.Menu: MenuKey(); break;
        }
    }

    private void Carrying(InputKey key, InputState input)
    {
        switch (key)
        {
            case InputKey.Back:
                input.TakeBack();
                PutBack();
                break;
            case InputKey.Enter or InputKey.Space:
                if (strokes is not null) Drop();
                else if (Focused is { } place && Find(place) is { } t) TravelTo(t);
                else PutBack();
                break;
            case InputKey.Up when strokes is { } band: Stroke(band.High - StrokeMargin); break;
            case InputKey.Down when strokes is { } band: Stroke(band.Low + StrokeMargin); break;
            case InputKey.Tab when strokes is null: Move(+1); break;
            case InputKey.ShiftTab when strokes is null: Move(-1); break;
            case InputKey.Up: Nearest(new Vector2(0, 1)); break;
            case InputKey.Down: Nearest(new Vector2(0, -1)); break;
            case InputKey.Left when strokes is null: Nearest(new Vector2(-1, 0)); break;
            case InputKey.Right when strokes is null: Nearest(new Vector2(1, 0)); break;
        }
    }

    private void Current(List<FocusTarget> into)
    {
        into.Clear();
        if (carried is not null)
        {
            if (strokes is null) order.DropPlaces(carried, into);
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

    private void Move(int by)
    {
        Current(targets);
        if (targets.Count == 0) return;
        var at = Focused is { } f ? targets.FindIndex(t => t.Object == f) : -1;
        var next = at < 0 ? (by > 0 ? 0 : targets.Count - 1) : (at + by + targets.Count) % targets.Count;
        FocusOn(targets[next]);
    }

    private void Nearest(Vector2 direction)
    {
        Current(targets);
        if (targets.Count == 0) return;
        var at = Focused is { } f ? targets.FindIndex(t => t.Object == f) : -1;
        if (at < 0)
        {
            FocusOn(targets[0]);
            return;
        }
        var from = targets[at].Centre;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == at) continue;
            var d = targets[i].Centre - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead wins over a little nearer but far off to the side.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) FocusOn(targets[best]);
    }

    private void FocusOn(FocusTarget t)
    {
        focused = t.Object;
        focusedAt = t.Centre;
        focusedTarget = t;
    }

    private void Use()
    {
        if (Focused is not { } f) return;
        if (Find(f) is not { } t)
        {
            // It cannot be used any more (a button just used, a control switched off): pressed where it
            // is, it gets the answer a mouse press there gets, a "not yet" from a dead thing included.
            engine.Pointer.ClickAt(focusedAt);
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
        if (!engine.Pointer.PickUp(t.Collider!, t.Centre)) return;
        carried = t.Object;
        carriedCollider = t.Collider;
        strokes = RouterDraggable()?.Strokes;
        if (strokes is not null)
        {
            focused = carried;
            return;
        }
        Current(targets);
        if (targets.Count > 0) FocusOn(targets[0]);
        else focused = null;
    }

    private IDraggable? RouterDraggable() => carried is null ? null : PointerRouter.DraggableOf(carried);

    /// <summary>Puts what the keys carry back where it was picked up, as a missed drop.</summary>
    internal void PutBack()
    {
        if (carried is null) return;
        var router = engine.Pointer;
        router.CarryTo(travelling ? travelFrom : router.Position);
        Drop();
    }

    private void TravelTo(FocusTarget place)
    {
        var centre = ItemCentre();
        if (centre is null)
        {
            PutBack();
            return;
        }
        // The carry moves by what lies between the item's middle and the place's, so the item arrives over it.
        StartTravel(engine.Pointer.Position + (place.Centre - centre.Value), dropAtEnd: true);
    }

    private void Stroke(float worldY)
    {
        var camera = engine.MainCamera;
        if (camera is null || carried is null) return;
        var y = carried.Position.Y;
        if (MathF.Abs(worldY - y) < 0.01f) return;
        var a = camera.WorldToScreen(new Vector3(0, y, 0));
        var b = camera.WorldToScreen(new Vector3(0, worldY, 0));
        StartTravel(engine.Pointer.Position + new Vector2(0, b.Y - a.Y), dropAtEnd: false);
    }

    private Vector2? ItemCentre()
    {
        if (carriedCollider is null || engine.MainCamera is not { } camera) return null;
        var c = carriedCollider.WorldCenter;
        var s = camera.WorldToScreen(new Vector3(c, 0));
        return new Vector2(s.X, s.Y);
    }

    private void StartTravel(Vector2 to, bool dropAtEnd)
    {
        travelFrom = engine.Pointer.Position;
        travelTo = to;
        travelled = 0f;
        travelling = true;
        this.dropAtEnd = dropAtEnd;
    }

    // Each frame while carrying: the carry moves on; an item a place has taken (or a rolled item done) is let go.
    private void Advance(InputState input)
    {
        if (RouterDraggable() is not { InHand: true } || carried is { IsDestroyed: true } || !engine.Pointer.Carrying)
        {
            Drop();
            return;
        }
        if (!travelling) return;
        if (travelled >= 1f)
        {
            // Arrived last frame, and the places' contacts have run since: let it go where it is.
            travelling = false;
            if (dropAtEnd) Drop();
            return;
        }
        travelled = MathF.Min(1f, travelled + engine.Time.RealDeltaTime / TravelSeconds);
        engine.Pointer.CarryTo(Vector2.Lerp(travelFrom, travelTo, travelled));
        _ = input;
    }

    private void Drop()
    {
        travelling = false;
        engine.Pointer.PutDown();
        carried = null;
        carriedCollider = null;
        strokes = null;
        focused = null;
    }
}
