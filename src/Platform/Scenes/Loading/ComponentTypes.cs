using System.Reflection;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>Component classes by their simple name, as scene files write them, across the assemblies the host hands over.</summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
            foreach (var t in LoadableTypes(assembly))
            {
                if (t == typeof(Component) || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (!byName.TryGetValue(t.Name, out var list)) byName[t.Name] = list = new List<Type>(1);
                list.Add(t);
            }
    }

    /// <summary>The one component class of that name, or null with the reason reported.</summary>
    public Type? Find(string name, ProblemSite site)
    {
        if (byName.TryGetValue(name, out var found))
        {
            if (found.Count == 1) return found[0];
            site.Report($"component type name '{name}' is ambiguous: {string.Join(", ", found.Select(t => t.FullName))}");
            return null;
        }
        var near = byName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        site.Report($"unknown component type '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)"));
        return null;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
