using LittleKitchen.Game.core;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.drag;

/// <summary>
/// How a draggable item looks while it is held and once it is home again: lifted at the press (its
/// resting size, opaque, drawn over the scene, its hints and its pulse off), settled after the return
/// (back on the default layer, its hints and pulse back).
/// </summary>
internal sealed class HeldLook
{
    public static readonly Color Opaque = new(1, 1, 1, 1);
    public static readonly Color Hidden = new(1, 1, 1, 0);

    private readonly ItemsDrag item;
    private readonly List<Sprite> sprites = new(8);

    public HeldLook(ItemsDrag item) => this.item = item;

    private SceneObject Owner => item.Owner;

    /// <summary>At the press: the item at its resting size, fully opaque white, over the scene; its extra hint and its animation off.</summary>
    public void Lift()
    {
        Owner.LocalScale = item.originalScale;
        foreach (var s in SpritesOf(Owner)) s.color = Opaque;
        if (item.showIndicator) Indicator(Opaque);
        foreach (var s in SpritesOf(Owner)) s.sortingLayerName = ItemsDrag.DragLayer;
        item.customInd?.SetActive(false);
        if (item.isAnimate && Owner.Get<AnimationPlayer>() is { } player) player.Enabled = false;
    }

    public void PulseOff()
    {
        if (Owner.Get<ScaleUpDownIndication>() is { } pulse) pulse.Enabled = false;
    }

    /// <summary>The indicator shown while the item is held goes, if the item shows one.</summary>
    public void LetGo()
    {
        if (item.showIndicator) Indicator(Hidden);
    }

    /// <summary>Home again: the default layer, the animation and the pulse come back.</summary>
    public void Settle()
    {
        if (Owner.Get<Sprite>() is { } own) own.sortingLayerName = ItemsDrag.DefaultLayer;
        foreach (var s in SpritesOf(Owner)) s.sortingLayerName = ItemsDrag.DefaultLayer;
        if (item.isAnimate && Owner.Get<AnimationPlayer>() is { } player) player.Enabled = true;
        if (Owner.Get<ScaleUpDownIndication>() is { } pulse) pulse.Enabled = true;
    }

    /// <summary>Taken over by a station: the indicator goes, whether or not the item shows one while held.</summary>
    public void HideIndicator()
    {
        if (item.ind?.Get<Sprite>() is { } hint) hint.color = Hidden;
    }

    private void Indicator(Color color) => item.ind!.Get<Sprite>()!.color = color;

    /// <summary>The active sprites on an object and its descendants; reuses one list, so no garbage per gesture.</summary>
    public List<Sprite> SpritesOf(SceneObject o)
    {
        sprites.Clear();
        o.CollectInTree(sprites);
        return sprites;
    }
}
