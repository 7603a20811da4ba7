namespace LittleKitchen.Platform.Input;

/// <summary>The keys the game gives a meaning to; a gamepad's buttons arrive as these too (<see cref="PadButton"/>).</summary>
public enum InputKey : byte
{
    /// <summary>Esc on a desktop: back, or the question whether to leave.</summary>
    Back,

    /// <summary>Tab: the focus to the next thing that can be used, in reading order.</summary>
    Tab,

    /// <summary>Shift+Tab: the focus to the one before.</summary>
    ShiftTab,

    /// <summary>Enter: uses what has the focus.</summary>
    Enter,

    /// <summary>Space: the same as Enter.</summary>
    Space,

    Up,
    Down,
    Left,
    Right,

    /// <summary>A gamepad's Start: opens the settings menu.</summary>
    Menu,
}
