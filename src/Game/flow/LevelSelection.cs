using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>Remembers the dish the player picked, for the shop and the cutting station.</summary>
public sealed class LevelSelection : Component
{
    [ThreadStatic]
    public static SelectItem selectedLevel;

    /// <summary>The start values of this type's static state; <see cref="GameRegistry"/> calls it for each new engine.</summary>
    internal static void ResetStatics() => selectedLevel = SelectItem.Pizza;

    protected override void OnStarted() => Engine.Rating.Request();

    public void ItemSelect(string item) =>
        selectedLevel = string.Equals(item, "pizza", StringComparison.Ordinal) ? SelectItem.Pizza : SelectItem.Sandwich;
}
