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
        engine.Lifecycle.BeginBatch();
        try
        {
            var assembly = SceneAssembly.In(roots, (name, parent) => engine.Create(name, parent));
            assembly.Fill(static (raw, v, e) => throw new InvalidOperationException(
                new SceneProblem(raw.File, raw.Owner.Path, raw.TypeName, v.Member.Name, $"setting it failed: {e.Message}").ToString(), e));
            return assembly.Roots;
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
    }
}
