using System.Reflection;

namespace LittleKitchen.Platform.Core;

/// <summary>
/// Marks a static method without arguments that puts a component type's static state back to its
/// defaults. Each new engine runs them all, so a fresh game (or the next test) never sees the last
/// one's singletons.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetWithEngineAttribute : Attribute
{
}

public static class EngineStatics
{
    private static readonly Dictionary<Assembly, MethodInfo[]> scanned = new();
    private static readonly object gate = new();

    public static void ResetAll()
    {
        MethodInfo[][] all;
        lock (gate)
        {
            foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (scanned.ContainsKey(a)) continue;
                scanned[a] = a.IsDynamic || !References(a) ? Array.Empty<MethodInfo>() : Find(a);
            }
            all = scanned.Values.ToArray();
        }
        foreach (var set in all)
            foreach (var m in set) m.Invoke(null, null);
    }

    private static bool References(Assembly a)
    {
        var self = typeof(EngineStatics).Assembly;
        if (a == self) return true;
        return a.GetReferencedAssemblies().Any(n => n.Name == self.GetName().Name);
    }

    private static MethodInfo[] Find(Assembly a)
    {
        Type[] types;
        try
        {
            types = a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        return types
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<ResetWithEngineAttribute>() is not null && m.GetParameters().Length == 0)
            .ToArray();
    }
}
