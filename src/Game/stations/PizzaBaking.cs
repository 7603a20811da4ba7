using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The oven: the first tap opens it and brings the pizza within reach, <see cref="OvenCollision"/>
/// sets the pizza inside, <see cref="Placed"/> bakes it, and the tap after baking rings and opens the
/// door for good. Which of these a tap means follows from the door's look and <see cref="bake"/>.
/// </summary>
public sealed class PizzaBaking : Component, ITapTargets
{
    public const string TapTargetName = "oven";
    public const string HintName = "Ind";
    public const float PizzaReachX = -5f;
    private const float SlideSeconds = 1f;
    private const float BakeSeconds = 6f;
    private static readonly Color Opaque = new(1, 1, 1, 1);
    private static readonly Color Hidden = new(1, 1, 1, 0);

    public SceneObject? col;
    public SceneObject? pizza;
    public SceneObject? bakedPizza;
    public SceneObject? ingred;
    public SceneObject? door;
    public SceneObject? nxtBtn;
    public SceneObject? ovenCol;
    public SpriteImage? open;
    public SpriteImage? close;
    public ParticleEffect? partciles;
    public bool bake;

    private readonly List<Sprite> sprites = new(12);
    private float waitingY;

    // Taps come through the engine's pointer path: a press that a popup, the settings menu or any
    // other layer above the oven took never reaches it.
    protected override void OnEnabled() => Engine.Pointer.WorldPressed += Tapped;
    protected override void OnDisabled() => Engine.Pointer.WorldPressed -= Tapped;

    /// <summary>The oven is tapped while its collider is live: to open it, and once baked to take the pizza out.</summary>
    public void CollectTapTargets(List<TriggerCollider> into)
    {
        if (col?.Get<TriggerCollider>() is { IsActiveAndEnabled: true } oven) into.Add(oven);
    }

    private void Tapped(TriggerCollider hit)
    {
        if (hit.Owner.Name != TapTargetName) return;
        var doorSprite = door!.Get<Sprite>()!;
        var closed = Shows(doorSprite, close);
        if (closed && !bake) OpenForThePizza(doorSprite);
        else if (closed && bake) TakeOut(doorSprite);
    }

    private void OpenForThePizza(Sprite doorSprite)
    {
        AudioManager.Of(Engine)?.Play("Door Open");
        SetHint(Engine, Hidden);
        col!.Get<TriggerCollider>()!.Enabled = false;
        doorSprite.image = open;
        waitingY = pizza!.Position.Y;
        Engine.Tweens.MoveX(pizza!, PizzaReachX, SlideSeconds).Then(() =>
        {
            ovenCol!.Get<TriggerCollider>()!.Enabled = true;
            pizza!.Get<TriggerCollider>()!.Enabled = true;
            pizza.Get<ScaleUpDownIndication>()!.Enabled = true;
        });
    }

    private void TakeOut(Sprite doorSprite)
    {
        partciles!.Stop();
        AudioManager.Of(Engine)?.Stop("Oven Run");
        AudioManager.Of(Engine)?.Play("Oven Ding");
        // The pizza coming out ends the station as every other station ends: praise and confetti.
        GeneralFunctions.Of(Engine)?.yahoo();
        SetHint(Engine, Hidden);
        // Done for good: the oven is no longer something to use, so the keys' ring goes on to the next
        // button, and a further press gets the "not yet" every press on a switched-off thing gets.
        col!.Get<TriggerCollider>()!.Enabled = false;
        doorSprite.image = open;
        Engine.Store.Set(ProgressKeys.Sandwich, 1);
        SlideOut();
        nxtBtn!.SetActive(true);
    }

    /// <summary>
    /// The baked pizza comes out on its board to where it waited on the counter, in front of the oven:
    /// the child sees what they made, not an oven with something inside.
    /// </summary>
    private void SlideOut()
    {
        var p = pizza!;
        StationKit.ToLayer(p, drag.ItemsDrag.DragLayer, sprites);
        Engine.Tweens.Rotate(p, System.Numerics.Vector3.Zero, SlideSeconds);
        Engine.Tweens.Move(p, new System.Numerics.Vector3(PizzaReachX, waitingY, 0f), SlideSeconds).WithEase(Platform.Tweening.Ease.OutBack)
            .Then(() => StationKit.PlayAuraAt(Engine, this, p.Position));
    }

    public void Placed()
    {
        AudioManager.Of(Engine)?.Play("Oven Run");
        partciles!.Play();
        door!.Get<Sprite>()!.image = close;
        foreach (var topping in ingred!.Children)
            Engine.Tweens.Tint(topping.Get<Sprite>()!, Hidden, BakeSeconds);
        bakedPizza!.SetActive(true);
        Engine.Tweens.Tint(bakedPizza.Get<Sprite>()!, Opaque, BakeSeconds).Then(() =>
        {
            GeneralFunctions.Of(Engine)?.randomSound();
            SetHint(Engine, Opaque);
            col!.Get<TriggerCollider>()!.Enabled = true;
            bake = true;
        });
    }

    private static bool Shows(Sprite s, SpriteImage? image) =>
        s.image == image || (s.image is not null && image is not null && s.image.Path == image.Path);

    /// <summary>The pointing hint is the first child of "Ind"; only its colour ever changes.</summary>
    internal static void SetHint(Engine engine, Color c)
    {
        var hint = engine.Find(HintName)?.FirstChild?.Get<Sprite>();
        if (hint is not null) hint.color = c;
    }
}
