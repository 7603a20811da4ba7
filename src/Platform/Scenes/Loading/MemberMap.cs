using System.Collections.Concurrent;
using System.Reflection;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// The members scene data may fill on a type: public instance fields that are not read-only and public
/// properties with a public setter, the most derived one first. Built once per type and kept.
/// The lifecycle members of <see cref="Component"/> itself are not data.
/// </summary>
internal sealed class MemberMap
{
    private static readonly ConcurrentDictionary<Type, MemberMap> Cache = new();

    private readonly Dictionary<string, SceneMember> members = new(StringComparer.Ordinal);
    private readonly HashSet<string> readOnly = new(StringComparer.Ordinal);

    private MemberMap(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral) { readOnly.Add(f.Name); continue; }
                members.TryAdd(f.Name, new SceneMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0) continue;
                if (p.SetMethod is not { IsPublic: true }) { readOnly.Add(p.Name); continue; }
                members.TryAdd(p.Name, new SceneMember(p));
            }
        }
        Required = members.Values.Where(m => m.Required).ToList();
    }

    public static MemberMap Of(Type type) => Cache.GetOrAdd(type, static t => new MemberMap(t));

    public SceneMember? Find(string name) => members.GetValueOrDefault(name);

    /// <summary>The members a scene must fill, in declaration order.</summary>
    public IReadOnlyList<SceneMember> Required { get; private set; } = [];

    /// <summary>Why a name is not a member: read-only, a near miss in letter case, or simply unknown.</summary>
    public string Explain(string name, Type type)
    {
        if (readOnly.Contains(name) && !members.ContainsKey(name)) return $"'{name}' on {type.Name} is read-only";
        var near = members.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        return $"{type.Name} has no public field or settable property '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)");
    }
}
