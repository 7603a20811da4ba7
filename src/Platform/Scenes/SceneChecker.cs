namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// Checks every scene file the way loading would, without building anything, and gathers all problems
/// of all scenes. Prefabs are checked where scenes use them.
/// </summary>
public static class SceneChecker
{
    public static SceneCheckReport CheckAll(SceneFiles scenes)
    {
        var names = scenes.SceneNames();
        var problems = new List<SceneProblem>();
        if (names.Count == 0)
            problems.Add(new SceneProblem("scenes/", null, null, null, $"no scene files in '{Path.Combine(scenes.AssetsRoot, "scenes")}'"));
        foreach (var name in names) problems.AddRange(scenes.Check(name));
        return new SceneCheckReport(names, problems);
    }
}
