using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Scheduling;
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The cart's trigger: an ingredient that touches it is taken from the finger at once and jumps into
/// the basket. Each contact keeps its own item, so several can be in the air together.
/// </summary>
public sealed class CartCollision : Component, IDropPlace
{
    /// <summary>Scene data: the shop that ticks off what lands in the basket.</summary>
    [SceneRequired] public Shop? shop;

    private const float ShrinkBy = 0.3f;
    private const float ShrinkSeconds = 1.5f;
    private const float JumpPower = 1.5f;
    private const float JumpSeconds = 1f;
    private const float LayerBackAfter = 0.5f;
    public const float TickPopSeconds = 0.3f;

    private readonly List<Sprite> scratch = new(8);
    private readonly Dictionary<SceneObject, Vector3> markSizes = new();

    protected override void OnTriggerEntered(TriggerCollider other)
    {
        // Only ingredients belong in the cart; anything else passing over it is none of its business.
        if (other.Owner.Get<ItemsDrag>() is not { } drag) return;
        // Two contacts reported in one frame must not take the same item twice: its collider is off after the first.
        if (!other.Enabled) return;
        if (MissingForCart(drag) is { } missing)
        {
            Engine.Log.Error($"CartCollision on '{Owner.Path}': '{other.Owner.Path}' {missing}");
            return;
        }
        var item = other.Owner;
        drag.TakeOver();
        Engine.Routines.Start(this, SortingOrder(item));
        var s = item.LocalScale.X - ShrinkBy;
        Engine.Tweens.Scale(item, new Vector3(s, s, s), ShrinkSeconds);
        AudioManager.Of(Engine)?.Play("Spring");
        // The item lands where its basket copy is drawn, wherever the item and the basket groups sit.
        var bowl = drag.itemInBowl!.Position;
        var local = item.Parent is { } group ? group.InverseTransformPoint(bowl) : bowl;
        StationKit.JumpLocal(Engine, item, new Vector3(local.X, local.Y, 0f), JumpPower, 1, JumpSeconds)
            .Then(() => Landing(item, drag));
    }

    /// <summary>Half-way through the jump the item drops behind the cart's front.</summary>
    private IEnumerator<Wait> SortingOrder(SceneObject temp)
    {
        yield return Wait.ForSeconds(LayerBackAfter);
        StationKit.ToDefaultLayer(temp, scratch);
    }

    private void Landing(SceneObject item, ItemsDrag drag)
    {
        drag.itemInBowl!.SetActive(true);
        PopIn(drag.scrollItem!.FirstChild!);
        item.SetActive(false);
        if (shop!.CurrentList is { } list) shop.RemoveItem(list, item);
    }

    /// <summary>The tick lands on the list with a small pop: from nothing, a little past its size, and back.</summary>
    private void PopIn(SceneObject mark)
    {
        // The authored size, kept the first time, so a mark shown again pops to the same size.
        if (!markSizes.TryGetValue(mark, out var size)) markSizes[mark] = size = mark.LocalScale;
        mark.LocalScale = Vector3.Zero;
        mark.SetActive(true);
        Engine.Tweens.Scale(mark, size, TickPopSeconds).WithEase(Ease.OutBack);
    }

    /// <summary>Every ingredient ready for the trip goes in the cart.</summary>
    public bool Takes(SceneObject item) => item.Get<ItemsDrag>() is { } drag && MissingForCart(drag) is null;

    /// <summary>What an ingredient lacks for the trip into the cart, or null when it has it all.</summary>
    internal static string? MissingForCart(ItemsDrag drag)
    {
        if (drag.ind?.Get<Sprite>() is null) return "ItemsDrag.ind is not set or has no Sprite";
        if (drag.itemInBowl is null) return "ItemsDrag.itemInBowl is not set";
        if (drag.scrollItem is null) return "ItemsDrag.scrollItem is not set";
        if (drag.scrollItem.FirstChild is null) return "ItemsDrag.scrollItem has no child to mark the bought entry";
        return null;
    }
}
