using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>Component classes by their simple name, as scene files write them, from the catalog the host hands over.</summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, List<ComponentCatalog.Entry>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, ComponentCatalog.Entry> byType = new();

    public ComponentTypes(ComponentCatalog catalog)
    {
        foreach (var e in catalog.Entries)
        {
            if (!byName.TryGetValue(e.Type.Name, out var list)) byName[e.Type.Name] = list = new List<ComponentCatalog.Entry>(1);
            list.Add(e);
            byType[e.Type] = e;
        }
    }

    /// <summary>The one component class of that name, or null with the reason reported.</summary>
    public ComponentCatalog.Entry? Find(string name, ProblemSite site)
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

    /// <summary>A new instance of a listed type.</summary>
    public Component Create(Type type) => byType[type].Create();
}
