using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// A checked scene. Building makes every object in tree order, adds every component, and only then
/// fills the fields, so that references find objects anywhere in the scene. It all happens inside one
/// lifecycle batch: no component is created before all are there, and none starts before the next frame.
/// </summary>
internal sealed class ScenePlan : IScenePlan
{
    private readonly IReadOnlyList<RawObject> roots;

    public ScenePlan(string sceneName, IReadOnlyList<RawObject> roots)
    {
        SceneName = sceneName;
        this.roots = roots;
    }

    public string SceneName { get; }

    public IReadOnlyList<SceneObject> Build(Engine engine)
    {
        var binding = new SceneBinding();
        var made = new List<(RawComponent Raw, Component Built)>();
        var built = new List<SceneObject>(roots.Count);
        engine.Lifecycle.BeginBatch();
        try
        {
            foreach (var r in roots) built.Add(Make(engine, r, null, binding, made));
            foreach (var (raw, component) in made)
                foreach (var v in raw.Values)
                {
                    try
                    {
                        v.Member.Set(component, v.Recipe(binding));
                    }
                    catch (Exception e)
                    {
                        throw new InvalidOperationException(
                            new SceneProblem(raw.File, raw.Owner.Path, raw.TypeName, v.Member.Name, $"setting it failed: {e.Message}").ToString(), e);
                    }
                }
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
        return built;
    }

    private static SceneObject Make(Engine engine, RawObject raw, SceneObject? parent, SceneBinding binding, List<(RawComponent, Component)> made)
    {
        var o = engine.Create(raw.Name, parent);
        o.LocalPosition = raw.Position;
        o.LocalRotation = raw.Rotation;
        o.LocalScale = raw.Scale;
        if (!raw.Active) o.SetActive(false);
        binding.Add(raw, o);
        foreach (var rc in raw.Components)
        {
            var c = rc.Entry!.Create();
            if (!rc.Enabled) c.Enabled = false;
            o.Add(c);
            binding.Add(rc, c);
            made.Add((rc, c));
        }
        foreach (var child in raw.Children) Make(engine, child, o, binding, made);
        return o;
    }
}
