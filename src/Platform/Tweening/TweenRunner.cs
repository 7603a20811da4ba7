using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Time;

namespace LittleKitchen.Platform.Tweening;

/// <summary>
/// Makes and advances tweens. Tweens advance once per frame in the order they were made, and
/// completion actions run in that order too; a tween made during a frame first moves in the next one.
/// </summary>
public sealed class TweenRunner
{
    private readonly Clock clock;
    private readonly List<Tween> tweens = new(128);
    private int killedOrDone;

    public TweenRunner(Clock clock) => this.clock = clock;

    public int Count => tweens.Count;

    public Tween Move(SceneObject o, Vector3 to, float duration) => Add(TweenProperty.Position, o, null, new Vector4(to, 0), duration);
    public Tween MoveLocal(SceneObject o, Vector3 to, float duration) => Add(TweenProperty.LocalPosition, o, null, new Vector4(to, 0), duration);
    public Tween MoveX(SceneObject o, float to, float duration) => Add(TweenProperty.PositionX, o, null, new Vector4(to, 0, 0, 0), duration);
    public Tween MoveY(SceneObject o, float to, float duration) => Add(TweenProperty.PositionY, o, null, new Vector4(to, 0, 0, 0), duration);
    public Tween MoveZ(SceneObject o, float to, float duration) => Add(TweenProperty.PositionZ, o, null, new Vector4(to, 0, 0, 0), duration);
    public Tween MoveLocalX(SceneObject o, float to, float duration) => Add(TweenProperty.LocalPositionX, o, null, new Vector4(to, 0, 0, 0), duration);
    public Tween MoveLocalY(SceneObject o, float to, float duration) => Add(TweenProperty.LocalPositionY, o, null, new Vector4(to, 0, 0, 0), duration);
    public Tween MoveLocalZ(SceneObject o, float to, float duration) => Add(TweenProperty.LocalPositionZ, o, null, new Vector4(to, 0, 0, 0), duration);
    public Tween Scale(SceneObject o, float to, float duration) => Add(TweenProperty.LocalScale, o, null, new Vector4(to, to, to, 0), duration);
    public Tween Scale(SceneObject o, Vector3 to, float duration) => Add(TweenProperty.LocalScale, o, null, new Vector4(to, 0), duration);

    /// <summary>Turns to a world rotation (Euler degrees), the shortest way round.</summary>
    public Tween Rotate(SceneObject o, Vector3 to, float duration) => Add(TweenProperty.Rotation, o, null, new Vector4(to, 0), duration);
    public Tween RotateLocal(SceneObject o, Vector3 to, float duration) => Add(TweenProperty.LocalRotation, o, null, new Vector4(to, 0), duration);

    /// <summary>Moves a sprite's or UI image's colour.</summary>
    public Tween Tint(IColored target, Color to, float duration) => Add(TweenProperty.Color, target.Owner, target, new Vector4(to.r, to.g, to.b, to.a), duration);

    /// <summary>Jumps to a world position along <paramref name="count"/> arcs of height <paramref name="power"/>.</summary>
    public Tween Jump(SceneObject o, Vector3 to, float power, int count, float duration)
    {
        var t = Add(TweenProperty.Jump, o, null, new Vector4(to, 0), duration);
        t.JumpPower = power;
        t.JumpCount = Math.Max(1, count);
        return t;
    }

    /// <summary>Kills, without completing, every tween of the object's transform (and of its sprites' and images' colours when asked).</summary>
    public int KillAll(SceneObject target, bool includeColors = false)
    {
        var n = 0;
        foreach (var t in tweens)
            if (t.IsActive && t.Target == target && (includeColors || t.Colored is null)) { t.Kill(); n++; }
        killedOrDone += n;
        return n;
    }

    /// <summary>Kills, without completing, every colour tween of one sprite or image.</summary>
    public int KillAll(IColored target)
    {
        var n = 0;
        foreach (var t in tweens)
            if (t.IsActive && t.Colored == target) { t.Kill(); n++; }
        killedOrDone += n;
        return n;
    }

    public void PauseAll(SceneObject target)
    {
        foreach (var t in tweens)
            if (t.Target == target) t.Pause();
    }

    public void ResumeAll(SceneObject target)
    {
        foreach (var t in tweens)
            if (t.Target == target) t.Resume();
    }

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Target == target) return true;
        return false;
    }

    /// <summary>
    /// Whether something at or under <paramref name="root"/> is moving now: a tween that runs and will
    /// end. One frozen by a time scale of 0, paused, or looping for ever does not count.
    /// </summary>
    public bool IsMovingWithin(SceneObject root)
    {
        foreach (var t in tweens)
        {
            if (!t.IsActive || t.IsPaused || t.Loops < 0) continue;
            if (!t.UsesRealTime && clock.TimeScale <= 0f) continue;
            for (var o = t.Target; o is not null; o = o.Parent)
                if (o == root) return true;
        }
        return false;
    }

    private Tween Add(TweenProperty p, SceneObject o, IColored? c, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(o);
        var t = new Tween(p, o, c, to, duration);
        tweens.Add(t);
        return t;
    }

    internal void Advance()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) { killedOrDone++; continue; }
            if (t.Advance(clock.Step(t.UsesRealTime ? TimeKind.Real : TimeKind.Game)))
            {
                killedOrDone++;
                t.Completed?.Invoke();
            }
            else if (!t.IsActive)
            {
                killedOrDone++;
            }
        }
        if (killedOrDone > 0)
        {
            tweens.RemoveAll(static t => !t.IsActive);
            killedOrDone = 0;
        }
    }
}
