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
    /// <summary>How far it also shakes sideways, in its own local units (canvas units for a button); a round button needs it to be seen.</summary>
    public float shake;
    /// <summary>
    /// Whether a press on the thing while it is switched off is answered. An item that is only answered
    /// for a drop where nothing takes it sets this off: pressed while it is away (in the oven, on its
    /// jump into the cart), the thing behind it answers instead.
    /// </summary>
    public bool answersDeadPress = true;

    private float left;
    private float turned;
    private float shifted;

    /// <summary>Whether a wobble is running now (a press during one is heard but not wobbled again).</summary>
    public bool IsWobbling => left > 0f;

    protected override bool OnDeadPress()
    {
        if (!answersDeadPress) return false;
        Answer();
        return true;
    }

    /// <summary>The wobble and the sound, for a refusal the thing's own code sees (an item dropped where nothing takes it).</summary>
    public void Answer()
    {
        AudioManager.Of(Engine)?.Play(SoundName);
        // An authored animation owns the pose while it plays (the knife's cut); the sound alone answers then.
        if (IsWobbling || Owner.Get<AnimationPlayer>() is { Enabled: true }) return;
        left = WobbleSeconds;
    }

    // Driven here rather than by tweens: whatever kills the tweens on the thing (a drag press does)
    // must not leave it standing askew. Only the change since the last frame is applied, so a tween
    // that moves the thing meanwhile (the knife gliding in) keeps its own path.
    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Engine.Time.RealDeltaTime);
        var t = 1f - left / WobbleSeconds;
        var swing = left == 0f ? 0f : (1f - t) * MathF.Sin(t * Swings * 2f * MathF.PI);
        var turn = angle * swing;
        var shift = shake * swing;
        var r = Owner.LocalRotation;
        Owner.LocalRotation = r with { Z = r.Z + turn - turned };
        if (shake != 0f)
        {
            var p = Owner.LocalPosition;
            Owner.LocalPosition = p with { X = p.X + shift - shifted };
        }
        turned = turn;
        shifted = shift;
    }
}
