/*
 * Leaves stations idle in a headless game and checks when the hint hand appears, what it points at
 * and when it goes. Visit opens a station for a dish, the tests play it up to some step, and
 * IdleUntilShown then runs frames without input until the hint shows. Time is the sum of the
 * host's frame steps, not clock time, so the narrow ranges hold on a slow machine. A second class
 * measures what the hint allocates while it runs.
 */
using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>
/// The hint hand comes back on every step of every station after about five seconds with nothing done,
/// shows that step's gesture, and goes the moment the child acts.
/// </summary>
public sealed class HintsThatComeBackTests
{
    /// <summary>
    /// The first load gives an engine to set the dish on; the second starts the station with that
    /// dish. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Visit(string scene, SelectItem dish = SelectItem.Pizza)
    {
        var host = GameHosts.Scene(scene);
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = dish;
        host.Load(scene);
        return host;
    }

    private static IdleHint Hint(HeadlessHost host) => host.Object("Idle Hint").Get<IdleHint>()!;

    /// <summary>
    /// Null when there is no hand in the scene, which is how a test sees that it has gone. Read its
    /// colour only while the hint is showing.
    /// </summary>
    private static UIImage? Hand(HeadlessHost host) => host.Engine.Find("Idle Hint/Hand")?.Get<UIImage>();

    /// <summary>Waits with nothing done until the hand shows; the seconds it took.</summary>
    private static float IdleUntilShown(HeadlessHost host, float timeout = 8f)
    {
        var hint = Hint(host);
        var waited = 0f;
        // Sends no input, since a press would send the hint away. Returns 0 at once if the hint is
        // already up.
        while (!hint.Showing && waited < timeout)
        {
            host.Frame();
            waited += host.Step;
        }
        Assert.True(hint.Showing, $"no hint after {timeout} s idle; last log: " + string.Join(" | ", host.Captured.Lines.TakeLast(5).Select(l => l.Line)));
        return waited;
    }

    /// <summary>
    /// A point 49% across and 71% up the hand's rectangle: one at (100, 200) that measures 200 by
    /// 200 gives (198, 342). Call it only while the hand exists.
    /// </summary>
    private static Vector2 HandAt(HeadlessHost host)
    {
        var r = host.Object("Idle Hint/Hand").Get<RectLayout>()!.ScreenRect;
        // the fingertip is the pivot
        return new Vector2(r.x + r.width * 0.49f, r.y + r.height * 0.71f);
    }

    private static void CutEverythingOn(HeadlessHost host, string board)
    {
        Assert.True(host.WaitUntil(() => host.Engine.Find(board) is not null, 3f));
        var data = host.Object(board).Get<Game.stations.BoardData>()!;
        // Copied to a list first, so the loop does not depend on the board's collection staying
        // unchanged while it is cut.
        foreach (var veg in data.collidersOnBoard.Select(c => c.Owner).ToList())
        {
            // Both must be ready: the knife's collider is off while it glides in, and a drag begun
            // then would cut nothing.
            Assert.True(host.WaitUntil(() => veg.Get<TriggerCollider>()!.Enabled && host.Object("Knife").Get<TriggerCollider>()!.Enabled, 12f));
            host.Drag("Knife", veg.Path);
            host.Wait(4.5f);
        }
    }

    [Fact]
    public void On_the_second_cutting_board_the_hand_shows_the_knife_going_to_the_vegetable_after_five_idle_seconds_and_goes_at_a_press()
    {
        using var host = Visit("Cutting");
        CutEverythingOn(host, "Pizza Board 1");
        var knife = host.Object("Knife");
        Assert.True(host.WaitUntil(() => knife.Get<TriggerCollider>()!.Enabled, 8f), "the knife back for the second board");
        var pepper = host.Object("Pizza Board 2/Pepper");
        Assert.True(pepper.Get<TriggerCollider>()!.Enabled);
        // The board's own hint went with the first cut: without this hand the child would see none.
        Assert.Equal(0f, host.Object("Ind/Hand").Get<Platform.Rendering.Sprite>()!.color.a);

        var waited = IdleUntilShown(host);
        // The count starts as soon as the knife is ready again. Less than 4.9 would mean that time
        // spent on the cut or the glide had been taken for idling.
        Assert.InRange(waited, 4.9f, 5.2f);
        var step = Hint(host).Step!.Value;
        Assert.Equal((HintKind.Drag, "Knife", "Pizza Board 2/Pepper"), (step.Kind, step.Thing.Path, step.Place!.Path));
        Assert.Contains("Hint: Drag 'Knife' to 'Pizza Board 2/Pepper'", host.Captured.Infos);
        Assert.True(Vector2.Distance(HandAt(host), host.WorldToScreen(new Vector2(knife.Position.X, knife.Position.Y))) < 120);
        // it glides to the pepper
        host.Wait(1.5f);
        Assert.True(Vector2.Distance(HandAt(host), host.WorldToScreen(pepper.Get<TriggerCollider>()!.WorldCenter)) < 40);
        Assert.True(Hand(host)!.color.a > 0.9f);

        // A press anywhere, even on nothing useful: the hand goes in that very frame.
        host.PressAt(new Vector2(-6f, 3.5f));
        host.Frame();
        Assert.False(Hint(host).Showing);
        Assert.Null(Hand(host));
        host.Release();
        // and it comes back after another five seconds of nothing
        Assert.InRange(IdleUntilShown(host), 4.8f, 5.2f);
    }

    [Fact]
    public void The_rolling_hint_strokes_long_over_the_dough_not_at_the_pins_home()
    {
        using var host = Visit("PizzaMaking");
        // The station's own hint must be out of view, because the idle hand waits for as long as
        // one is showing.
        Assert.Equal(0f, host.Object("Pin Hint").Get<Platform.Rendering.Sprite>()!.color.a);
        IdleUntilShown(host);
        Assert.Equal(HintKind.Roll, Hint(host).Step!.Value.Kind);
        var dough = host.WorldToScreen(new Vector2(0, host.Object("Dough").Position.Y));
        // Start values that fail both checks at the end if no frame in the loop is measured.
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        for (var t = 0f; t < HintGesture.RollSeconds; t += host.Step)
        {
            host.Frame();
            // Skips frames where the hand is missing or at most half visible, so fading in and out
            // does not count as part of the stroke.
            if (Hand(host) is not { color.a: > 0.5f }) continue;
            var at = HandAt(host);
            // The opening 1.2 seconds are left out; after that the hand must keep within 2 pixels
            // of the dough's middle line.
            if (t > 1.2f)
            {
                Assert.Equal(dough.X, at.X, 2f);
                highest = MathF.Max(highest, at.Y);
                lowest = MathF.Min(lowest, at.Y);
            }
        }
        // over the dough's middle and well below it: the whole of a long stroke
        Assert.True(highest > dough.Y + 50, $"strokes reach {highest}, the dough's middle is at {dough.Y}");
        // Screen y grows upwards here, so a smaller value is lower down.
        Assert.True(lowest < host.WorldToScreen(new Vector2(0, -2.6f)).Y);
    }

    /// <summary>
    /// Scene, dish, actions to do first, then the expected gesture and the thing it starts from.
    /// "roll,topping" rolls the dough and presses Cheese, so Tomato is next. An action needs a case
    /// of the same name in the switch below; an unknown word is passed over.
    /// </summary>
    public static TheoryData<string, SelectItem, string, HintKind, string> Steps => new()
    {
        { "Shop", SelectItem.Pizza, "", HintKind.Drag, "Pizza Items/Flour" },
        { "Shop", SelectItem.Sandwich, "", HintKind.Drag, "Sandwich Items/Bread" },
        { "PizzaMaking", SelectItem.Pizza, "roll", HintKind.Tap, "Canvas/Buttons/Cheese Button" },
        { "PizzaMaking", SelectItem.Pizza, "roll,topping", HintKind.Tap, "Canvas/Buttons/Tomato Button" },
        { "Baking", SelectItem.Pizza, "open", HintKind.Drag, "Pizza" },
        { "Toasting", SelectItem.Sandwich, "", HintKind.Drag, "Bread 1" },
        { "Toasting", SelectItem.Sandwich, "slice", HintKind.Drag, "Bread 2" },
        { "SandwichMaking", SelectItem.Sandwich, "", HintKind.Tap, "Canvas/Buttons/Bread Bottom Button" },
        { "SandwichMaking", SelectItem.Sandwich, "layer", HintKind.Tap, "Canvas/Buttons/Butter Button" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Every_step_of_every_station_gets_its_hint_after_five_idle_seconds(string scene, SelectItem dish, string before, HintKind kind, string thing)
    {
        using var host = Visit(scene, dish);
        host.Wait(2.5f);
        // An empty string gives no actions at all, so those rows test the station's first step.
        foreach (var action in before.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (action)
            {
                case "roll":
                    host.Press("Rolling Pin");
                    var pin = host.Object("Rolling Pin").Get<TriggerCollider>()!;
                    // Moves the pin up and down in a 40-move cycle: y is -2.3 at i = 0, -3.4 at i
                    // = 20 and -2.3 again at i = 40. It ends when the pin's collider goes off, or
                    // after 3000 moves.
                    for (var i = 0; i < 3000 && pin.Enabled; i++) host.MoveTo(new Vector2(0, -3.4f + 1.1f * MathF.Abs(i % 40 - 20) / 20f));
                    host.Release();
                    Assert.True(host.WaitUntil(() => host.Captured.Contains("Buttons Enabled"), 5f));
                    break;
                case "topping":
                    host.Click("Canvas/Buttons/Cheese Button");
                    break;
                case "open":
                    host.Tap("oven");
                    break;
                case "slice":
                    host.Drag("Bread 1", "Toaster/Mouth");
                    break;
                case "layer":
                    // A press on a button that is still greyed would stack nothing, and the hint
                    // would stay on the bread.
                    Assert.True(host.WaitUntil(() => host.Object("Canvas/Buttons/Bread Bottom Button").Get<UIButton>()!.interactable, 6f));
                    host.Click("Canvas/Buttons/Bread Bottom Button");
                    break;
            }
            host.Wait(2.5f);
        }
        IdleUntilShown(host, 9f);
        var step = Hint(host).Step!.Value;
        Assert.Equal((kind, thing), (step.Kind, step.Thing.Path));
        // Time for the hand to fade in before its colour is checked.
        host.Wait(0.5f);
        Assert.True(Hand(host)!.color.a > 0.9f);
    }

    [Fact]
    public void While_the_stations_own_hint_is_in_view_the_hand_waits_and_comes_when_it_has_gone()
    {
        using var host = Visit("Baking");
        // the oven's hand shows from the start until the first tap
        host.Wait(7f);
        // Seven seconds is past the usual five, so the hint would be up by now if the oven's own
        // hand did not hold it back.
        Assert.False(Hint(host).Showing);
        host.Tap("oven");
        Assert.True(host.WaitUntil(() => Hint(host).Showing, 7f));
        Assert.Equal("Pizza", Hint(host).Step!.Value.Thing.Path);
    }
}

/// <summary>
/// Measures two stretches of one running scene, first with the hint and then without, so that the
/// scene's own allocations appear in both figures and cancel out.
/// </summary>
public sealed class HintCostTests
{
    [Fact]
    public void Looking_for_the_step_and_moving_the_hand_costs_no_garbage_frame_by_frame()
    {
        using var host = GameHosts.Scene("PizzaMaking");
        var hint = host.Object("Idle Hint").Get<IdleHint>()!;
        host.Wait(6f);
        Assert.True(hint.Showing);
        long Measure()
        {
            // Runs unmeasured frames first, so that one-off costs, such as those of switching the
            // hint off, stay out of the count.
            host.Frames(30);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(120);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var with = Measure();
        // Confirms that the hand was still up at the end of the first stretch; a hidden one would
        // make the comparison worthless.
        Assert.True(hint.Showing);
        hint.Enabled = false;
        var without = Measure();
        // No allowance is made: 4000 bytes against 4000 passes, 4024 against 4000 fails.
        Assert.True(with - without <= 0, $"120 frames with the hint showing allocate {with} bytes, without it {without}");
    }
}
