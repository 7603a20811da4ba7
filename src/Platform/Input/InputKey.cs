namespace LittleKitchen.Platform.Input;

/// <summary>The keys the game gives a meaning to.</summary>
public enum InputKey : byte
{
    /// <summary>Esc on a desktop: back, or the question whether to leave.</summary>
    Back,
}
