using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Makes the objects and components of checked entries and fills their fields, references included.
/// Loading does it inside an engine; checking does it on detached objects, so that a component's own
/// rules can follow its references (a board's knife, a list's items) before anything runs.
/// </summary>
internal sealed class SceneAssembly
{
    private readonly List<(RawComponent Raw, Component Built)> made = new();

    private SceneAssembly(IReadOnlyList<RawObject> roots, Func<string, SceneObject?, SceneObject> create)
    {
        foreach (var r in roots) Roots.Add(Make(r, null, create));
    }

    public SceneBinding Binding { get; } = new();
    public List<SceneObject> Roots { get; } = new();

    /// <summary>Objects made by <paramref name="create"/> (the engine's own, when loading); fields not yet filled.</summary>
    public static SceneAssembly In(IReadOnlyList<RawObject> roots, Func<string, SceneObject?, SceneObject> create) => new(roots, create);

    /// <summary>Objects outside any engine: nothing is created, started or drawn.</summary>
    public static SceneAssembly Detached(IReadOnlyList<RawObject> roots) => new(roots, static (name, parent) =>
    {
        var o = new SceneObject(name);
        if (parent is not null) o.SetParent(parent);
        return o;
    });

    /// <summary>Sets every checked value; a setter that throws is handed to <paramref name="failed"/>.</summary>
    public void Fill(Action<RawComponent, MemberValue, Exception> failed)
    {
        foreach (var (raw, component) in made)
            foreach (var v in raw.Values)
            {
                try
                {
                    v.Member.Set(component, v.Recipe(Binding));
                }
                catch (Exception e)
                {
                    failed(raw, v, e);
                }
            }
    }

    private SceneObject Make(RawObject raw, SceneObject? parent, Func<string, SceneObject?, SceneObject> create)
    {
        var o = create(raw.Name, parent);
        o.LocalPosition = raw.Position;
        o.LocalRotation = raw.Rotation;
        o.LocalScale = raw.Scale;
        if (!raw.Active) o.SetActive(false);
        Binding.Add(raw, o);
        foreach (var rc in raw.Components)
        {
            // An entry whose type is unknown has been reported; the rest are still made, for the checks.
            if (rc.Entry is not { } entry) continue;
            var c = (Component)entry.Create();
            if (!rc.Enabled) c.Enabled = false;
            o.Add(c);
            Binding.Add(rc, c);
            made.Add((rc, c));
        }
        foreach (var child in raw.Children) Make(child, o, create);
        return o;
    }
}
