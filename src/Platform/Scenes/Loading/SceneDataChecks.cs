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
            site.Report($"its data check failed: {e.GetType().Name}: {e.Message}");
            return;
        }
        foreach (var d in details) site.Member(d.Field).Report(d.Message);
    }
}
