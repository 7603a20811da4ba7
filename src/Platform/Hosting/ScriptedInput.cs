using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Hosting;

/// <summary>
/// The pointer and keys that a script or a test drives, one implementation for the window and the
/// headless host: it writes into the engine's input the way a device would and runs a frame per step.
/// World points are aimed through the main camera; UI controls are pressed at their centre.
/// </summary>
public sealed class ScriptedInput
{
    private readonly Engine engine;
    private readonly Action frame;

    /// <param name="frame">Runs one frame of the host.</param>
    public ScriptedInput(Engine engine, Action frame)
    {
        this.engine = engine;
        this.frame = frame;
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = engine.MainCamera ?? throw new InvalidOperationException("the scene has no main camera to aim the pointer with");
        var s = cam.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Moves the pointer without running a frame; the next frame sees it there.</summary>
    public void PointerToScreen(Vector2 screen) => engine.Input.MovePointer(screen);

    public void PointerTo(Vector2 world) => PointerToScreen(WorldToScreen(world));

    public void PressAt(Vector2 world) => PressAtScreen(WorldToScreen(world));

    /// <summary>Presses at a screen point (view pixels, bottom-left origin) and holds: whatever shows there takes it.</summary>
    public void PressAtScreen(Vector2 screen)
    {
        engine.Input.MovePointer(screen);
        engine.Input.PressPrimary();
        frame();
    }

    public void MoveTo(Vector2 world)
    {
        PointerTo(world);
        frame();
    }

    public void MoveToScreen(Vector2 screen)
    {
        PointerToScreen(screen);
        frame();
    }

    public void Release()
    {
        engine.Input.ReleasePrimary();
        frame();
    }

    /// <summary>The screen point at the centre of a shown UI control.</summary>
    public Vector2 ControlCentre(string name)
    {
        var o = engine.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");
        return engine.Ui.ScreenCenterOf(o) ?? throw new InvalidOperationException($"'{name}' is not a UI control under a canvas");
    }

    /// <summary>Clicks a UI control through the same pointer path a mouse uses: pressed one frame, released the next.</summary>
    public void Click(string name)
    {
        PressAtScreen(ControlCentre(name));
        Release();
    }

    /// <summary>Presses and releases at a screen point within one frame, as a quick click or a touchpad tap falls between two frames.</summary>
    public void QuickClickAtScreen(Vector2 screen)
    {
        engine.Input.MovePointer(screen);
        engine.Input.PressPrimary();
        engine.Input.ReleasePrimary();
        frame();
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Key(Input.InputKey key)
    {
        engine.Input.PressKey(key);
        frame();
    }

    /// <summary>Presses a gamepad button for one frame.</summary>
    public void Pad(Input.PadButton button)
    {
        engine.Input.PressPad(button);
        frame();
    }

    /// <summary>Clicks a world point: pressed one frame, released the next, without moving.</summary>
    public void ClickAt(Vector2 world)
    {
        PressAt(world);
        Release();
    }

    public void Back()
    {
        engine.Input.PressKey(Input.InputKey.Back);
        frame();
    }
}
