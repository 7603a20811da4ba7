using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Device;
using LittleKitchen.Platform.Gui;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.Storage;
using LittleKitchen.Platform.Time;
using LittleKitchen.Platform.Tweening;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Core;

/// <summary>What a host hands an engine: its backends and services.</summary>
public sealed class EngineServices
{
    public required GameLog Log { get; init; }
    public required StoredInts Store { get; init; }
    public required IDeviceServices Device { get; init; }
    public required IAudioOutput Audio { get; init; }
    public IRenderer Renderer { get; init; } = new NullRenderer();
    public IAssetSource? Assets { get; init; }
    public ulong Seed { get; init; } = 1;

    /// <summary>The host's wall clock, for what a player waits through (the debug log's load and frame times).</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>
    /// What the game hands over: its components, sorting layers, the stand-ins' art, the rating page and
    /// the way out of a scene that cannot be loaded. Without it the engine runs with nothing of a game's.
    /// </summary>
    public GameDefinition? Game { get; init; }
}

/// <summary>
/// One running game: the scene's objects and every engine service, stepped one frame at a time by a
/// host. The order of a frame is fixed and lives in <see cref="Step"/> alone:
/// <list type="number">
/// <item>Input: each press and the back key go to their one owner, the topmost thing under them, as the table of input layers answers (overlays, holds, modal panels, banners, UI, world); drag steps while held; the release.</item>
/// <item>Components made since the last frame start; then each live component's per-frame call, in creation order.</item>
/// <item>Timed routines, then delayed calls, advance; the ad network raises its due events.</item>
/// <item>Tweens advance; their completion actions run.</item>
/// <item>Trigger contacts: new overlaps raise enter callbacks on both sides.</item>
/// <item>GUI passes and UI layout.</item>
/// <item>End of frame: queued destructions, then a requested scene load.</item>
/// <item>Drawing.</item>
/// </list>
/// </summary>
public sealed class Engine
{
    private readonly List<SceneObject> roots = new(256);
    private readonly List<SceneObject> destroyQueue = new(32);
    private readonly List<Component> componentDestroyQueue = new(8);
    private long nextSceneOrder;

    public Engine(EngineServices services)
    {
        Game = services.Game ?? new GameDefinition();
        SortingLayers = new SortingLayers(Game.SortingLayers);
        Log = services.Log;
        Store = services.Store;
        Device = services.Device;
        Renderer = services.Renderer;
        Random = new RandomSource(services.Seed);
        Audio = new AudioSystem(services.Audio, Log);
        Volumes = new VolumeSteps(Store, Audio);
        Assets = services.Assets ?? new NoAssets();
        Texts = new Locales.LocaleTexts(Assets, Log);
        Lifecycle = new Lifecycle();
        Routines = new RoutineRunner(Time);
        Calls = new DelayedCalls(Time);
        Tweens = new TweenRunner(Time);
        Triggers = new TriggerWorld(SortingLayers);
        Drawing = new DrawingSystem(this);
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this, services.WallClock);
        if (Game.SceneLoadFailed is { } recover) Scenes.LoadFailed += name => recover(this, name);
        Pointer = new PointerRouter(this);
        Focus = new KeyboardFocus(this);
        // A classroom's computer opens no link at all, whoever asks.
        Links = new Links(Device, Log) { Shut = Store.Kiosk };
        Rating = new Rating.RatingPrompt(this);
        Ads = new Ads.HouseAdNetwork(this);
        Close = new CloseRequests(() => Store.Kiosk, Log);
    }

    public Clock Time { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>Who owns each press and the back key: see <see cref="PointerRouter"/>.</summary>
    public PointerRouter Pointer { get; }

    /// <summary>The keyboard's and the gamepad's focus and carry, which press through <see cref="Pointer"/>.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>The layers that own input while they are up: modal UI panels and holds.</summary>
    public ModalLayers Modals { get; } = new();
    public GameDefinition Game { get; }

    /// <summary>The game's own services of this run (its sound registry, the way between scenes): this engine's alone.</summary>
    public ServiceRegistry Services { get; } = new();
    public SortingLayers SortingLayers { get; }
    public GameLog Log { get; }
    public StoredInts Store { get; }
    public IDeviceServices Device { get; }

    /// <summary>Every link out of the game, through the game's parent gate.</summary>
    public Links Links { get; }

    /// <summary>The window's close button and Alt+F4: closes at once, or in kiosk mode asks the game (the parent gate answers).</summary>
    public CloseRequests Close { get; }
    public IRenderer Renderer { get; set; }
    public RandomSource Random { get; }
    public AudioSystem Audio { get; }

    /// <summary>The parent's sound and music volume steps, applied to <see cref="Audio"/> whenever they are stored.</summary>
    public VolumeSteps Volumes { get; }
    public IAssetSource Assets { get; }

    /// <summary>The player's language and its texts.</summary>
    public Locales.LocaleTexts Texts { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls Calls { get; }
    public TweenRunner Tweens { get; }
    public TriggerWorld Triggers { get; }
    public DrawingSystem Drawing { get; }
    public UiSystem Ui { get; }
    public GuiLayer Gui { get; } = new();
    public SceneManager Scenes { get; }
    public Rating.RatingPrompt Rating { get; }
    public Ads.HouseAdNetwork Ads { get; }
    internal Lifecycle Lifecycle { get; }
    internal List<Camera> Cameras { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;
    public int ComponentCount => Lifecycle.Count;

    /// <summary>The first live camera marked main.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.isMain) return c;
            return null;
        }
    }

    /// <summary>The object pressed by the pointer and still held, if any.</summary>
    public SceneObject? PressedObject => Pointer.PressedObject;

    /// <summary>Runs one frame of <paramref name="realStep"/> seconds of real time.</summary>
    public void Step(float realStep)
    {
        Scenes.Costs.FrameBegins();
        Time.Advance(realStep);
        Input.BeginFrame();
        Pointer.Step();
        Lifecycle.CommitStarts();
        Lifecycle.RunFrames();
        Routines.Advance();
        Calls.Advance();
        Ads.Advance();
        Tweens.Advance();
        Triggers.Step();
        Gui.BeginFrame();
        for (var i = 0; i < Gui.PassesPerFrame; i++) Lifecycle.RunGuiPasses();
        Ui.Layout();
        EndOfFrame();
        Audio.Output.Update();
        Drawing.Draw(Renderer);
    }

    private void EndOfFrame()
    {
        if (componentDestroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue) Lifecycle.Destroy(c);
            componentDestroyQueue.Clear();
        }
        if (destroyQueue.Count > 0)
        {
            // A destruction may queue more; take them all.
            for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
        Scenes.EndOfFrame();
        // A scene just built may have queued its own duplicates for destruction; they go before they see a frame.
        if (destroyQueue.Count > 0)
        {
            for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
        Lifecycle.Compact();
    }

    /// <summary>Makes a new object at the root (or under a parent); it joins the frame at once.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { Engine = this, SceneOrder = nextSceneOrder++ };
        if (parent is null) roots.Add(o);
        else o.SetParent(parent);
        return o;
    }

    /// <summary>Moves an object between the root list and a parent; use this rather than SetParent for roots.</summary>
    public void SetParent(SceneObject o, SceneObject? parent, bool keepWorldPosition = false)
    {
        if (o.Parent is null) roots.Remove(o);
        o.SetParent(parent, keepWorldPosition);
        if (parent is null && !roots.Contains(o)) roots.Add(o);
    }

    /// <summary>Gives the next scene order to an object made outside <see cref="Create"/> (the loader and copies).</summary>
    internal void Adopt(SceneObject o, SceneObject? parent)
    {
        o.Engine = this;
        o.SceneOrder = nextSceneOrder++;
        if (parent is null) roots.Add(o);
        else o.SetParent(parent);
    }

    /// <summary>Destroys an object at the end of this frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (!o.IsDestroyed && !destroyQueue.Contains(o)) destroyQueue.Add(o);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component c)
    {
        if (!c.IsDestroyed && !componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys an object and everything under it now.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.Children.ToArray()) DestroyNow(child);
        foreach (var c in o.Components.ToArray()) Lifecycle.Destroy(c);
        o.IsDestroyed = true;
        Pointer.Forget(o);
        if (o.Parent is null) roots.Remove(o);
        else o.SetParent(null);
    }

    /// <summary>Keeps a root object (and all below it) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        root.KeptAcrossLoads = true;
    }

    internal void UnloadScene()
    {
        Audio.EndSceneLoops();
        foreach (var r in roots.ToArray())
            if (!r.KeptAcrossLoads) DestroyNow(r);
        Lifecycle.Compact();
    }

    /// <summary>The first active object with this name, in scene order; a path "A/B" names a child.</summary>
    public SceneObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            var head = Find(name[..slash]);
            var child = head?.FindChild(name[(slash + 1)..]);
            return child is not null && child.ActiveInHierarchy ? child : null;
        }
        foreach (var r in roots)
        {
            var f = FindIn(r, name);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            var f = FindIn(c, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Every object, active or not, depth first in scene order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>Copies an object with its components and children; references inside the copied tree point into the copy.</summary>
    public SceneObject Copy(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Vector3 rotation, SceneObject? parent = null)
    {
        Lifecycle.BeginBatch();
        try
        {
            var copy = ObjectCopier.Copy(this, original, parent);
            copy.Position = position;
            copy.Rotation = rotation;
            return copy;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    private sealed class NoAssets : IAssetSource
    {
        public SpriteImage Image(string path) => throw new FileNotFoundException($"no asset source: cannot load image '{path}'");
        public SoundClip Sound(string path) => throw new FileNotFoundException($"no asset source: cannot load sound '{path}'");
        public FontAsset Font(string path) => throw new FileNotFoundException($"no asset source: cannot load font '{path}'");
        public Animation.AnimationClip Animation(string path) => throw new FileNotFoundException($"no asset source: cannot load animation '{path}'");
        public Locales.StringTable Strings(string path) => throw new FileNotFoundException($"no asset source: cannot load string table '{path}'");
        public bool Exists(string path) => false;
    }
}
