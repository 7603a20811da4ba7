using LittleKitchen.Platform.Time;

namespace LittleKitchen.Platform.Scheduling;

/// <summary>
/// Steps timed routines once per frame. A routine runs at once up to its first wait; each wait counts
/// down in game or real time, and time left over when a wait ends counts towards the next one, so one
/// long frame gives what several short ones give.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Clock clock;
    private readonly List<RoutineHandle> running = new(64);

    public RoutineRunner(Clock clock) => this.clock = clock;

    public int Count => running.Count;

    public RoutineHandle Start(Core.Component owner, IEnumerator<Wait> steps)
    {
        var handle = new RoutineHandle(owner, steps);
        running.Add(handle);
        Step(handle, 0f);
        return handle;
    }

    public void StopAll(Core.Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.IsDone = true;
    }

    internal void Advance()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || Orphaned(r)) { r.IsDone = true; continue; }
            var w = r.Current;
            switch (w.Kind)
            {
                case WaitKind.NextFrame:
                    Step(r, 0f);
                    break;
                case WaitKind.Routine:
                    if (w.Routine!.IsDone) Step(r, 0f);
                    break;
                default:
                    r.Remaining -= clock.Step(w.TimeKind);
                    if (r.Remaining <= 0f) Step(r, -r.Remaining);
                    break;
            }
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private static bool Orphaned(RoutineHandle r) => r.Owner.IsDestroyed || r.Owner.Owner.IsDestroyed;

    private static void Step(RoutineHandle r, float carried)
    {
        while (true)
        {
            if (r.IsDone || Orphaned(r) || !r.Steps.MoveNext())
            {
                r.IsDone = true;
                return;
            }
            var w = r.Steps.Current;
            r.Current = w;
            if (w.Kind is WaitKind.GameSeconds or WaitKind.RealSeconds)
            {
                r.Remaining = w.Seconds - carried;
                if (r.Remaining > 0f || w.Seconds <= 0f) return;
                carried = -r.Remaining;
                continue;
            }
            if (w.Kind == WaitKind.Routine && w.Routine!.IsDone) continue;
            return;
        }
    }
}
