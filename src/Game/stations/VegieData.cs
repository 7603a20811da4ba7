using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.stations;

/// <summary>One vegetable's cut: its board, where the stroke starts and ends, and where the blade sits in the drawing order.</summary>
public sealed class VegieData : Component
{
    public SceneObject? board;
    public SceneObject? startPos;
    public SceneObject? endPos;
    public int knifeSortingOrder;
}
