using System.Reflection;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>Asks a throwaway instance, filled from the data, what it finds wrong with that data.</summary>
internal static class SceneDataChecks
{
    public static void Run(Func<object> makeFilled, ProblemSite site)
    {
        IEnumerable<SceneProblemDetail> details;
        try
        {
            details = ((ISceneDataCheck)makeFilled()).CheckSceneData().ToList();
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
            site.Report($"its data check failed: {inner.GetType().Name}: {inner.Message}");
            return;
        }
        foreach (var d in details) site.Member(d.Field).Report(d.Message);
    }
}
