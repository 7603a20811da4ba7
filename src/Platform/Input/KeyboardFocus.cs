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
/// <para>
/// A carried item rides with the focus: it glides to hover just beside the place the ring marks, a
/// shadow under it, so the child sees what is in hand and where it would go. While the keys are in
/// use (since the last mouse press) and the ring is on nothing or on something that can no longer be
/// used, the next thing of the scene's own that becomes usable takes the focus: the knife back home,
/// the next topping, the next button. While the scene offers nothing of its own (a station busy), Tab
/// and the arrows wait for that instead of parking on the kept buttons (the settings gear), which stay
/// reachable by Shift+Tab, by the Menu key and by Tab whenever the scene has its own things to use.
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

    private readonly Engine engine;
    private readonly FocusOrder order;
    private readonly List<FocusTarget> targets = new(32);
    private readonly List<InputKey> waiting = new(4);
    private readonly List<FocusTarget> watched = new(32);
    private readonly HashSet<SceneObject> seen = new();
    private bool keysInUse;
    private bool fresh;
    private bool suggested;
    private Rect? hoverShadow;
    private TriggerCollider? gliding;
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
    private double modalsSeen = double.NegativeInfinity;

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
            // A thing shrunk to nothing (a topping button that has done its job) gets no ring, not a stray square.
            return RingRect() is { width: >= MinRingSize, height: >= MinRingSize } r ? r : null;
        }
    }

    /// <summary>Below this size, in view pixels, a thing is gone for the eye and gets no ring.</summary>
    private const float MinRingSize = 2f;

    private Rect? RingRect()
    {
        if (carried is not null && strokes is not null && carriedCollider is not null) return order.WorldBounds(carriedCollider);
        // Drawn every frame: read from the focused thing itself, where it is now, without collecting anything.
        var t = focusedTarget;
        if (t.Collider is { } c) return t.Collider.IsActiveAndEnabled || t.Kind != FocusKind.DropPlace ? order.WorldBounds(c) : null;
        if (t.Button?.Owner.Get<UI.RectLayout>() is { } layout && t.Button.Owner == t.Object) return layout.ScreenRect;
        return t.Screen;
    }

    /// <summary>Where the shadow of an item carried by the keys falls, on the place it hovers by; null when none hovers.</summary>
    public Rect? HoverShadow => carried is not null && strokes is null && Focused is not null ? hoverShadow : null;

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
        keysInUse = false;
        suggested = false;
        focused = null;
    }

    internal void Step(InputState input)
    {
        LeaveWhatIsCovered();
        var keys = input.Keys;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] != InputKey.Back && !keysInUse)
            {
                // What can be used when the keys take over is no news; what comes up after it is.
                keysInUse = true;
                fresh = true;
            }
        if (carried is not null) Advance(input);
        for (var i = 0; i < keys.Count; i++) Key(keys[i], input);
        if (!travelling && waiting.Count > 0)
        {
            // Keys pressed while an item travelled are kept, not lost, and taken once it has arrived.
            var later = waiting.ToArray();
            waiting.Clear();
            foreach (var k in later) Key(k, input);
        }
        // After the keys: a Tab in the very frame a thing comes up lands on it, rather than past it.
        // Between keys a look every few frames is soon enough for the eye, and costs a sixth.
        if (carried is null && (keys.Count > 0 || engine.Time.FrameCount % LookEveryFrames == 0)) FollowWhatComesUp();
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
        if (carried is not null || Focused is not { } f || !engine.Ui.ModalUpAfterLayout()) return;
        if (Find(f) is null) focused = null;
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
        // A ring that came by itself is a suggestion: the child's habit of Tab before Enter goes round the
        // scene's own things only (with one thing, it stays there), and no arrow takes it off to the kept buttons.
        var suggestion = suggested;
        // It stays a suggestion while the child only goes round the scene's own things.
        suggested = suggestion && key is InputKey.Tab or InputKey.Up or InputKey.Down or InputKey.Left or InputKey.Right;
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

    private void NextOwn()
    {
        Current(targets);
        targets.RemoveAll(static t => t.Kept);
        if (targets.Count == 0) return;
        var at = Focused is { } f ? targets.FindIndex(t => t.Object == f) : -1;
        FocusOn(targets[(at + 1) % targets.Count]);
    }

    private void Carrying(InputKey key, InputState input)
    {
        switch (key)
        {
            case InputKey.Back:
                input.TakeBack();
                engine.Pointer.Cancel(PutBack);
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
            case InputKey.Up: Nearest(new Vector2(0, 1), false); break;
            case InputKey.Down: Nearest(new Vector2(0, -1), false); break;
            case InputKey.Left when strokes is null: Nearest(new Vector2(-1, 0), false); break;
            case InputKey.Right when strokes is null: Nearest(new Vector2(1, 0), false); break;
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
        if (by > 0 && Busy(targets)) return;
        var at = Focused is { } f ? targets.FindIndex(t => t.Object == f) : -1;
        var next = at < 0 ? (by > 0 ? 0 : targets.Count - 1) : (at + by + targets.Count) % targets.Count;
        FocusOn(targets[next]);
    }

    private void Nearest(Vector2 direction, bool ownOnly)
    {
        Current(targets);
        if (targets.Count == 0) return;
        if (Busy(targets)) return;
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
            if (i == at || (ownOnly && targets[i].Kept)) continue;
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

    /// <summary>
    /// Whether the scene offers nothing of its own now, only the kept buttons (a station between two
    /// steps: a board sliding in, the knife on its way home), outside any modal panel.
    /// </summary>
    private bool Busy(List<FocusTarget> list)
    {
        if (carried is not null) return false;
        foreach (var t in list)
            if (!t.Kept) return false;
        return !engine.Ui.ModalUpAfterLayout();
    }

    // Each frame while the keys are in use: what of the scene's own can be used now is compared with
    // the last frame's; when the ring is on nothing or on something that can no longer be used, the
    // first thing that has come up since takes it. Inside a modal panel nothing moves by itself, and
    // what was there before the panel is compared with what is there after it.
    private void FollowWhatComesUp()
    {
        if (!keysInUse || travelling) return;
        if (engine.Ui.ModalUpAfterLayout())
        {
            fresh = false;
            return;
        }
        order.Usable(watched);
        FocusTarget? arrived = null;
        if (!fresh && WaitingForNext(watched))
            foreach (var t in watched)
                if (!t.Kept && !seen.Contains(t.Object))
                {
                    arrived = t;
                    break;
                }
        fresh = false;
        seen.Clear();
        foreach (var t in watched)
            if (!t.Kept) seen.Add(t.Object);
        if (arrived is { } next)
        {
            FocusOn(next);
            suggested = true;
        }
    }

    // The ring is on nothing, or on a thing of the scene's that can no longer be used (a topping's button once pressed).
    private bool WaitingForNext(List<FocusTarget> usable)
    {
        if (Focused is not { } f) return true;
        if (IsKept(f)) return false;
        foreach (var t in usable)
            if (t.Object == f) return false;
        return true;
    }

    private static bool IsKept(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        return root.KeptAcrossLoads;
    }

    private void FocusOn(FocusTarget t)
    {
        focused = t.Object;
        focusedAt = t.Centre;
        focusedTarget = t;
        if (carried is not null && strokes is null && t.Kind == FocusKind.DropPlace) HoverBy(t);
    }

    // The carried item glides to hover just beside the place: above it, or below where there is no room above.
    private void HoverBy(FocusTarget place)
    {
        if (ItemCentre() is not { } centre || carriedCollider is null || order.WorldBounds(carriedCollider) is not { } item) return;
        var scale = engine.Screen.Height / 1080f;
        var gap = HoverGap * scale;
        var p = place.Screen;
        var above = p.yMax + gap + item.height / 2f;
        var y = above + item.height / 2f <= engine.Screen.Height ? above : p.y - gap - item.height / 2f;
        var x = Math.Clamp(place.Centre.X, item.width / 2f, MathF.Max(item.width / 2f, engine.Screen.Width - item.width / 2f));
        var to = new Vector2(x, y);
        var shadowY = y > p.yMax ? p.yMax - gap * 0.5f : p.y + gap * 0.5f;
        hoverShadow = new Rect(x - item.width * 0.4f, shadowY - gap * 0.35f, item.width * 0.8f, gap * 0.7f);
        StartTravel(engine.Pointer.Position + (to - centre), dropAtEnd: false);
        // On its way it passes over whatever lies between (the knife below the board crosses the very
        // vegetable it hovers over): it touches nothing until it hovers.
        if (carriedCollider.Enabled)
        {
            carriedCollider.Enabled = false;
            gliding = carriedCollider;
        }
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
        Land();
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
            Land();
            if (dropAtEnd) Drop();
            return;
        }
        travelled = MathF.Min(1f, travelled + engine.Time.RealDeltaTime / TravelSeconds);
        engine.Pointer.CarryTo(Vector2.Lerp(travelFrom, travelTo, travelled));
        _ = input;
    }

    /// <summary>A glide to hover is over: the item touches things again.</summary>
    private void Land()
    {
        if (gliding is { IsDestroyed: false } c) c.Enabled = true;
        gliding = null;
    }

    private void Drop()
    {
        Land();
        travelling = false;
        engine.Pointer.PutDown();
        carried = null;
        carriedCollider = null;
        strokes = null;
        focused = null;
        hoverShadow = null;
    }
}
