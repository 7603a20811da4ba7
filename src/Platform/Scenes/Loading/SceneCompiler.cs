using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Checks a scene's entries against the code: component types first (references need them), then every
/// field value, then each component's own data rules. Problems are collected, never thrown one by one.
/// </summary>
internal static class SceneCompiler
{
    public static void Compile(IReadOnlyList<RawObject> roots, ComponentTypes types, IAssetSource assets, List<SceneProblem> problems, ISet<string>? reached = null)
    {
        var components = roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.Components).ToList();
        foreach (var c in components)
        {
            var site = c.Site(problems);
            c.Entry = types.Find(c.TypeName, site);
        }

        var values = new ValueConverter(assets, new ReferenceResolver(roots), types);
        var checks = new List<RawComponent>();
        foreach (var c in components)
        {
            if (c.Entry is not { } entry) continue;
            var site = c.Site(problems);
            var before = site.ProblemCount;
            if (c.Fields is { } fields) values.ReadMembers(entry, fields, site, c.Values);
            else ValueConverter.RequireMembers(entry, site);
            if (site.ProblemCount == before && typeof(ISceneDataCheck).IsAssignableFrom(entry.Type)) checks.Add(c);
        }
        reached?.UnionWith(values.ReachedScenes);
        if (checks.Count == 0) return;

        // The components' own rules see the scene as it will be built, references and all.
        var detached = SceneAssembly.Detached(roots);
        var unset = new HashSet<RawComponent>(ReferenceEqualityComparer.Instance);
        detached.Fill((raw, v, e) =>
        {
            raw.Site(problems).Member(v.Member.Name).Report($"setting it failed: {e.Message}");
            unset.Add(raw);
        });
        foreach (var c in checks)
            if (!unset.Contains(c)) SceneDataChecks.Run(() => detached.Binding.Component(c), c.Site(problems));
    }
}
