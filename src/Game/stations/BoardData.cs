using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.stations;

/// <summary>A chopping board's data: the vegetables still to cut, in cutting order, and the knife that serves it.</summary>
public sealed class BoardData : Component
{
    [SceneRequired] public List<TriggerCollider> collidersOnBoard = new();
    [SceneRequired] public SceneObject? knife;
}
