using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>The pointer's calls to the components of one object: only live, started components of an active object hear them.</summary>
internal static class PointerCalls
{
    /// <summary>Tells a dead press to one object; true when one of its components answered it.</summary>
    public static bool DeadPress(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        var answered = false;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && c.IsCreated) answered |= c.OnDeadPress();
        }
        return answered;
    }

    public static void Send(SceneObject obj, Action<Component> call)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && c.IsCreated) call(c);
        }
    }
}
