using LittleKitchen.Platform.Time;

namespace LittleKitchen.Platform.Scheduling;

/// <summary>
/// Calls that a component asks for after some seconds of game time, once or repeating. Each belongs
/// to its component: it is dropped when the component or its object is destroyed, and it is found
/// again for cancelling by the same method (a delegate to the same method of the same component).
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Core.Component Owner;
        public required Action Call;
        public float Remaining;
        /// <summary>
        /// Zero means the call happens once; Repeat lets no zero or negative interval through.
        /// </summary>
        public float Interval;
        public bool Done;
    }

    private readonly Clock clock;
    private readonly List<Entry> entries = new(64);

    public DelayedCalls(Clock clock) => this.clock = clock;

    /// <summary>
    /// Includes cancelled entries until the next Advance sweeps them out.
    /// </summary>
    public int Count => entries.Count;

    public void After(Core.Component owner, Action call, float seconds) => Add(owner, call, seconds, 0f);

    /// <summary>First call after <paramref name="seconds"/>, then every <paramref name="interval"/> seconds.</summary>
    public void Repeat(Core.Component owner, Action call, float seconds, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), $"{owner.GetType().Name}: a repeating call needs an interval above 0, not {interval}");
        Add(owner, call, seconds, interval);
    }

    public void CancelAll(Core.Component owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Done = true;
    }

    public void Cancel(Core.Component owner, Action call)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Call.Equals(call)) e.Done = true;
    }

    public bool IsPending(Core.Component owner, Action call)
    {
        foreach (var e in entries)
            if (!e.Done && e.Owner == owner && e.Call.Equals(call)) return true;
        return false;
    }

    private void Add(Core.Component owner, Action call, float seconds, float interval)
    {
        ArgumentNullException.ThrowIfNull(call);
        entries.Add(new Entry { Owner = owner, Call = call, Remaining = seconds, Interval = interval });
    }

    internal void Advance()
    {
        var step = clock.Step(TimeKind.Game);
        // Calls added by a running method land beyond this count, so they start counting down at
        // the next Advance.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Done) continue;
            if (e.Owner.IsDestroyed || e.Owner.Owner.IsDestroyed) { e.Done = true; continue; }
            e.Remaining -= step;
            // One long step can owe several calls: with 1 second remaining, an interval of 0.5 and
            // a step of 2.25, Remaining goes from -1.25 to -0.75, -0.25 and 0.25, making three
            // calls.
            while (e.Remaining <= 0f && !e.Done)
            {
                // Updated before the call, so a one-time method already sees itself as not pending
                // and can schedule itself again, and a repeating one can cancel itself.
                if (e.Interval > 0f) e.Remaining += e.Interval;
                else e.Done = true;
                e.Call();
                if (e.Owner.IsDestroyed) e.Done = true;
            }
        }
        entries.RemoveAll(static e => e.Done);
    }
}
