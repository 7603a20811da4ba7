using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>Component classes by their simple name, as scene files write them, from the catalog the host hands over.</summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, List<SceneType>> byName = new(StringComparer.Ordinal);

    public ComponentTypes(ComponentCatalog catalog)
    {
        foreach (var e in catalog.Entries)
        {
            if (!byName.TryGetValue(e.Name, out var list)) byName[e.Name] = list = new List<SceneType>(1);
            list.Add(e);
        }
    }

    /// <summary>The one component class of that name, or null with the reason reported.</summary>
    public SceneType? Find(string name, ProblemSite site)
    {
        if (byName.TryGetValue(name, out var found))
        {
            if (found.Count == 1) return found[0];
            site.Report($"component type name '{name}' is ambiguous: {string.Join(", ", found.Select(t => t.Type.FullName))}");
            return null;
        }
        var near = byName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        site.Report($"unknown component type '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)"));
        return null;
    }

    /// <summary>The one component class of that name, or null when there is none or more than one.</summary>
    public Type? Named(string name) => byName.TryGetValue(name, out var found) && found.Count == 1 ? found[0].Type : null;
}
