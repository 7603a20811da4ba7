using System.Numerics;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.core;

/// <summary>The slow pulse that tells the player an item may be dragged: a little smaller and back, once a second.</summary>
public sealed class ScaleUpDownIndication : Component
{
    protected override void OnEnabled()
    {
        // Deliberately not stopped on disable: the press kills every tween on the item anyway.
        var s = Owner.Get<ItemsDrag>()!.originalScale;
        Engine.Tweens.Scale(Owner, new Vector3(s.X - 0.05f, s.Y - 0.05f, 1f), 0.5f).Looping(-1, LoopKind.Yoyo);
    }
}
