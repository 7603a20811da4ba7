using System.Numerics;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.core;

/// <summary>The slow pulse that tells the player an item may be dragged: a little smaller and back, once a second.</summary>
public sealed class ScaleUpDownIndication : Component
{
    private Tween? pulse;

    protected override void OnEnabled()
    {
        // Deliberately not stopped on disable: the press kills every tween on the item anyway. A pulse
        // still running from the last time is replaced, not stacked, and the item goes back to rest first.
        // Before the item has started, its rest scale is the one it has: a pulse enabled by the scene
        // itself runs before the item captures it.
        var s = Owner.Get<ItemsDrag>()!.RestScale;
        if (pulse is { IsActive: true })
        {
            pulse.Kill();
            Owner.LocalScale = new Vector3(s.X, s.Y, Owner.LocalScale.Z);
        }
        pulse = Engine.Tweens.Scale(Owner, new Vector3(s.X - 0.05f, s.Y - 0.05f, 1f), 0.5f).Looping(-1, LoopKind.Yoyo);
    }
}
