using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Checks a scene's entries against the code: component types first (references need them), then every
/// field value, then each component's own data rules. Problems are collected, never thrown one by one.
/// </summary>
internal static class SceneCompiler
{
    public static void Compile(IReadOnlyList<RawObject> roots, ComponentTypes types, IAssetSource assets, List<SceneProblem> problems)
    {
        var components = roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.Components).ToList();
        foreach (var c in components)
        {
            var site = c.Site(problems);
            c.Entry = types.Find(c.TypeName, site);
        }

        var values = new ValueConverter(assets, new ReferenceResolver(roots), types);
        foreach (var c in components)
        {
            if (c.Entry is not { } entry) continue;
            var type = entry.Type;
            var site = c.Site(problems);
            var before = site.ProblemCount;
            if (c.Fields is { } fields) values.ReadMembers(type, fields, site, c.Values);
            if (site.ProblemCount == before && typeof(ISceneDataCheck).IsAssignableFrom(type))
                SceneDataChecks.Run(() => Filled(c), site);
        }
    }

    /// <summary>A throwaway instance with the entry's values; references stay empty, since nothing is built yet.</summary>
    private static Component Filled(RawComponent c)
    {
        var instance = c.Entry!.Create();
        foreach (var v in c.Values) v.Member.Set(instance, v.Recipe(null));
        return instance;
    }
}
