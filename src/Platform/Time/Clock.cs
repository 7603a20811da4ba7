namespace LittleKitchen.Platform.Time;

/// <summary>
/// The frame clock. The host hands it each frame's real step; game time is real time × <see cref="TimeScale"/>.
/// Nothing in the game reads a system clock: everything asks this.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Seconds of game time this frame (real step × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time this frame, whatever the time scale.</summary>
    public float RealDeltaTime { get; private set; }

    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>The global time scale: 0 freezes game-time waits, tweens and fades; real-time waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative") : value;
    }

    internal void Advance(float realStep)
    {
        RealDeltaTime = realStep;
        DeltaTime = realStep * timeScale;
        RealTime += realStep;
        GameTime += DeltaTime;
        FrameCount++;
    }

    /// <summary>The step of one kind of time this frame.</summary>
    public float Step(TimeKind kind) => kind == TimeKind.Real ? RealDeltaTime : DeltaTime;
}

public enum TimeKind
{
    Game,
    Real,
}
