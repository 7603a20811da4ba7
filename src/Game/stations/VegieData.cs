using LittleKitchen.Platform.Core;

using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.stations;

/// <summary>One vegetable's cut: its board, where the stroke starts and ends, and where the blade sits in the drawing order.</summary>
public sealed class VegieData : Component
{
    [SceneRequired] public SceneObject? board;
    [SceneRequired] public SceneObject? startPos;
    [SceneRequired] public SceneObject? endPos;
    public int knifeSortingOrder;
}
