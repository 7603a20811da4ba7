using LittleKitchen.Platform.Time;

namespace LittleKitchen.Platform.Scheduling;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, RoutineHandle? routine)
    {
        Kind = kind;
        Seconds = seconds;
        Routine = routine;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public RoutineHandle? Routine { get; }

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Seconds of real time: runs on whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until another routine has finished.</summary>
    public static Wait ForRoutine(RoutineHandle routine) => new(WaitKind.Routine, 0, routine);

    /// <summary>Until the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    internal TimeKind TimeKind => Kind == WaitKind.RealSeconds ? TimeKind.Real : TimeKind.Game;
}

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Routine,
}
