using LittleKitchen.Platform.Input;
using Raylib_cs;

namespace LittleKitchen.Desktop.Input;

/// <summary>What the keyboard's keys mean to the game: Esc is back, Tab and the arrows move the focus, Enter and Space use.</summary>
internal static class KeyMeanings
{
    /// <summary>The keys that repeat while held, as the system's key repeat does.</summary>
    public static readonly KeyboardKey[] Repeating = [KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right];

    public static InputKey? Of(KeyboardKey k, bool shift) => k switch
    {
        KeyboardKey.Escape => InputKey.Back,
        KeyboardKey.Tab => shift ? InputKey.ShiftTab : InputKey.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => InputKey.Enter,
        KeyboardKey.Space => InputKey.Space,
        KeyboardKey.Up => InputKey.Up,
        KeyboardKey.Down => InputKey.Down,
        KeyboardKey.Left => InputKey.Left,
        KeyboardKey.Right => InputKey.Right,
        _ => null,
    };
}
