using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// Marks a UI panel as modal: while its object is active, the panel and everything drawn after it own
/// every press and the back key. The canvas holding it is drawn above every canvas without one and
/// above the banners; a press that misses the panel's own controls goes nowhere, and the game under
/// it sees neither presses nor the back key. The back key runs <see cref="onBack"/> on the topmost
/// layer (nothing when the list is empty).
/// </summary>
public sealed class ModalLayer : Component
{
    /// <summary>What the back key does while this is the topmost layer; scene data binds these like a button's clicks.</summary>
    public List<ClickAction> onBack = new();

    /// <summary>
    /// What a press on the layer that misses all of its controls does while this is the topmost layer
    /// (a tap beside a menu closes it); bound like a button's clicks. Nothing when empty.
    /// </summary>
    public List<ClickAction> onPressOutside = new();

    /// <summary>Other backdrops of the layer (a blocker drawn over its dim): a press on one of them is beside its controls too.</summary>
    public List<SceneObject> backdrops = new();

    internal bool IsBackdrop(SceneObject o)
    {
        if (o == Owner) return true;
        for (var i = 0; i < backdrops.Count; i++)
            if (backdrops[i] == o) return true;
        return false;
    }

    /// <summary>The index of the layer's first UI graphic in the last layout: presses reach only what is drawn from here on.</summary>
    internal int Floor { get; set; }

    /// <summary>When the layer came up, so that of two at one place the later one is on top.</summary>
    internal long UpSince { get; private set; }

    protected internal override void OnEnabled()
    {
        UpSince = Engine.Time.FrameCount;
        Engine.Modals.Add(this, Engine.Time.RealTime);
        // For a tester following a run: from here until the line below, the panel takes every press.
        if (Engine.Log.DebugEnabled) Engine.Log.Debug("Modal panel up: " + Owner.Path);
    }

    protected internal override void OnDisabled()
    {
        Engine.Modals.Remove(this, Engine.Time.RealTime);
        if (Engine.Log.DebugEnabled) Engine.Log.Debug("Modal panel gone: " + Owner.Path);
    }

    internal void BackPressed() => Run(onBack);

    internal void PressedOutside() => Run(onPressOutside);

    private void Run(List<ClickAction> actions)
    {
        var engine = Engine;
        for (var i = 0; i < actions.Count; i++)
            if (!ClickActions.Invoke(engine, "modal layer", Owner, actions[i])) return;
    }
}
