using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.Sandbox;

/// <summary>Bobs its object up and down for ever: the playground's looping tween.</summary>
public sealed class SandboxBob : Component
{
    public float height = 0.4f;
    public float seconds = 1.2f;
    public Ease ease = Ease.InOutSine;

    protected override void OnStarted() =>
        Engine.Tweens.MoveLocalY(Owner, Owner.LocalPosition.Y + height, seconds).WithEase(ease).Looping(-1, LoopKind.Yoyo);
}
