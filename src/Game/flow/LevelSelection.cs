using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.flow;

/// <summary>Takes the dish the player picks (<see cref="DishChoice"/> keeps it for the shop and the cutting station).</summary>
public sealed class LevelSelection : Component
{
    protected override void OnStarted() => Engine.Rating.Request();

    public void ItemSelect(string item) =>
        DishChoice.Of(Engine).selectedLevel = string.Equals(item, "pizza", StringComparison.Ordinal) ? SelectItem.Pizza : SelectItem.Sandwich;
}
