using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.stations;

/// <summary>
/// The cutting station: brings the dish's boards in one after another, arms the first vegetable and
/// sends the knife to the side of the board; the cuts themselves run on the vegetables.
/// </summary>
public sealed class VegieCuts : Component, ISceneDataCheck
{
    public const float BoardParkX = 0f;
    public const float BoardGoneX = -16.35f;
    public const float KnifeParkX = 4.42f;
    public const float HintOffsetX = 1f;
    public const float HintY = 0.3f;
    private const float MoveSeconds = 1f;
    private const float LeaveDelay = 1f;

    [SceneRequired] public List<SceneObject> pizzaItems = new();
    [SceneRequired] public List<SceneObject> sandwichItems = new();
    public SelectItem selectedItem;
    public int count;
    public SceneObject? pizzaNext;
    public SceneObject? sandNext;

    protected override void OnStarted()
    {
        selectedItem = DishChoice.Of(Engine).selectedLevel;
        if (selectedItem == SelectItem.Sandwich) BoardInScene(sandwichItems);
        if (selectedItem == SelectItem.Pizza) BoardInScene(pizzaItems);
    }

    public void BoardInScene(List<SceneObject> boards)
    {
        if (count < boards.Count)
        {
            var board = boards[count];
            var knife = board.Get<BoardData>()!.knife!;
            board.SetActive(true);
            AudioManager.Of(Engine)?.Play("Select");
            Engine.Tweens.MoveX(board, BoardParkX, MoveSeconds).Then(() => BoardArrived(board, knife));
            return;
        }
        AudioManager.Of(Engine)?.Play("Select");
        Engine.Log.Info("Cuttings Done");
        if (selectedItem == SelectItem.Sandwich) sandNext?.SetActive(true);
        if (selectedItem == SelectItem.Pizza) pizzaNext?.SetActive(true);
    }

    private void BoardArrived(SceneObject board, SceneObject knife)
    {
        var list = board.Get<BoardData>()!.collidersOnBoard;
        if (list.Count == 0)
        {
            // Nothing to cut here: the board counts as done rather than arming a vegetable that is not there.
            DoneWithBoard(board);
            return;
        }
        var first = list[0];
        PlaceHint(Engine, this, first);
        first.Enabled = true;
        var parkX = knife.Position.X > 0f ? KnifeParkX : -KnifeParkX;
        Engine.Tweens.MoveX(knife, parkX, MoveSeconds).Then(() => KnifeReady(knife));
    }

    private static void KnifeReady(SceneObject knife)
    {
        knife.Get<TriggerCollider>()!.Enabled = true;
        knife.Get<ScaleUpDownIndication>()!.Enabled = true;
    }

    public void DoneWithBoard(SceneObject board)
    {
        GeneralFunctions.Of(Engine)?.yahoo();
        // The last board stays where it is, so the cutting ends on what the child cut, not on an empty counter.
        if (IsLastBoard(board))
        {
            Engine.Calls.After(this, LastBoardDone, LeaveDelay + MoveSeconds);
            return;
        }
        Engine.Tweens.MoveX(board, BoardGoneX, MoveSeconds).WithDelay(LeaveDelay).Then(() => BoardGone(board));
    }

    private bool IsLastBoard(SceneObject board)
    {
        var boards = selectedItem == SelectItem.Sandwich ? sandwichItems : pizzaItems;
        return boards.Count > 0 && boards[^1] == board;
    }

    private void LastBoardDone()
    {
        count++;
        if (selectedItem == SelectItem.Pizza) BoardInScene(pizzaItems);
        if (selectedItem == SelectItem.Sandwich) BoardInScene(sandwichItems);
    }

    private void BoardGone(SceneObject board)
    {
        board.SetActive(false);
        count++;
        if (selectedItem == SelectItem.Pizza) BoardInScene(pizzaItems);
        if (selectedItem == SelectItem.Sandwich) BoardInScene(sandwichItems);
    }

    /// <summary>Puts the pointing hint beside a vegetable: one unit to its right, at a fixed height.</summary>
    internal static void PlaceHint(Engine engine, Component caller, TriggerCollider vegetable)
    {
        var ind = engine.Find(VegieCollision.HintName);
        if (ind is null)
        {
            engine.Log.Error($"{caller.GetType().Name} on '{caller.Owner.Path}': no active object named \"{VegieCollision.HintName}\"");
            return;
        }
        ind.Position = new Vector3(vegetable.Owner.Position.X + HintOffsetX, HintY, 0f);
    }

    /// <summary>
    /// A board without its knife or cut data would stop the scene half-way; the loader asks this before
    /// the scene is built, so such a scene does not load and --check names the board.
    /// </summary>
    public IEnumerable<SceneProblemDetail> CheckSceneData() =>
        CheckBoards(pizzaItems, nameof(pizzaItems)).Concat(CheckBoards(sandwichItems, nameof(sandwichItems)));

    private static IEnumerable<SceneProblemDetail> CheckBoards(List<SceneObject> boards, string field)
    {
        for (var i = 0; i < boards.Count; i++)
        {
            var at = $"{field}[{i}]";
            var board = boards[i];
            if (board.Get<BoardData>() is not { } data) { yield return new(at, $"'{board.Path}' has no BoardData"); continue; }
            if (data.knife is not null && VegieCollision.MissingForKnife(data.knife) is { } missing)
                yield return new(at, $"knife '{data.knife.Path}' {missing}");
            for (var j = 0; j < data.collidersOnBoard.Count; j++)
            {
                var c = data.collidersOnBoard[j];
                var veg = $"'{board.Path}' BoardData.collidersOnBoard[{j}]";
                if (VegieCollision.MissingForCut(c.Owner) is { } lack) yield return new(at, $"{veg}: '{c.Owner.Path}' {lack}");
                else if (c.Owner.Get<VegieData>()!.board != board) yield return new(at, $"{veg}: '{c.Owner.Path}' VegieData.board is not this board");
            }
        }
    }
}
