using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The oven's receiving trigger: whatever is dragged in is taken over, tilted and set on the rack,
/// and the door closes on it. The trigger switches itself off, so the oven takes one pizza.
/// </summary>
public sealed class OvenCollision : Component, IDropPlace
{
    public static readonly System.Numerics.Vector3 RackPosition = new(0.07f, -0.74f, 0f);
    public static readonly System.Numerics.Vector3 Tilt = new(60f, 0f, 0f);
    private const float SettleSeconds = 1f;

    /// <summary>Scene data: the oven that bakes what is set on its rack.</summary>
    [SceneRequired] public PizzaBaking? pizzaBaking;

    private readonly List<Sprite> sprites = new(8);

    protected override void OnTriggerEntered(TriggerCollider other)
    {
        var item = other.Owner;
        GeneralFunctions.Of(Engine)?.randomSound();
        if (item.Get<ItemsDrag>() is { } drag) drag.TakeOver();
        else other.Enabled = false;
        Owner.Get<TriggerCollider>()!.Enabled = false;
        Engine.Tweens.Rotate(item, Tilt, SettleSeconds);
        Engine.Tweens.Move(item, RackPosition, SettleSeconds).Then(() => Settled(item));
    }

    /// <summary>The open oven takes the pizza carried to it.</summary>
    public bool Takes(SceneObject item) => item.Get<ItemsDrag>() is not null;

    private void Settled(SceneObject item)
    {
        AudioManager.Of(Engine)?.Play("Door Close");
        sprites.Clear();
        item.CollectInTree(sprites);
        foreach (var s in sprites) s.sortingLayerName = ItemsDrag.DefaultLayer;
        pizzaBaking!.Placed();
    }
}
