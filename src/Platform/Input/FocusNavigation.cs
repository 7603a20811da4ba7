using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// Where the keys' focus rests, and where a key moves it among a list of targets: Tab and Shift+Tab
/// in reading order (round the scene's own things only, for a suggestion), the arrows to the nearest
/// thing in that direction.
/// </summary>
internal sealed class FocusNavigation
{
    private SceneObject? focused;

    /// <summary>The object the focus rests on, while it is still there to see.</summary>
    public SceneObject? Focused => focused is { IsDestroyed: false, ActiveInHierarchy: true } ? focused : null;

    /// <summary>The target the focus was last set on, where it showed then.</summary>
    public FocusTarget Target { get; private set; }

    public void Set(FocusTarget t)
    {
        focused = t.Object;
        Target = t;
    }

    /// <summary>Rests the focus on an object that is no target (the rolled item it carries), or on nothing.</summary>
    public void Rest(SceneObject? o) => focused = o;

    private int IndexIn(List<FocusTarget> targets) => Focused is { } f ? targets.FindIndex(t => t.Object == f) : -1;

    /// <summary>The target <paramref name="by"/> places on in the list, round at the ends; from outside it, the first (or the last going back).</summary>
    public FocusTarget Step(List<FocusTarget> targets, int by)
    {
        var at = IndexIn(targets);
        var next = at < 0 ? (by > 0 ? 0 : targets.Count - 1) : (at + by + targets.Count) % targets.Count;
        return targets[next];
    }

    /// <summary>The next of the scene's own things after the focused one; null when the scene offers none.</summary>
    public FocusTarget? NextOwn(List<FocusTarget> targets)
    {
        targets.RemoveAll(static t => t.Kept);
        if (targets.Count == 0) return null;
        return targets[(IndexIn(targets) + 1) % targets.Count];
    }

    /// <summary>The nearest target in a direction, straight ahead before off to the side; the first one while nothing is focused.</summary>
    public FocusTarget? Nearest(List<FocusTarget> targets, Vector2 direction, bool ownOnly)
    {
        var at = IndexIn(targets);
        if (at < 0) return targets[0];
        var from = targets[at].Centre;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == at || (ownOnly && targets[i].Kept)) continue;
            var d = targets[i].Centre - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead wins over a little nearer but far off to the side.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best >= 0 ? targets[best] : null;
    }
}
