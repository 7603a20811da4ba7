using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>Remembers the dish the player picked, for the shop and the cutting station.</summary>
public sealed class LevelSelection : Component
{
    public static SelectItem selectedLevel = SelectItem.Pizza;

    [ResetWithEngine]
    private static void ResetStatics() => selectedLevel = SelectItem.Pizza;

    protected override void OnStarted() => Engine.Rating.Request();

    public void ItemSelect(string item) =>
        selectedLevel = string.Equals(item, "pizza", StringComparison.Ordinal) ? SelectItem.Pizza : SelectItem.Sandwich;
}
