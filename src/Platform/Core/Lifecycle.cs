using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Platform.Core;

/// <summary>
/// Keeps every component's place in the lifecycle. Additions are created at once, or, while a
/// scene is being built, all together when the build ends, so that a scene's components are all
/// created before any of them starts. Starts are committed at the beginning of the next frame step.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> all = new(1024);
    private readonly List<Component> pendingStart = new(256);
    private readonly List<Component> startScratch = new(256);
    private readonly List<Component> batch = new(256);
    private readonly Dictionary<Type, (bool frames, bool gui)> overrides = new();
    private int batchDepth;
    private long nextOrder;
    private bool hasDestroyed;

    public int Count => all.Count;
    public IReadOnlyList<Component> All => all;

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Copy: a component's creation may add more components, which then join at once.
        var created = batch.ToArray();
        batch.Clear();
        foreach (var c in created)
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy && !c.IsCreated) Create(c);
    }

    public void ComponentAdded(Component c)
    {
        c.CreationOrder = nextOrder++;
        var (frames, gui) = Overrides(c.GetType());
        c.WantsFrames = frames;
        c.WantsGui = gui;
        all.Add(c);
        if (batchDepth > 0) { batch.Add(c); return; }
        if (c.Owner.ActiveInHierarchy) Create(c);
    }

    private void Create(Component c)
    {
        c.IsCreated = true;
        c.OnCreated();
        Refresh(c);
    }

    /// <summary>Brings a component's enabled-and-active state in line, running the hooks on a change.</summary>
    public void Refresh(Component c)
    {
        if (!c.IsCreated)
        {
            if (batchDepth == 0 && !c.IsDestroyed && c.Owner.ActiveInHierarchy) Create(c);
            return;
        }
        var live = c.IsActiveAndEnabled;
        if (live == c.IsLive) return;
        c.IsLive = live;
        if (live)
        {
            c.OnEnabled();
            if (!c.IsStarted && !pendingStart.Contains(c)) pendingStart.Add(c);
        }
        else
        {
            c.OnDisabled();
        }
    }

    public void ActivityChanged(SceneObject obj, bool active)
    {
        if (batchDepth > 0 && active) return;
        Walk(obj);

        void Walk(SceneObject o)
        {
            // Components may change the tree from their hooks: iterate over copies by index.
            for (var i = 0; i < o.Components.Count; i++) Refresh(o.Components[i]);
            for (var i = 0; i < o.Children.Count; i++)
            {
                var child = o.Children[i];
                if (child.ActiveSelf) Walk(child);
            }
        }
    }

    /// <summary>Runs the start hooks of everything that became live since the last frame.</summary>
    public void CommitStarts()
    {
        while (pendingStart.Count > 0)
        {
            startScratch.Clear();
            startScratch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startScratch)
            {
                if (c.IsStarted || !c.IsLive) continue;
                c.IsStarted = true;
                c.OnStarted();
            }
        }
    }

    public void RunFrames()
    {
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = all[i];
            if (c.WantsFrames && c.IsLive && c.IsStarted) c.OnFrame();
        }
    }

    public void RunGuiPasses()
    {
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = all[i];
            if (c.WantsGui && c.IsLive && c.IsStarted) c.OnGuiPass();
        }
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLive) { c.IsLive = false; c.OnDisabled(); }
        c.IsDestroyed = true;
        if (c.IsCreated) c.OnDestroyed();
        c.Owner.RemoveComponent(c);
        hasDestroyed = true;
    }

    /// <summary>Drops destroyed components from the per-frame list; done once at the end of a frame.</summary>
    public void Compact()
    {
        if (!hasDestroyed) return;
        hasDestroyed = false;
        all.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    private (bool, bool) Overrides(Type t)
    {
        if (overrides.TryGetValue(t, out var o)) return o;
        // A type no catalog lists (made in code only) is simply called: the base methods do nothing.
        o = SceneTypes.Find(t) is { } described ? (described.OverridesFrame, described.OverridesGui) : (true, true);
        overrides[t] = o;
        return o;
    }
}
