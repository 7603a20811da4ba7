using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// The layers that own input while they are up: UI panels marked <see cref="ModalLayer"/>, and holds
/// that game code puts up for a moment with no picture of their own (the wait after a next button).
/// A hold is above every UI panel and takes every press and the back key; it ends when released or
/// when the component that asked for it is destroyed (its scene unloads).
/// </summary>
public sealed class ModalLayers
{
    private readonly List<ModalLayer> layers = new(4);
    private readonly List<Component> holds = new(2);

    /// <summary>The real time at which a modal panel or a blocking overlay last came up or went away.</summary>
    public double LastChange { get; private set; } = double.NegativeInfinity;

    /// <summary>The modal panels now up, in the order they came up.</summary>
    public IReadOnlyList<ModalLayer> Panels => layers;

    /// <summary>Whether a hold is up.</summary>
    public bool Holding
    {
        get
        {
            for (var i = holds.Count - 1; i >= 0; i--)
                if (holds[i].IsDestroyed) holds.RemoveAt(i);
            return holds.Count > 0;
        }
    }

    /// <summary>Whether anything modal is up: a hold or a panel.</summary>
    public bool AnyUp => Holding || layers.Count > 0;

    /// <summary>Takes every press and the back key away from everything but the overlays until <see cref="Release"/> or until <paramref name="owner"/> is destroyed.</summary>
    public void Hold(Component owner)
    {
        if (!holds.Contains(owner)) holds.Add(owner);
    }

    public void Release(Component owner) => holds.Remove(owner);

    internal void Add(ModalLayer layer, double now)
    {
        if (layers.Contains(layer)) return;
        layers.Add(layer);
        LastChange = now;
    }

    internal void Remove(ModalLayer layer, double now)
    {
        if (layers.Remove(layer)) LastChange = now;
    }

    /// <summary>A blocking overlay (a full-screen ad) came up or went away.</summary>
    internal void Changed(double now) => LastChange = now;

    /// <summary>The panel on top after the last UI layout: the one whose graphics start latest in drawing order.</summary>
    internal ModalLayer? Top
    {
        get
        {
            ModalLayer? top = null;
            foreach (var l in layers)
                if (top is null || l.Floor > top.Floor || (l.Floor == top.Floor && l.UpSince >= top.UpSince)) top = l;
            return top;
        }
    }
}
