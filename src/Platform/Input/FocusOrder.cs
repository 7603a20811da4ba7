using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// What the focus may rest on now, and in which order. Only what a press could reach counts: while an
/// overlay blocks input or a hold is up, nothing; while a modal panel is up, the top panel's buttons;
/// else the scene's draggable items and tap targets and its buttons in reading order (rows from the
/// top, each left to right), then the buttons kept across scenes (the settings gear and its menu).
/// A world thing counts only where no UI or layer above it would take the press.
/// </summary>
internal sealed class FocusOrder
{
    private readonly Engine engine;
    private readonly List<(UIButton Button, Rect Screen)> buttons = new(16);
    private readonly List<TriggerCollider> taps = new(4);

    public FocusOrder(Engine engine) => this.engine = engine;

    public void Usable(List<FocusTarget> into)
    {
        into.Clear();
        if (Blocked()) return;
        var modal = engine.Ui.ModalUpAfterLayout();
        if (!modal) World(into);
        buttons.Clear();
        engine.Ui.CollectFocusButtons(buttons);
        foreach (var (b, rect) in buttons)
        {
            var t = new FocusTarget(FocusKind.Button, b.Owner, rect, b, null, IsKept(b.Owner));
            if (engine.Pointer.Probe(t.Centre).Button == b) into.Add(t);
        }
        Sort(into);
    }

    /// <summary>The places that would take the carried item now, in reading order.</summary>
    public void DropPlaces(SceneObject item, List<FocusTarget> into)
    {
        into.Clear();
        foreach (var o in engine.AllObjects())
        {
            if (o == item || !o.ActiveInHierarchy || o.Get<TriggerCollider>() is not { IsActiveAndEnabled: true } c) continue;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IDropPlace place || !comps[i].IsActiveAndEnabled || !place.Takes(item)) continue;
                if (WorldBounds(c) is { } r) into.Add(new FocusTarget(FocusKind.DropPlace, o, r, null, c, false));
                break;
            }
        }
        Sort(into);
    }

    /// <summary>The live button the Menu key (a gamepad's Start) clicks, when a press could reach it now.</summary>
    public FocusTarget? MenuButton()
    {
        if (Blocked() || engine.Ui.ModalUpAfterLayout()) return null;
        buttons.Clear();
        engine.Ui.CollectFocusButtons(buttons);
        foreach (var (b, rect) in buttons)
        {
            if (!b.menuKey) continue;
            var t = new FocusTarget(FocusKind.Button, b.Owner, rect, b, null, IsKept(b.Owner));
            if (engine.Pointer.Probe(t.Centre).Button == b) return t;
        }
        return null;
    }

    private bool Blocked() => engine.Pointer.Layers.Shut;

    private void World(List<FocusTarget> into)
    {
        taps.Clear();
        foreach (var o in engine.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is ITapTargets station) station.CollectTapTargets(taps);
                if (c is IDraggable { CanPickUp: true } && o.Get<TriggerCollider>() is { IsActiveAndEnabled: true } grip)
                    AddWorld(into, FocusKind.Draggable, grip);
            }
        }
        foreach (var c in taps)
            if (c.IsActiveAndEnabled) AddWorld(into, FocusKind.Tap, c);
    }

    private void AddWorld(List<FocusTarget> into, FocusKind kind, TriggerCollider c)
    {
        if (WorldBounds(c) is not { } r) return;
        var t = new FocusTarget(kind, c.Owner, r, null, c, IsKept(c.Owner));
        var owner = engine.Pointer.Probe(t.Centre).Kind;
        if (owner is PressOwnerKind.World or PressOwnerKind.Nothing) into.Add(t);
    }

    /// <summary>A collider's bounds on screen, in view pixels from the bottom-left; null without a camera or off the view.</summary>
    public Rect? WorldBounds(TriggerCollider c)
    {
        if (engine.MainCamera is not { } camera) return null;
        c.Bounds(out var minX, out var minY, out var maxX, out var maxY);
        var a = camera.WorldToScreen(new Vector3(minX, minY, 0));
        var b = camera.WorldToScreen(new Vector3(maxX, maxY, 0));
        var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        var screen = engine.Screen;
        if (r.xMax < 0 || r.x > screen.Width || r.yMax < 0 || r.y > screen.Height) return null;
        return r;
    }

    private static bool IsKept(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        return root.KeptAcrossLoads;
    }

    /// <summary>Reading order: the scene's own things before the kept ones; rows from the top, a row being what overlaps the first one's middle height; left to right in a row.</summary>
    internal void Sort(List<FocusTarget> list)
    {
        if (list.Count < 2) return;
        // Reused lists: the keys' focus looks at what can be used every frame while a child plays by keys.
        scene.Clear();
        kept.Clear();
        foreach (var t in list) (t.Kept ? kept : scene).Add(t);
        list.Clear();
        Rows(scene, list);
        Rows(kept, list);
    }

    private readonly List<FocusTarget> scene = new(32);
    private readonly List<FocusTarget> kept = new(8);
    private static readonly Comparison<FocusTarget> HighestFirst = (a, b) => b.Centre.Y.CompareTo(a.Centre.Y);
    private static readonly IComparer<FocusTarget> LeftToRight = Comparer<FocusTarget>.Create(
        (a, b) => a.Centre.X != b.Centre.X ? a.Centre.X.CompareTo(b.Centre.X) : b.Centre.Y.CompareTo(a.Centre.Y));

    private static void Rows(List<FocusTarget> items, List<FocusTarget> into)
    {
        // Highest first (screen y grows upwards), so a row starts with its topmost member.
        items.Sort(HighestFirst);
        var i = 0;
        while (i < items.Count)
        {
            var first = items[i];
            var half = MathF.Max(first.Screen.height / 2f, 1f);
            var end = i + 1;
            while (end < items.Count && first.Centre.Y - items[end].Centre.Y < half) end++;
            items.Sort(i, end - i, LeftToRight);
            for (var k = i; k < end; k++) into.Add(items[k]);
            i = end;
        }
    }
}
