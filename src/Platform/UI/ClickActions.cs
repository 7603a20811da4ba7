using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.UI;

/// <summary>Runs the click actions that scene data binds to buttons and to modal layers' back key.</summary>
internal static class ClickActions
{
    /// <summary>
    /// Runs one action; false when it could not run or threw, logged as an error naming the owner and the
    /// method, so that the frame goes on.
    /// </summary>
    internal static bool Invoke(Engine engine, string kind, SceneObject owner, ClickAction action)
    {
        var target = action.Target;
        if (target is null)
        {
            engine.Log.Error($"{kind} '{owner.Path}': click action {action.Method} has no target component");
            return false;
        }
        try
        {
            action.Run();
            return true;
        }
        catch (Exception e)
        {
            engine.Log.Error($"{kind} '{owner.Path}': click action {target.GetType().Name}.{action.Method} failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }
}
