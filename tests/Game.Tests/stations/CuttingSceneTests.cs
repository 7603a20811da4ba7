/*
 * Plays the cutting station for both dishes and checks its timeline: a board slides in, the first
 * vegetable is armed, the knife parks, and each cut arms the next until the board is done. Visit
 * loads the scene without running a frame, so a test can still change the station or the knife
 * before it starts. The audio log is not cleared here, so expected sound counts grow over the
 * whole run. The waits come in pairs just before and just after an event, and changing a duration
 * in the station shifts those that follow.
 */
using System.Numerics;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.stations;

public class CuttingSceneTests
{
    /// <summary>
    /// Any one of these counts as the praise for a finished board.
    /// </summary>
    private static readonly string[] Voices = ["great", "yummy", "well_done", "awesome", "super"];

    /// <summary>The cutting scene as reached after the shop: the dish is picked, then the scene loads (no frame run yet).</summary>
    private static HeadlessHost Visit(SelectItem dish)
    {
        var host = GameHosts.Scene("Cutting");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = dish;
        host.Load("Cutting");
        return host;
    }

    private static VegieCuts Station(HeadlessHost host) => host.Engine.MainCamera!.Owner.Get<VegieCuts>()!;

    private static SceneObject Knife(HeadlessHost host) => host.Object("Knife");

    /// <summary>
    /// Looks through all objects, so the next buttons can be fetched while they are still hidden;
    /// First throws if the path does not exist.
    /// </summary>
    private static SceneObject Any(HeadlessHost host, string path) => host.Engine.AllObjects().First(o => o.Path == path);

    [Theory]
    [InlineData(SelectItem.Pizza, "Canvas/Pizza Next Button", "Canvas/Sandwich Next Button")]
    [InlineData(SelectItem.Sandwich, "Canvas/Sandwich Next Button", "Canvas/Pizza Next Button")]
    public void Cutting_every_vegetable_board_by_board_follows_the_timeline_and_ends_with_the_dishs_button(
        SelectItem dish, string nextPath, string otherPath)
    {
        using var host = Visit(dish);
        var station = Station(host);
        var boards = dish == SelectItem.Pizza ? station.pizzaItems : station.sandwichItems;
        Assert.Equal(2, boards.Count);
        var knife = Knife(host);
        var knifeCollider = knife.Get<TriggerCollider>()!;
        var hand = host.Object("Ind/Hand").Get<Sprite>()!;
        var next = Any(host, nextPath);
        // Runs on across the boards, to match the running total of btnsound.
        var cuts = 0;

        foreach (var board in boards)
        {
            var data = board.Get<BoardData>()!;
            // Copied into a list of its own, because the station removes each collider from
            // collidersOnBoard once its vegetable is cut.
            var vegetables = data.collidersOnBoard.Select(c => c.Owner).ToList();
            Assert.True(vegetables.Count >= 2);
            host.Frame();
            Assert.True(board.ActiveSelf);
            // One Select per board so far: 1 on the first board, 1 + 1 = 2 on the second.
            Assert.Equal(cuts == 0 ? 1 : 1 + boards.IndexOf(board), host.Effects().Count(n => n == "Select"));

            // The board comes in over a second; only then the first vegetable is armed and the knife comes.
            host.Wait(0.95f);
            Assert.False(vegetables[0].Get<TriggerCollider>()!.Enabled);
            host.Wait(0.1f);
            Assert.Equal(0f, board.Position.X, 0.001f);
            Assert.True(vegetables[0].Get<TriggerCollider>()!.Enabled);
            // Only the first vegetable is armed, which is how the station fixes the order of the
            // cuts.
            Assert.All(vegetables.Skip(1), v => Assert.False(v.Get<TriggerCollider>()!.Enabled));
            Assert.False(knifeCollider.Enabled);
            // The knife needs a second of its own after the board has arrived, so it can be
            // dragged about two seconds after the scene starts.
            host.Wait(1f);
            Assert.True(knifeCollider.Enabled);
            Assert.Equal(VegieCuts.KnifeParkX, knife.Position.X, 0.001f);
            var parked = knife.Position;

            foreach (var veg in vegetables)
            {
                var ind = host.Object("Ind");
                // The hint stands one unit to the right of the vegetable whose turn it is, at a
                // fixed height.
                Assert.Equal(new Vector3(veg.Position.X + 1f, 0.3f, 0f), ind.Position);
                var cutBefore = host.Effects().Count(n => n == "Cut");
                host.Drag("Knife", veg.Path);
                Assert.Equal(0f, hand.color.a);
                Assert.False(knifeCollider.Enabled);
                // From the drop until the stroke is over, neither the knife nor any vegetable
                // reacts, so a second cut cannot start on top of the first.
                Assert.All(vegetables, v => Assert.False(v.Get<TriggerCollider>()!.Enabled));
                Assert.True(host.WaitUntil(() => host.Effects().Count(n => n == "Cut") > cutBefore, 1.5f));
                Assert.True(knife.Get<AnimationPlayer>()!.Enabled);
                // The blade takes its order from the vegetable and joins the Default layer, while
                // the handle stays on Drag. The two parts are therefore layered separately during
                // the stroke.
                Assert.Equal(veg.Get<VegieData>()!.knifeSortingOrder, knife.FirstChild!.Get<Sprite>()!.sortingOrder);
                Assert.Equal("Default", knife.FirstChild!.Get<Sprite>()!.sortingLayerName);
                Assert.Equal("Drag", host.Object("Knife/Handle").Get<Sprite>()!.sortingLayerName);

                // The stroke takes 0.2 s + 2 s; then the cut is done and the knife jumps home.
                host.Wait(2.1f);
                // The clip must still be heard late in the stroke and stop within the next 0.3 s,
                // which ties the end of the sound to the end of the cut.
                Assert.True(host.Audio.IsClipPlaying("Cut"));
                Assert.True(host.WaitUntil(() => host.Audio.Stopped.Contains("Cut") && !host.Audio.IsClipPlaying("Cut"), 0.3f));
                cuts++;
                Assert.Equal(cuts, host.Effects().Count(n => n == "btnsound"));
                // The sparkle bursts on the vegetable just cut, not in the middle of the board.
                var aura = host.Object("Aura");
                Assert.True(aura.Get<ParticleEffect>()!.isPlaying);
                Assert.Equal(veg.Position.X, aura.Position.X, 3);
                Assert.Equal(veg.Position.Y, aura.Position.Y, 3);
                Assert.True(veg.Get<AnimationPlayer>()!.Enabled);
                Assert.False(knife.Get<AnimationPlayer>()!.Enabled);
                Assert.DoesNotContain(veg.Get<TriggerCollider>()!, data.collidersOnBoard);
                // Lets the vegetable's own animation run out and the knife travel back.
                host.Wait(1.05f);
                Assert.True(veg.Get<AnimationPlayer>()!.IsFinished);
                Assert.EndsWith("_cut.svg", veg.Get<Sprite>()!.image!.Path);
                Assert.Equal(parked.Y, knife.Position.Y, 0.01f);
                // After the last vegetable the knife leaves instead of parking, so its X and
                // collider are checked only while there is more to cut.
                if (veg != vegetables[^1])
                {
                    Assert.Equal(parked.X, knife.Position.X, 0.01f);
                    Assert.True(knifeCollider.Enabled);
                }
            }

            // The last cut: the knife heads home, the board celebrates and leaves to the left after a second.
            Assert.Equal(boards.IndexOf(board) + 1, host.Effects().Count(n => n.StartsWith("jingle_")));
            Assert.False(knifeCollider.Enabled);
            // The board stays in the middle during this time, so the player can see the finished
            // cuts.
            host.Wait(0.9f);
            Assert.Equal(0f, board.Position.X, 0.001f);
            host.Wait(0.1f);
            Assert.Equal(knife.Get<Game.drag.ItemsDrag>()!.positionBeforeInScene.X, knife.Position.X, 0.01f);
            host.Wait(0.9f);
            Assert.True(board.ActiveSelf);
            // The count moves on only after the board has finished leaving, so here it still
            // equals this board's index.
            Assert.Equal(boards.IndexOf(board), station.count);
            host.Wait(0.1f);
            // Every board but the last leaves to the left; the last stays, showing what was cut on it.
            var last = board == boards[^1];
            // For the last board both sides are true: it stays active at BoardParkX, and the next
            // button appears with it.
            Assert.Equal(last, board.ActiveSelf);
            Assert.Equal(last ? VegieCuts.BoardParkX : VegieCuts.BoardGoneX, board.Position.X, 0.001f);
            if (last) Assert.All(vegetables, v => Assert.EndsWith("_cut.svg", v.Get<Sprite>()!.image!.Path));
            Assert.Equal(last, next.ActiveSelf);
        }

        Assert.True(next.ActiveSelf);
        Assert.False(Any(host, otherPath).ActiveSelf);
        Assert.Equal(1, host.Captured.Count("Cuttings Done"));
        // Each board plays one Select, and one more comes at the end: 2 + 1 = 3.
        Assert.Equal(boards.Count + 1, host.Effects().Count(n => n == "Select"));
        Assert.Equal(boards.Count, host.Effects().Count(n => Voices.Contains(n)));
        // Mouse Up belongs to an item sent back, so its absence shows that every drop was
        // accepted.
        Assert.DoesNotContain("Mouse Up", host.Effects());
    }

    /// <summary>
    /// The side is chosen by the sign of the waiting X. Zero is the edge case and goes left: 0.01
    /// parks at 4.42, but 0 parks at -4.42.
    /// </summary>
    [Theory]
    [InlineData(12f, 4.42f)]
    [InlineData(0.01f, 4.42f)]
    [InlineData(0f, -4.42f)]
    [InlineData(-3f, -4.42f)]
    public void The_knife_parks_on_the_side_it_waits_on(float waitingX, float parkedX)
    {
        using var host = Visit(SelectItem.Pizza);
        var knife = Knife(host);
        // Moved before the first frame, so the station finds the knife here when it picks a side.
        knife.Position = new Vector3(waitingX, knife.Position.Y, 0);
        host.Wait(2.05f);
        Assert.Equal(parkedX, knife.Position.X, 0.001f);
        Assert.True(knife.Get<TriggerCollider>()!.Enabled);
    }

    [Fact]
    public void A_knife_released_away_from_the_vegetable_goes_home_and_cuts_on_the_next_try()
    {
        using var host = Visit(SelectItem.Pizza);
        host.Wait(2.05f);
        var knife = Knife(host);
        var parked = knife.Position;
        host.DragTo("Knife", new Vector2(7, 2));
        // Compared exactly and without a wait: the knife must be back at its parking place as soon
        // as the drag call returns.
        Assert.Equal(parked, knife.Position);
        // The full log in order: the board's arrival, the pick-up, the return, then the refusal.
        Assert.Equal(["Select", "Drag", "Mouse Up", Game.core.NotYet.SoundName], host.Effects());
        Assert.True(knife.Get<TriggerCollider>()!.Enabled);

        host.Drag("Knife", "Pizza Board 1/Tomato");
        // Covers the 0.2 s + 2 s stroke and the vegetable's one-second animation, with about a
        // second to spare.
        host.Wait(4.3f);
        Assert.EndsWith("_cut.svg", host.Object("Pizza Board 1/Tomato").Get<Sprite>()!.image!.Path);
        // The one return comes from the earlier miss; the successful drop must not add another.
        Assert.Single(host.Effects(), "Mouse Up");
    }

    [Fact]
    public void A_knife_touching_two_armed_vegetables_in_one_frame_makes_one_cut()
    {
        using var host = Visit(SelectItem.Pizza);
        host.Wait(2.05f);
        var tomato = host.Object("Pizza Board 1/Tomato");
        var mushroom = host.Object("Pizza Board 1/Mushroom");
        mushroom.Get<TriggerCollider>()!.Enabled = true;   // as if scene data had left it on
        var between = (tomato.Position + mushroom.Position) / 2;
        host.Press("Knife");
        // The knife keeps its offset from the pointer while dragged, so the offset is subtracted
        // from the target. A knife at X 4 gripped at 3.5 has a grip of 0.5, and to bring it to X 1
        // the pointer goes to 0.5.
        var grip = Knife(host).Position - new Vector3(host.WorldPointOf("Knife"), 0);
        host.MoveTo(new Vector2(between.X - grip.X, between.Y - grip.Y));
        // The button is still down here, so the cut begins on touch and does not wait for the
        // release.
        Assert.False(Knife(host).Get<TriggerCollider>()!.Enabled);
        host.Release();
        host.Wait(4.3f);

        Assert.Single(host.Effects(), "Cut");
        var animated = new[] { tomato, mushroom }.Count(v => v.Get<AnimationPlayer>()!.Enabled);
        Assert.Equal(1, animated);
        // One of the two vegetables has been removed and the other is still waiting, so the extra
        // contact did not use it up.
        Assert.Single(host.Object("Pizza Board 1").Get<BoardData>()!.collidersOnBoard);
        Assert.True(Knife(host).Get<TriggerCollider>()!.Enabled);
    }

    [Fact]
    public void An_empty_board_list_finishes_at_once()
    {
        using var host = Visit(SelectItem.Sandwich);
        // Emptied before the first frame, so the station meets an empty list from the start and
        // goes straight to its ending.
        Station(host).sandwichItems.Clear();
        host.Frame();
        // With no board to bring in, the only Select is the closing one.
        Assert.Equal(["Select"], host.Effects());
        Assert.Equal(1, host.Captured.Count("Cuttings Done"));
        Assert.True(host.Object("Canvas/Sandwich Next Button").ActiveSelf);
        Assert.False(Any(host, "Canvas/Pizza Next Button").ActiveSelf);
    }
}
