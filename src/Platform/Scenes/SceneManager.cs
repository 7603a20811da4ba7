using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at the end of that frame: the new
/// scene is read and checked first, and only then are the current scene's objects (all but those
/// kept across loads) destroyed and the new ones built; the after-load listeners run last.
/// A scene that fails its check is not started at all: the current one stays and the error is logged.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private string? requested;

    public SceneManager(Engine engine, TimeProvider wall)
    {
        this.engine = engine;
        Costs = new SwitchCosts(engine.Log, wall);
    }

    /// <summary>Times each load and the frames between them for the debug log.</summary>
    public SwitchCosts Costs { get; }

    public ISceneSource? Source { get; set; }

    /// <summary>The name of the scene that was loaded last.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after each load, with the new scene's name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when a scene is announced as coming next, before it is asked for.</summary>
    public event Action<string>? SceneExpected;

    public int LoadCount { get; private set; }

    public SceneLoadException? LastFailure { get; private set; }

    /// <summary>
    /// Raised when a scene cannot be loaded (missing, unreadable or failing its check), with its name,
    /// after the error is logged; the running scene is still there. The game decides where the player
    /// goes from here (<see cref="GameDefinition.SceneLoadFailed"/>).
    /// </summary>
    public event Action<string>? LoadFailed;

    public void Load(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        requested = sceneName;
    }

    public bool LoadPending => requested is not null;

    /// <summary>
    /// Says which scene is likely to load soon (a loading screen knows where it leads), so that a host
    /// can read and upload its media ahead instead of inside the frame that switches. Loads nothing.
    /// </summary>
    public void Expect(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        SceneExpected?.Invoke(sceneName);
    }

    internal void EndOfFrame()
    {
        if (requested is null) return;
        var name = requested;
        requested = null;
        LoadNow(name);
    }

    /// <summary>Loads at once, outside the frame; how a host starts its first scene.</summary>
    public bool LoadNow(string sceneName)
    {
        if (Source is null) throw new InvalidOperationException("no scene source: the host must set one before loading scenes");
        var began = Costs.LoadBegins();
        IScenePlan plan;
        try
        {
            plan = Source.Prepare(sceneName);
        }
        catch (SceneLoadException e)
        {
            LastFailure = e;
            engine.Log.Error(e.Message);
            LoadFailed?.Invoke(sceneName);
            return false;
        }
        engine.UnloadScene();
        ActiveSceneName = sceneName;
        engine.Lifecycle.BeginBatch();
        try
        {
            plan.Build(engine);
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
        LoadCount++;
        SceneLoaded?.Invoke(sceneName);
        Costs.Loaded(sceneName, began);
        return true;
    }
}
