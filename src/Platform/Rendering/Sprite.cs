/*
 * Holds an image with its tint and flips, and works out the key that places it in the drawing
 * order. It takes part in drawing only between OnEnabled and OnDisabled, which add it to and
 * remove it from the engine's drawing list.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Rendering;

/// <summary>The drawable image of a scene object: image, tint, sorting layer and order.</summary>
public sealed class Sprite : Component, IColored
{
    private string layerName = SortingLayers.Default;
    /// <summary>
    /// Cached place of layerName among the engine's sorting layers; -1 means it must be looked up
    /// again, which Key does on its next read.
    /// </summary>
    private int layerIndex = -1;

    public SpriteImage? image;
    public Color color { get; set; } = Color.White;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            // Null falls back to the default layer, so layerName is never null.
            layerName = value ?? SortingLayers.Default;
            layerIndex = -1;
        }
    }

    internal DrawKey Key
    {
        get
        {
            if (layerIndex < 0) layerIndex = Owner.Engine?.SortingLayers.IndexOf(layerName) ?? 0;
            return new DrawKey(layerIndex, sortingOrder, Owner.SceneOrder);
        }
    }

    protected internal override void OnEnabled() => Engine.Drawing.Register(this);
    protected internal override void OnDisabled() => Engine.Drawing.Unregister(this);
}
