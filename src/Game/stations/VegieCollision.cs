using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.stations;

/// <summary>
/// A vegetable's trigger: the knife that touches it is taken from the finger and performs the cut by
/// itself in four chained stages, then waits for the next vegetable or goes home with the board done.
/// </summary>
public sealed class VegieCollision : Component, IDropPlace
{
    public const string HintName = "Ind";
    private const float GlideSeconds = 1f;
    private const float StrokeDelay = 0.2f;
    private const float StrokeSeconds = 2f;
    private const float JumpPower = 1f;
    private const float JumpSeconds = 1f;
    private const float HomeSeconds = 1f;

    /// <summary>Scene data: the cutting station that moves on when a board is done.</summary>
    [SceneRequired] public VegieCuts? station;

    private readonly List<Sprite> scratch = new(8);

    protected override void OnTriggerEntered(TriggerCollider other)
    {
        // Only the knife cuts. A contact reported in the same frame as one that already started a cut
        // finds the colliders switched off and must not start a second one.
        if (other.Owner.Get<ItemsDrag>() is not { } knifeDrag) return;
        var own = Owner.Get<TriggerCollider>();
        if (!other.Enabled || own is null || !own.Enabled) return;
        var problem = MissingForCut(Owner)
            ?? (MissingForKnife(other.Owner) is { } k ? $"knife '{other.Owner.Path}' {k}" : null);
        if (problem is not null)
        {
            Engine.Log.Error($"VegieCollision on '{Owner.Path}': {problem}");
            return;
        }
        var data = Owner.Get<VegieData>()!;
        var knife = other.Owner;
        var list = data.board!.Get<BoardData>()!.collidersOnBoard;

        knifeDrag.TakeOver();
        HideHint();
        foreach (var c in list) c.Enabled = false;
        Engine.Tweens.Move(knife, data.startPos!.Position, GlideSeconds).Then(() => Stroke(knife, data));
    }

    /// <summary>The knife goes on the vegetable that can be cut now: armed, on the knife's own board.</summary>
    public bool Takes(SceneObject item) =>
        item.Get<ItemsDrag>() is not null && Owner.Get<TriggerCollider>() is { Enabled: true }
        && MissingForCut(Owner) is null && Owner.Get<VegieData>()!.board!.Get<BoardData>()!.knife == item;

    private void Stroke(SceneObject knife, VegieData data)
    {
        var blade = knife.FirstChild!;
        SortingOrder(blade);
        blade.Get<Sprite>()!.sortingOrder = data.knifeSortingOrder;
        knife.Get<AnimationPlayer>()!.Enabled = true;
        AudioManager.Of(Engine)?.Play("Cut");
        Engine.Tweens.Move(knife, data.endPos!.Position, StrokeSeconds).WithDelay(StrokeDelay)
            .Then(() => Finish(knife, data));
    }

    private void Finish(SceneObject knife, VegieData data)
    {
        var audio = AudioManager.Of(Engine);
        audio?.Stop("Cut");
        audio?.Play("btnsound");
        StationKit.PlayAuraAt(Engine, this, Owner.Position);
        knife.Get<AnimationPlayer>()!.Enabled = false;
        Owner.Get<AnimationPlayer>()!.Enabled = true;
        var list = data.board!.Get<BoardData>()!.collidersOnBoard;
        list.Remove(Owner.Get<TriggerCollider>()!);
        audio?.Play("Spring");
        var knifeDrag = knife.Get<ItemsDrag>()!;
        StationKit.JumpLocal(Engine, knife, knifeDrag.originalPosition, JumpPower, 1, JumpSeconds)
            .Then(() => Back(knife, knifeDrag, data.board!));
    }

    private void Back(SceneObject knife, ItemsDrag knifeDrag, SceneObject board)
    {
        var list = board.Get<BoardData>()!.collidersOnBoard;
        if (list.Count == 0)
        {
            Engine.Tweens.MoveX(knife, knifeDrag.positionBeforeInScene.X, HomeSeconds);
            station!.DoneWithBoard(board);
            return;
        }
        var next = list[0];
        VegieCuts.PlaceHint(Engine, this, next);
        next.Owner.Get<TriggerCollider>()!.Enabled = true;
        knife.Get<TriggerCollider>()!.Enabled = true;
        knife.Get<ScaleUpDownIndication>()!.Enabled = true;
    }

    private void HideHint()
    {
        var sprite = Engine.Find(HintName)?.FirstChild?.Get<Sprite>();
        if (sprite is null)
        {
            Engine.Log.Error($"VegieCollision on '{Owner.Path}': no active object named \"{HintName}\" with a first child that has a Sprite");
            return;
        }
        sprite.color = StationKit.Transparent;
    }

    /// <summary>The knife's blade goes back to the default layer for the cut; the rest of the knife stays lifted.</summary>
    private void SortingOrder(SceneObject temp) => StationKit.ToDefaultLayer(temp, scratch);

    /// <summary>What a vegetable lacks for its cut, or null when it has it all.</summary>
    internal static string? MissingForCut(SceneObject vegetable)
    {
        if (vegetable.Get<TriggerCollider>() is null) return "has no trigger collider";
        if (vegetable.Get<AnimationPlayer>() is null) return "has no AnimationPlayer for its cut";
        if (vegetable.Get<VegieData>() is not { } data) return "has no VegieData";
        if (data.board?.Get<BoardData>() is null) return "VegieData.board is not set or has no BoardData";
        if (data.startPos is null) return "VegieData.startPos is not set";
        if (data.endPos is null) return "VegieData.endPos is not set";
        return null;
    }

    /// <summary>What a knife lacks for cutting, or null when it has it all.</summary>
    internal static string? MissingForKnife(SceneObject knife)
    {
        if (knife.Get<ItemsDrag>() is null) return "has no ItemsDrag";
        if (knife.Get<TriggerCollider>() is null) return "has no trigger collider";
        if (knife.Get<AnimationPlayer>() is null) return "has no AnimationPlayer";
        if (knife.Get<ScaleUpDownIndication>() is null) return "has no ScaleUpDownIndication";
        if (knife.FirstChild?.Get<Sprite>() is null) return "has no first child with a Sprite";
        return null;
    }
}
