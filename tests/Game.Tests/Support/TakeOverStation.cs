using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>A drop target that takes an item over the way the game's stations do: it ends the gesture.</summary>
public sealed class TakeOverStation : Component
{
    public int Taken;

    protected override void OnTriggerEntered(TriggerCollider other)
    {
        if (other.Owner.Get<ItemsDrag>() is not { } item) return;
        item.isColide = false;
        Taken++;
    }
}
