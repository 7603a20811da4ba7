using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Described;

/// <summary>
/// What the compiler wrote down about one component or plain entry type that a catalog lists: how to
/// make one, the members scene data may fill, the methods click actions may name, which per-frame hooks
/// it overrides and how a copy of it mends its references. The scene generator writes one per type, in
/// the assembly whose catalog lists it; nothing here is found by looking into the type at run time.
/// </summary>
public sealed class SceneType
{
    private readonly Dictionary<string, SceneMember> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> readOnly;

    public SceneType(Type type, Func<object> create, SceneMember[] members, string[] readOnlyNames, ClickMethod[] methods,
        bool overridesFrame, bool overridesGui, Action<object, CopyMap>? mend)
    {
        Type = type;
        Create = create;
        Members = members;
        foreach (var m in members) byName.TryAdd(m.Name, m);
        readOnly = new HashSet<string>(readOnlyNames, StringComparer.Ordinal);
        Methods = methods;
        OverridesFrame = overridesFrame;
        OverridesGui = overridesGui;
        Mend = mend;
        Required = members.Where(m => m.Required).ToArray();
    }

    public Type Type { get; }
    public string Name => Type.Name;

    /// <summary>A new instance, as its public parameterless constructor makes it.</summary>
    public Func<object> Create { get; }

    /// <summary>The public fields that are not read-only and the properties with a public setter, the most derived first.</summary>
    public IReadOnlyList<SceneMember> Members { get; }

    /// <summary>The members a scene must fill, in declaration order.</summary>
    public IReadOnlyList<SceneMember> Required { get; }

    /// <summary>Every public instance method, the most derived first; the ones a click action can call carry their call.</summary>
    public IReadOnlyList<ClickMethod> Methods { get; }

    /// <summary>Whether the type overrides <see cref="Component.OnFrame"/>: the engine skips the call otherwise.</summary>
    public bool OverridesFrame { get; }

    /// <summary>Whether the type overrides <see cref="Component.OnGuiPass"/>.</summary>
    public bool OverridesGui { get; }

    /// <summary>
    /// For a component: points a shallow copy's references into the copied tree and gives it lists and
    /// arrays of its own (every field, public or not). Null for a plain entry.
    /// </summary>
    public Action<object, CopyMap>? Mend { get; }

    public SceneMember? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Why a name is not a member: read-only, a near miss in letter case, or simply unknown.</summary>
    public string Explain(string name)
    {
        if (readOnly.Contains(name) && !byName.ContainsKey(name)) return $"'{name}' on {Name} is read-only";
        var near = byName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        return $"{Name} has no public field or settable property '{name}'" + (near is null ? "" : $" (did you mean '{near}'?)");
    }
}
