using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>Stands where the pizza station stands, counting the hand-overs of rolled dough.</summary>
public sealed class DoughCounter : Component, IDoughReceiver
{
    public int Made;

    public void DoughMade() => Made++;
}
