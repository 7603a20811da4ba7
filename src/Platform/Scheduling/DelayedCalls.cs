/*
 * Keeps one flat list of delayed calls, counted down by game time each time Advance runs. After
 * and Repeat both go through Add, which turns the method name into a delegate bound to the
 * component. Cancelling only marks entries as done, and the list shrinks solely in the sweep that
 * ends Advance. A called method may therefore schedule or cancel calls while the list is being
 * walked.
 */
using System.Reflection;
using LittleKitchen.Platform.Time;

namespace LittleKitchen.Platform.Scheduling;

/// <summary>
/// Calls of a component's method, named by a string, after some seconds of game time, once or
/// repeating. The name is looked up when the call is asked for, so a name that no method has fails
/// there and then, naming the component and the name, instead of silently never happening.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Core.Component Owner;
        public required string Name;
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
    private readonly Dictionary<(Type, string), MethodInfo> methods = new();

    public DelayedCalls(Clock clock) => this.clock = clock;

    /// <summary>
    /// Includes cancelled entries until the next Advance sweeps them out.
    /// </summary>
    public int Count => entries.Count;

    public void After(Core.Component owner, string methodName, float seconds) => Add(owner, methodName, seconds, 0f);

    /// <summary>First call after <paramref name="seconds"/>, then every <paramref name="interval"/> seconds.</summary>
    public void Repeat(Core.Component owner, string methodName, float seconds, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), $"{owner.GetType().Name}.{methodName}: a repeating call needs an interval above 0, not {interval}");
        Add(owner, methodName, seconds, interval);
    }

    public void CancelAll(Core.Component owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Done = true;
    }

    public void Cancel(Core.Component owner, string methodName)
    {
        foreach (var e in entries)
            if (e.Owner == owner && e.Name == methodName) e.Done = true;
    }

    public bool IsPending(Core.Component owner, string methodName)
    {
        foreach (var e in entries)
            if (!e.Done && e.Owner == owner && e.Name == methodName) return true;
        return false;
    }

    private void Add(Core.Component owner, string methodName, float seconds, float interval)
    {
        var method = Resolve(owner.GetType(), methodName);
        entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Call = method.CreateDelegate<Action>(owner),
            Remaining = seconds,
            Interval = interval,
        });
    }

    private MethodInfo Resolve(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var m)) return m;
        // Climbs from the runtime type to its bases one level at a time, because reflection does
        // not return a base class's private methods through a derived type. The most derived match
        // wins, and a method that returns a value is passed over.
        for (var t = type; t is not null; t = t.BaseType)
        {
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) break;
            m = null;
        }
        if (m is null) throw new MissingMethodException($"{type.Name} has no method '{name}' without arguments to call later");
        methods[(type, name)] = m;
        return m;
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
