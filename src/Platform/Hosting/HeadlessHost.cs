using System.Numerics;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Device;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Folder for stored integers; a fresh temporary folder when not given.</summary>
    public string? DataDir { get; init; }

    /// <summary>Folder for the settings file; the data folder when not given.</summary>
    public string? ConfigDir { get; init; }
    public ulong Seed { get; init; } = 1;

    /// <summary>The wall clock that times scene loads and frames for the debug log; the system's unless set.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
    public float Step { get; init; } = 1f / 60f;
    public ISceneSource? Scenes { get; init; }
    public IAssetSource? Assets { get; init; }
    public int ViewWidth { get; init; } = 1920;
    public int ViewHeight { get; init; } = 1080;

    /// <summary>What the game hands the engine; see <see cref="EngineServices.Game"/>.</summary>
    public GameDefinition? Game { get; init; }

    /// <summary>A system settings file's defaults, fixed settings and kiosk mode; none when not given.</summary>
    public SettingsPolicy? Policy { get; init; }

    /// <summary>
    /// Scenes and assets from the files under an assets/ folder, with a game's component types (this
    /// layer's own are always there).
    /// </summary>
    public static HeadlessOptions ForAssets(string assetsRoot, ComponentCatalog components) =>
        ForAssets(assetsRoot, new GameDefinition { Components = components });

    /// <inheritdoc cref="ForAssets(string, ComponentCatalog)"/>
    public static HeadlessOptions ForAssets(string assetsRoot, GameDefinition game)
    {
        var store = new FileAssetStore(assetsRoot);
        return new HeadlessOptions { Assets = store, Scenes = new SceneFiles(assetsRoot, store, game.Components), Game = game };
    }
}

/// <summary>
/// Runs the engine without a window: a fixed step per frame, recording fakes for drawing and sound,
/// captured log lines, a data folder of its own and scripted pointer input.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataDir;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Step = options.Step;
        ownsDataDir = options.DataDir is null;
        DataDir = options.DataDir ?? Directory.CreateTempSubdirectory("little-kitchen-test-").FullName;
        Log = new GameLog();
        Log.AddSink(Captured);
        Renderer = new RecordingRenderer();
        Engine engine = null!;
        Audio = new RecordingAudio(() => engine.Time.FrameCount, () => engine.Time.RealTime);
        Device = new DeviceServices(Log);
        Store = new StoredInts(new StorePlaces(DataDir, options.ConfigDir ?? DataDir), Log, TimeProvider.System, FileStoreDisk.Instance, options.Policy ?? SettingsPolicy.None);
        engine = new Engine(new EngineServices
        {
            Log = Log,
            Store = Store,
            Device = Device,
            Audio = Audio,
            Renderer = Renderer,
            Assets = options.Assets,
            Seed = options.Seed,
            WallClock = options.WallClock,
            Game = options.Game,
        });
        Engine = engine;
        Engine.Screen.Resize(options.ViewWidth, options.ViewHeight);
        Engine.Scenes.Source = options.Scenes;
        Input = new ScriptedInput(Engine, Frame);
    }

    /// <summary>The scripted pointer and keys, the same a window host's scripts use.</summary>
    public ScriptedInput Input { get; }

    public Engine Engine { get; }
    public GameLog Log { get; }
    public CapturedLog Captured { get; } = new();
    public RecordingAudio Audio { get; }
    public RecordingRenderer Renderer { get; }
    public DeviceServices Device { get; }
    public StoredInts Store { get; }
    public string DataDir { get; }
    public float Step { get; }

    /// <summary>Loads a scene at once; throws the loader's error if the scene cannot be loaded.</summary>
    public void Load(string sceneName)
    {
        if (!Engine.Scenes.LoadNow(sceneName))
            throw (Exception?)Engine.Scenes.LastFailure ?? new InvalidOperationException($"scene '{sceneName}' did not load");
    }

    public void Frame() => Engine.Step(Step);

    /// <summary>
    /// The window's close button, as a window host gets it: true when the run ends now; in kiosk mode
    /// the game was asked instead, and the next frames show its answer.
    /// </summary>
    public bool PressClose() => Engine.Close.CloseNow();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for this many seconds of real time.</summary>
    public void Wait(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool WaitUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // Scripted pointer: positions are world points through the main camera, or screen points for UI.

    public Vector2 WorldToScreen(Vector2 world) => Input.WorldToScreen(world);
    public void PointerToScreen(Vector2 screen) => Input.PointerToScreen(screen);
    public void PointerTo(Vector2 world) => Input.PointerTo(world);
    public void PressAt(Vector2 world) => Input.PressAt(world);

    /// <summary>Presses at a screen point (view pixels, bottom-left origin) and holds: whatever shows there takes it.</summary>
    public void PressAtScreen(Vector2 screen) => Input.PressAtScreen(screen);

    public void MoveTo(Vector2 world) => Input.MoveTo(world);
    public void Release() => Input.Release();

    public SceneObject Object(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");

    /// <summary>An object by its path from a root, shown or hidden: for asserting on what is not on screen.</summary>
    public SceneObject Hidden(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Engine.Roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            var found = slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        throw new InvalidOperationException($"no object at path '{path}'");
    }

    public Vector2 WorldPointOf(string name)
    {
        var o = Object(name);
        var c = o.Get<Physics.TriggerCollider>();
        if (c is not null) return c.WorldCenter;
        var p = o.Position;
        return new Vector2(p.X, p.Y);
    }

    public void Press(string name) => PressAt(WorldPointOf(name));

    /// <summary>Press on one object, glide to another over the given time in frames, release.</summary>
    public void Drag(string name, string toName, float seconds = 0.5f)
    {
        var from = WorldPointOf(name);
        PressAt(from);
        var to = WorldPointOf(toName);
        GlideTo(from, to, seconds);
        Release();
    }

    /// <summary>Press on an object, glide to a world point, release.</summary>
    public void DragTo(string name, Vector2 to, float seconds = 0.5f)
    {
        var from = WorldPointOf(name);
        PressAt(from);
        GlideTo(from, to, seconds);
        Release();
    }

    public void GlideTo(Vector2 from, Vector2 to, float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Step));
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
    }

    public void Tap(string name)
    {
        Press(name);
        Release();
    }

    /// <summary>Clicks a UI control through the same pointer path a mouse uses.</summary>
    public void Click(string name) => Input.Click(name);

    public void Back() => Input.Back();

    public void Dispose()
    {
        if (!ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
