namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// Checks every scene file the way loading would, without building anything, and gathers all problems
/// of all scenes. Prefabs are checked where scenes use them.
/// </summary>
public static class SceneChecker
{
    /// <param name="namedInCode">Scenes the game's code goes to by name (its first scene among them): they must be there too.</param>
    public static SceneCheckReport CheckAll(SceneFiles scenes, IEnumerable<string>? namedInCode = null)
    {
        var names = scenes.SceneNames();
        var problems = new List<SceneProblem>();
        if (names.Count == 0)
            problems.Add(new SceneProblem("scenes/", null, null, null, $"no scene files in '{Path.Combine(scenes.AssetsRoot, "scenes")}'"));
        // Where each scene name is reached from, to say so when its file is not there.
        var reachedFrom = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var name in namedInCode ?? []) From(reachedFrom, name).Add("the game's code");
        foreach (var name in names)
        {
            var reached = new HashSet<string>(StringComparer.Ordinal);
            problems.AddRange(scenes.Check(name, reached));
            foreach (var r in reached) From(reachedFrom, r).Add(SceneFiles.SceneFile(name));
        }
        foreach (var (name, from) in reachedFrom)
        {
            if (names.Contains(name)) continue;
            var file = SceneFiles.SceneFile(name);
            var full = Path.Combine(scenes.AssetsRoot, file.Replace('/', Path.DirectorySeparatorChar));
            var what = Directory.Exists(full) ? "a folder stands where its scene file should be" : "its scene file is missing";
            problems.Add(new SceneProblem(file, null, null, null, $"scene '{name}' is reached from {string.Join(", ", from)}, but {what}"));
        }
        return new SceneCheckReport(names, problems);
    }

    private static SortedSet<string> From(SortedDictionary<string, SortedSet<string>> map, string name)
    {
        if (!map.TryGetValue(name, out var set)) map[name] = set = new SortedSet<string>(StringComparer.Ordinal);
        return set;
    }
}
