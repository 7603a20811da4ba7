using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>Stands where the pizza station stands, counting the hand-overs of rolled dough.</summary>
public sealed class DoughCounter : Component
{
    public RollingPin? pin;
    public int Made;

    protected override void OnCreated() => pin!.DoughMade += () => Made++;
}
