/*
 * Lets engine tests run without scene files, by building scenes from delegates and hosting them
 * headlessly. Hosts.WithScene registers a build action in CodeScenes, creates the host and loads
 * the scene; loading goes through Prepare, whose plan runs the action against the engine.
 * LifecycleProbe can be added to objects in such a scene to record the order of engine callbacks.
 */
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Platform.Tests.Support;

/// <summary>A scene built in code, so engine tests need no files.</summary>
public sealed class CodeScenes : ISceneSource
{
    private readonly Dictionary<string, Action<Engine>> scenes = new();

    /// <summary>
    /// Adding a name twice keeps the later action; returning the instance allows chaining.
    /// </summary>
    public CodeScenes Add(string name, Action<Engine> build)
    {
        scenes[name] = build;
        return this;
    }

    public bool Exists(string sceneName) => scenes.ContainsKey(sceneName);

    /// <summary>
    /// An unknown name fails here, before any object has been built.
    /// </summary>
    public IScenePlan Prepare(string sceneName) =>
        scenes.TryGetValue(sceneName, out var build)
            ? new Plan(sceneName, build)
            : throw new SceneLoadException(sceneName, [new SceneProblem(sceneName + ".json", null, null, null, "no such scene")]);

    private sealed record Plan(string SceneName, Action<Engine> BuildAll) : IScenePlan
    {
        public IReadOnlyList<SceneObject> Build(Engine engine)
        {
            // The action returns nothing, so the plan reports the engine's roots after it has run,
            // including any that were there before.
            BuildAll(engine);
            return engine.Roots;
        }
    }
}

/// <summary>Records lifecycle calls into a shared journal, tagged with the object name.</summary>
public sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Assign one list to several probes to get a single order of events across objects.
    /// </summary>
    public List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{Owner.Name}.{what}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnStarted() => Note("started");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnTriggerEntered(LittleKitchen.Platform.Physics.TriggerCollider other) => Note("entered:" + other.Owner.Name);
    protected internal override void OnPointerDown() => Note("down");
    protected internal override void OnPointerUp() => Note("up");
}

public static class Hosts
{
    /// <summary>A game of two sorting layers, "Default" behind "Front", and nothing else.</summary>
    public static GameDefinition TwoLayers { get; } = new() { SortingLayers = [Rendering.SortingLayers.Default, Front] };

    public const string Front = "Front";

    public static HeadlessHost WithScene(Action<Engine> build, string name = "Test")
    {
        var host = new HeadlessHost(new HeadlessOptions { Scenes = new CodeScenes().Add(name, build), Game = TwoLayers });
        // Loading before returning means that variables captured by the build action are already
        // assigned for the caller.
        host.Load(name);
        return host;
    }
}
