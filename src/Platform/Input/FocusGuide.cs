using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// While the keys are in use (since the last mouse press), brings the focus to what of the scene's own
/// has just become usable when the ring is on nothing or on something that can no longer be used: the
/// knife back home, the next topping, the next button. What is usable when the keys take over is no
/// news; inside a modal panel nothing moves by itself. A ring that came this way is a suggestion.
/// </summary>
internal sealed class FocusGuide(Engine engine, FocusOrder order, FocusNavigation navigation)
{
    private readonly List<FocusTarget> watched = new(32);
    private readonly HashSet<SceneObject> seen = new();
    private bool keysInUse;
    private bool fresh;

    /// <summary>Whether the ring on the focus came by itself rather than by a key.</summary>
    public bool Suggested { get; set; }

    /// <summary>A key other than the back key takes over from the mouse.</summary>
    public void KeysPressed(IReadOnlyList<InputKey> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] != InputKey.Back && !keysInUse)
            {
                keysInUse = true;
                fresh = true;
            }
    }

    public void MouseUsed()
    {
        keysInUse = false;
        Suggested = false;
    }

    // Each look while the keys are in use: what of the scene's own can be used now is compared with the
    // last look's; when the ring is on nothing or on something that can no longer be used, the first
    // thing that has come up since takes it. Inside a modal panel, what was there before the panel is
    // compared with what is there after it.
    public void Look()
    {
        if (!keysInUse) return;
        if (engine.Ui.ModalUpAfterLayout())
        {
            fresh = false;
            return;
        }
        order.Usable(watched);
        FocusTarget? arrived = null;
        if (!fresh && WaitingForNext(watched))
            foreach (var t in watched)
                if (!t.Kept && !seen.Contains(t.Object))
                {
                    arrived = t;
                    break;
                }
        fresh = false;
        seen.Clear();
        foreach (var t in watched)
            if (!t.Kept) seen.Add(t.Object);
        if (arrived is { } next)
        {
            navigation.Set(next);
            Suggested = true;
        }
    }

    // The ring is on nothing, or on a thing of the scene's that can no longer be used (a topping's button once pressed).
    private bool WaitingForNext(List<FocusTarget> usable)
    {
        if (navigation.Focused is not { } f) return true;
        if (IsKept(f)) return false;
        foreach (var t in usable)
            if (t.Object == f) return false;
        return true;
    }

    private static bool IsKept(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        return root.KeptAcrossLoads;
    }
}
