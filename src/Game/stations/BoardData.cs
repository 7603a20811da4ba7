using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Game.stations;

/// <summary>A chopping board's data: the vegetables still to cut, in cutting order, and the knife that serves it.</summary>
public sealed class BoardData : Component
{
    public List<TriggerCollider> collidersOnBoard = new();
    public SceneObject? knife;
}
