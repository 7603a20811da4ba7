using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// Step 1 of the frame: a press goes to the topmost hit — an overlay first, then UI controls that catch
/// the pointer, then the world collider drawn in front. The pressed world object hears a drag step every
/// later frame while the button is held, and the release, wherever the pointer is then. A press that
/// reaches something that cannot act now (a switched-off collider, a button that is not interactable)
/// is told to that object as a dead press and to nothing else. While an
/// overlay blocks input, the back key goes to it and not to the game.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Engine engine;
    private SceneObject? pressedObject;
    private readonly List<Physics.TriggerCollider> sleeping = new(8);

    public PointerRouter(Engine engine) => this.engine = engine;

    public SceneObject? PressedObject => pressedObject;

    public void Step()
    {
        var input = engine.Input;
        if (input.BackPressedThisFrame && engine.Drawing.InputBlocked) TakeBack(input);
        var pos = input.PointerPosition;
        if (input.PrimaryPressedThisFrame) Press(pos);
        else if (input.PrimaryHeld && pressedObject is not null) Send(pressedObject, static c => c.OnPointerDrag());
        if (input.PrimaryReleasedThisFrame) Release(pos);
    }

    private void Press(Vector2 pos)
    {
        var viewY = engine.Screen.Height - pos.Y;
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
            if (overlays[i].PointerDown(pos.X, viewY)) return;
        if (engine.Drawing.InputBlocked) return;
        if (engine.Ui.PointerDown(pos))
        {
            if (engine.Ui.TakeDeadPress() is { } greyed) Answer(greyed);
            return;
        }
        var camera = engine.MainCamera;
        if (camera is null) return;
        var world = camera.ScreenToWorld(new Vector3(pos, 0));
        var at = new Vector2(world.X, world.Y);
        var hit = engine.Triggers.QueryPoint(at);
        if (hit is null)
        {
            // Nothing live here; a thing that is switched off for now may still want to say "not yet".
            engine.Triggers.QuerySleepingPoint(at, engine.AllObjects(), sleeping);
            foreach (var c in sleeping)
                if (Answer(c.Owner)) break;
            sleeping.Clear();
            return;
        }
        pressedObject = hit.Owner;
        Send(pressedObject, static c => c.OnPointerDown());
    }

    // An overlay that blocks input (a full-screen ad) gets the back key instead of the game.
    private void TakeBack(InputState input)
    {
        input.SwallowBack();
        var overlays = engine.Drawing.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (!overlays[i].BlocksInput) continue;
            overlays[i].BackPressed();
            return;
        }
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
    public void Forget(SceneObject obj)
    {
        if (pressedObject == obj) pressedObject = null;
    }
}
