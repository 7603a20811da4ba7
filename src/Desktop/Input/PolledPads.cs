using LittleKitchen.Platform.Input;
using Raylib_cs;

namespace LittleKitchen.Desktop.Input;

/// <summary>The gamepads as the window library samples them once a frame.</summary>
internal interface IPolledPads
{
    bool Available(int pad);

    /// <summary>Whether the button went down between the last two samples.</summary>
    bool Pressed(int pad, PadButton button);

    /// <summary>The left stick; y grows downwards.</summary>
    (float X, float Y) Stick(int pad);
}

internal sealed class RaylibPads : IPolledPads
{
    public bool Available(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool Pressed(int pad, PadButton button) => Raylib.IsGamepadButtonPressed(pad, button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    });

    public (float X, float Y) Stick(int pad) =>
        (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
}
