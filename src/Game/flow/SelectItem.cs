namespace LittleKitchen.Game.flow;

/// <summary>The two dishes.</summary>
public enum SelectItem
{
    Pizza = 0,
    Sandwich = 1,
}
