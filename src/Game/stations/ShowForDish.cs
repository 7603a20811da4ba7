using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.stations;

/// <summary>
/// Keeps a group of scene objects on screen only for one dish: a scene that holds both dishes' sets
/// (the shop's shelves) shows the chosen one. It decides once, as the scene is built, before the first frame.
/// </summary>
public sealed class ShowForDish : Component
{
    public SelectItem dish;

    protected override void OnCreated()
    {
        if (DishChoice.Of(Engine).selectedLevel != dish) Owner.SetActive(false);
    }
}
