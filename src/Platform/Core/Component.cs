namespace LittleKitchen.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active in the hierarchy. A scene's
/// components are all created before any of them starts.</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> each time the component becomes
/// enabled-and-active or stops being so (also when its object is shown or hidden).</item>
/// <item><see cref="OnStarted"/> once, at the start of the first frame in which it is enabled and active.</item>
/// <item><see cref="OnFrame"/> every frame while enabled and active; <see cref="OnGuiPass"/> in the GUI step.</item>
/// <item>Pointer and trigger callbacks, when they happen, while the object is active.</item>
/// <item><see cref="OnDestroyed"/> once, when the component or its object is destroyed.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Engine Engine => Owner.Engine ?? throw new InvalidOperationException($"'{Owner.Name}' is not part of a running engine.");

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    internal long CreationOrder { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in frames and events; switching it runs the enable/disable hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.Engine?.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner is not null && Owner.ActiveInHierarchy;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnGuiPass() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerDrag() { }
    protected internal virtual void OnPointerUp() { }

    /// <summary>
    /// A press reached this object while it cannot act: its trigger collider is switched off, or its UI
    /// button is not interactable. True when this component answered it; a press that no component of
    /// the object answers goes on to the switched-off thing behind it.
    /// </summary>
    protected internal virtual bool OnDeadPress() => false;
    protected internal virtual void OnTriggerEntered(Physics.TriggerCollider other) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>A copy starts its own lifecycle: not created, started or destroyed, and owned by nobody yet.</summary>
    internal void ResetForCopy()
    {
        Owner = null!;
        IsCreated = false;
        IsStarted = false;
        IsLive = false;
        IsDestroyed = false;
        ForgetEngineState();
    }

    /// <summary>A field-for-field copy, which the copier then mends.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>For parts that keep engine bookkeeping of their own (a collider's slot): a copy starts without it.</summary>
    internal virtual void ForgetEngineState() { }

    /// <summary>Whether the engine needs to call <see cref="OnFrame"/> at all; components that leave it alone are skipped cheaply.</summary>
    internal bool WantsFrames { get; set; }
    internal bool WantsGui { get; set; }
}
