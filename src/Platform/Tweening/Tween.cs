using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Tweening;

/// <summary>
/// One timed interpolation, returned by <see cref="TweenRunner"/> so that the caller can shape it
/// (ease, delay, loops, completion action) and later pause or kill it. Its state is a pure function of
/// the time it has run, so one large step gives what many small steps give, across the delay and loops.
/// Completing runs the completion action once; killing never does.
/// </summary>
public sealed class Tween
{
    private Vector4 from;
    private bool started;

    internal Tween(TweenProperty property, SceneObject obj, IColored? colored, Vector4 to, float duration)
    {
        Property = property;
        Target = obj;
        Colored = colored;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    public TweenProperty Property { get; }

    /// <summary>The scene object whose transform moves, or that carries the tinted sprite or image.</summary>
    public SceneObject Target { get; }

    /// <summary>For colour tweens, the sprite or UI image; otherwise null.</summary>
    public IColored? Colored { get; }

    internal Vector4 To { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public float Amplitude { get; private set; } = Easing.DefaultAmplitude;
    public float Period { get; private set; } = Easing.DefaultPeriod;
    public int Loops { get; private set; } = 1;
    public LoopKind LoopKind { get; private set; }
    public float JumpPower { get; internal set; }
    public int JumpCount { get; internal set; } = 1;
    public bool UsesRealTime { get; private set; }
    public Action? Completed { get; private set; }

    public float Elapsed { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsActive => !IsKilled && !IsComplete;

    public Tween WithEase(Ease ease) { Ease = ease; return this; }

    public Tween WithEase(Ease ease, float amplitude, float period)
    {
        Ease = ease;
        Amplitude = amplitude;
        Period = period;
        return this;
    }

    public Tween WithDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }

    /// <summary>Runs <paramref name="count"/> times in all; −1 runs forever.</summary>
    public Tween Looping(int count, LoopKind kind = LoopKind.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), $"a tween runs once or more, or forever (−1), not {count} times");
        Loops = count;
        LoopKind = kind;
        return this;
    }

    public Tween InRealTime() { UsesRealTime = true; return this; }

    /// <summary>The action run once when the tween completes (never when it is killed).</summary>
    public Tween Then(Action completed) { Completed = completed; return this; }

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// <summary>Stops the tween where it stands, without completing it.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Advances by <paramref name="step"/> seconds; returns true when this step completed it.</summary>
    internal bool Advance(float step)
    {
        if (!IsActive || IsPaused) return false;
        if (Target.IsDestroyed) { IsKilled = true; return false; }
        Elapsed += step;
        var t = Elapsed - Delay;
        if (t < 0f) return false;
        if (!started)
        {
            started = true;
            from = Read();
        }
        var total = Loops < 0 ? float.PositiveInfinity : Duration * Loops;
        if (t >= total)
        {
            // The last loop ends at its end value: the start value for an even yoyo.
            var endsBackward = LoopKind == LoopKind.Yoyo && Loops > 0 && Loops % 2 == 0;
            Apply(endsBackward ? 0f : 1f);
            IsComplete = true;
            return true;
        }
        if (Duration <= 0f) { Apply(1f); return false; }
        var loop = (int)(t / Duration);
        var local = (t - loop * Duration) / Duration;
        if (LoopKind == LoopKind.Yoyo && (loop & 1) == 1) local = 1f - local;
        Apply(Easing.Evaluate(Ease, local, Amplitude, Period));
        return false;
    }

    private Vector4 Read()
    {
        var o = Target;
        return Property switch
        {
            TweenProperty.Position or TweenProperty.Jump => V(o.Position),
            TweenProperty.LocalPosition => V(o.LocalPosition),
            TweenProperty.PositionX => new Vector4(o.Position.X, 0, 0, 0),
            TweenProperty.PositionY => new Vector4(o.Position.Y, 0, 0, 0),
            TweenProperty.PositionZ => new Vector4(o.Position.Z, 0, 0, 0),
            TweenProperty.LocalPositionX => new Vector4(o.LocalPosition.X, 0, 0, 0),
            TweenProperty.LocalPositionY => new Vector4(o.LocalPosition.Y, 0, 0, 0),
            TweenProperty.LocalPositionZ => new Vector4(o.LocalPosition.Z, 0, 0, 0),
            TweenProperty.LocalScale => V(o.LocalScale),
            TweenProperty.Rotation => V(o.Rotation),
            TweenProperty.LocalRotation => V(o.LocalRotation),
            TweenProperty.Color => C(Colored!.color),
            _ => throw new InvalidOperationException($"unknown tween property {Property}"),
        };
    }

    private void Apply(float e)
    {
        var o = Target;
        switch (Property)
        {
            case TweenProperty.Position: o.Position = Xyz(Lerp(e)); break;
            case TweenProperty.LocalPosition: o.LocalPosition = Xyz(Lerp(e)); break;
            case TweenProperty.PositionX: { var p = o.Position; p.X = Lerp(e).X; o.Position = p; break; }
            case TweenProperty.PositionY: { var p = o.Position; p.Y = Lerp(e).X; o.Position = p; break; }
            case TweenProperty.PositionZ: { var p = o.Position; p.Z = Lerp(e).X; o.Position = p; break; }
            case TweenProperty.LocalPositionX: { var p = o.LocalPosition; p.X = Lerp(e).X; o.LocalPosition = p; break; }
            case TweenProperty.LocalPositionY: { var p = o.LocalPosition; p.Y = Lerp(e).X; o.LocalPosition = p; break; }
            case TweenProperty.LocalPositionZ: { var p = o.LocalPosition; p.Z = Lerp(e).X; o.LocalPosition = p; break; }
            case TweenProperty.LocalScale: o.LocalScale = Xyz(Lerp(e)); break;
            case TweenProperty.Rotation: o.Rotation = Xyz(LerpAngles(e)); break;
            case TweenProperty.LocalRotation: o.LocalRotation = Xyz(LerpAngles(e)); break;
            case TweenProperty.Color: { var c = Lerp(e); Colored!.color = new Color(c.X, c.Y, c.Z, c.W); break; }
            case TweenProperty.Jump: o.Position = Xyz(Lerp(e)) + new Vector3(0, JumpOffset(), 0); break;
        }
    }

    /// <summary>The arc above the straight path: one parabola per jump, over linear progress so the hops are even.</summary>
    private float JumpOffset()
    {
        if (Duration <= 0f || JumpCount <= 0) return 0f;
        var t = Math.Clamp((Elapsed - Delay) / Duration, 0f, 1f);
        if (t >= 1f) return 0f;
        var hop = t * JumpCount;
        var s = hop - MathF.Floor(hop);
        return JumpPower * 4f * s * (1f - s);
    }

    private Vector4 Lerp(float e) => from + (To - from) * e;

    private Vector4 LerpAngles(float e) => new(
        from.X + DeltaAngle(from.X, To.X) * e,
        from.Y + DeltaAngle(from.Y, To.Y) * e,
        from.Z + DeltaAngle(from.Z, To.Z) * e,
        0);

    /// <summary>The signed shortest turn from a to b, in −180..180 degrees.</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private static Vector4 V(Vector3 v) => new(v, 0);
    private static Vector4 C(Color c) => new(c.r, c.g, c.b, c.a);
    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
