using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.core;

/// <summary>
/// Finds the step a child can take now, from what the stations already say about themselves: an item
/// that can be picked up and the place that would take it (the rolling pin's band for the pin), a world
/// control a tap would use, else the scene's live button. Only what a press could reach counts, and
/// nothing while a panel, an ad or the wait for the next scene is up or while something is in hand.
/// </summary>
internal sealed class HintSteps
{
    /// <summary>How far above the rolling band's top a stroke of the hint reaches, in world units: over the dough.</summary>
    public const float StrokeAboveBand = 1.6f;
    private const float StrokeStartAboveLow = 0.5f;

    private readonly List<IDraggable> draggables = new(16);
    private readonly List<IDropPlace> places = new(16);
    private readonly List<ITapTargets> tappers = new(2);
    private readonly List<TriggerCollider> taps = new(4);
    private readonly List<UIButton> buttons = new(16);

    public bool Find(Engine engine, out HintStep step)
    {
        step = default;
        if (engine.MainCamera is not { } camera || Blocked(engine)) return false;
        if (engine.Pointer.PressedObject is not null || engine.Pointer.Placing) return false;
        Collect(engine);
        foreach (var d in draggables)
            if (d.InHand) return false;
        foreach (var d in draggables)
            if (Draggable(engine, camera, d, out step)) return true;
        foreach (var t in tappers)
        {
            taps.Clear();
            t.CollectTapTargets(taps);
            foreach (var c in taps)
            {
                if (!c.IsActiveAndEnabled) continue;
                var at = Screen(camera, c.WorldCenter);
                if (!Reachable(engine, at)) continue;
                step = new HintStep(HintKind.Tap, c.Owner, null, at, at, at.Y);
                return true;
            }
        }
        foreach (var b in buttons)
        {
            if (!b.IsClickable || b.Owner.Get<RectLayout>() is not { } layout) continue;
            var r = layout.ScreenRect;
            var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            if (engine.Pointer.ProbeKind(at, out var taker) != PressOwnerKind.Ui || taker != b) continue;
            step = new HintStep(HintKind.Tap, b.Owner, null, at, at, at.Y);
            return true;
        }
        return false;
    }

    private bool Draggable(Engine engine, Platform.Rendering.Camera camera, IDraggable d, out HintStep step)
    {
        step = default;
        var item = ((Component)d).Owner;
        if (!d.CanPickUp || !((Component)d).IsActiveAndEnabled || item.Get<TriggerCollider>() is not { IsActiveAndEnabled: true } grip) return false;
        var from = Screen(camera, grip.WorldCenter);
        if (!Reachable(engine, from)) return false;
        if (d.Strokes is { } band)
        {
            // The pin is held at x 0 and rolls up and down; the strokes reach up over the dough.
            var start = Screen(camera, new Vector2(0, band.Low + StrokeStartAboveLow));
            var top = Screen(camera, new Vector2(0, band.High + StrokeAboveBand));
            step = new HintStep(HintKind.Roll, item, null, from, start, top.Y);
            return true;
        }
        foreach (var p in places)
        {
            var place = ((Component)p).Owner;
            if (place == item || !((Component)p).IsActiveAndEnabled) continue;
            if (place.Get<TriggerCollider>() is not { IsActiveAndEnabled: true } c || !p.Takes(item)) continue;
            step = new HintStep(HintKind.Drag, item, place, from, Screen(camera, c.WorldCenter), 0);
            return true;
        }
        return false;
    }

    private void Collect(Engine engine)
    {
        draggables.Clear();
        places.Clear();
        tappers.Clear();
        buttons.Clear();
        // Indexed, not foreach: the read-only lists would box an enumerator every frame.
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            root.CollectInTree(draggables);
            root.CollectInTree(places);
            root.CollectInTree(tappers);
            // The gear and the menus kept across scenes are no step of the station.
            if (!root.KeptAcrossLoads) root.CollectInTree(buttons);
        }
    }

    private static bool Blocked(Engine engine)
    {
        if (engine.Modals.AnyUp) return true;
        var overlays = engine.Drawing.Overlays;
        for (var i = 0; i < overlays.Count; i++)
            if (overlays[i].BlocksInput) return true;
        return false;
    }

    // Asked every frame: the kind only, which costs no garbage.
    private static bool Reachable(Engine engine, Vector2 at) =>
        engine.Pointer.ProbeKind(at, out _) is PressOwnerKind.World or PressOwnerKind.Nothing;

    private static Vector2 Screen(Platform.Rendering.Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
