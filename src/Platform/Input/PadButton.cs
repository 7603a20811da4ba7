namespace LittleKitchen.Platform.Input;

/// <summary>The gamepad buttons the game answers: the D-pad (and the left stick) move the focus, A uses, B goes back, Start opens the settings.</summary>
public enum PadButton : byte
{
    A,
    B,
    Start,
    Up,
    Down,
    Left,
    Right,
}

public static class PadButtons
{
    /// <summary>The key a gamepad button means: one table, so a pad and a keyboard can never drift apart.</summary>
    public static InputKey Key(PadButton b) => b switch
    {
        PadButton.A => InputKey.Enter,
        PadButton.B => InputKey.Back,
        PadButton.Start => InputKey.Menu,
        PadButton.Up => InputKey.Up,
        PadButton.Down => InputKey.Down,
        PadButton.Left => InputKey.Left,
        PadButton.Right => InputKey.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(b), b, "not a gamepad button the game knows"),
    };
}
