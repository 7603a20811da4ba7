using LittleKitchen.Platform.Input;
using Raylib_cs;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// Every connected gamepad, asked each frame, so one plugged in mid-game works at once: the D-pad and
/// the left stick move the focus, A uses, B goes back, Start opens the settings. The window library
/// samples pads once a frame, so a button is seen when it is down at a frame's start.
/// </summary>
internal sealed class GamepadReader
{
    private const int Pads = 4;

    private static readonly (GamepadButton Button, PadButton Means)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    private readonly StickSteps[] sticks = [new(), new(), new(), new()];

    public void Read(InputState input, float realStep)
    {
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                sticks[pad].Reset();
                continue;
            }
            foreach (var (button, means) in Buttons)
                if (Raylib.IsGamepadButtonPressed(pad, button)) input.PressPad(means);
            // The stick's y grows downwards.
            var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            var y = -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            if (sticks[pad].Step(x, y, realStep) is { } step) input.PressPad(step);
        }
    }
}
