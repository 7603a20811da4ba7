using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Game.core;

/// <summary>
/// The answer to a press on something that cannot be used yet (a knife still gliding in, a greyed
/// button, an oven that is baking): a small shake of the head and a soft "Not Yet", so the child learns
/// the press was heard. The thing keeps its own behaviour; this only adds the answer.
/// </summary>
public sealed class NotYet : Component
{
    public const string SoundName = "Not Yet";
    public const float WobbleSeconds = 0.36f;
    private const float Swings = 2f;

    /// <summary>How far the thing turns at the start of the wobble, in degrees; the swing dies away from there.</summary>
    public float angle = 10f;

    private float left;
    private float restZ;

    /// <summary>Whether a wobble is running now (a press during one is heard but not wobbled again).</summary>
    public bool IsWobbling => left > 0f;

    protected override bool OnDeadPress()
    {
        AudioManager.instance?.Play(SoundName);
        // An authored animation owns the pose while it plays (the knife's cut); the sound alone answers then.
        if (IsWobbling || Owner.Get<AnimationPlayer>() is { Enabled: true }) return true;
        restZ = Owner.LocalRotation.Z;
        left = WobbleSeconds;
        return true;
    }

    // Driven here rather than by tweens: whatever kills the tweens on the thing (a drag press does)
    // must not leave it standing askew.
    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Engine.Time.RealDeltaTime);
        var t = 1f - left / WobbleSeconds;
        var turn = left == 0f ? 0f : angle * (1f - t) * MathF.Sin(t * Swings * 2f * MathF.PI);
        var r = Owner.LocalRotation;
        Owner.LocalRotation = r with { Z = restZ + turn };
    }
}
