using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scheduling;

/// <summary>A running timed routine; it ends when its steps run out, when stopped, or with its component's object.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current { get; set; }
    internal float Remaining { get; set; }
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
