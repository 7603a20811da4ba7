using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.core;

/// <summary>
/// A pointing hand that pulses over the place where the player's things go, from the start of the
/// scene until the last of them has arrived there (<see cref="doneWhen"/> comes alive); then it fades.
/// </summary>
public sealed class DropHint : Component
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The object that shows when the last thing has gone in; the hint goes then.</summary>
    public SceneObject? doneWhen;
    /// <summary>How much bigger the hand grows at the top of each pulse.</summary>
    public float pulse = 0.12f;
    public float pulseSeconds = 0.5f;

    protected override void OnStarted()
    {
        var s = Owner.LocalScale;
        Engine.Tweens.Scale(Owner, s * (1f + pulse), pulseSeconds).WithEase(Ease.InOutSine).Looping(-1, LoopKind.Yoyo);
    }

    protected override void OnFrame()
    {
        if (doneWhen is null || !doneWhen.ActiveSelf) return;
        Enabled = false;
        if (Owner.Get<Sprite>() is { } hand)
            Engine.Tweens.Tint(hand, hand.color with { a = 0f }, FadeSeconds).Then(() => Engine.Tweens.KillAll(Owner));
    }
}
