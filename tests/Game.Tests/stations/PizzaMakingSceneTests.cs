/*
 * Plays the pizza scene from the first roll to the change to baking, using simulated pointer input
 * on a headless host. A test starts the scene, rolls the pin until its collider switches off,
 * waits for the "Buttons Enabled" message, then clicks the topping buttons in the order of
 * Toppings. Clicks before that message are expected to do nothing, so most tests go through the
 * rolling helpers first. Results are read from the station's count, the recorded sounds with their
 * frame numbers, and the state of scene objects.
 */
using System.Numerics;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.stations;

public class PizzaMakingSceneTests
{
    /// <summary>
    /// The index is the button's turn as well as the key to its name and its board topping, so
    /// reordering these breaks the sequence tests.
    /// </summary>
    private static readonly string[] Toppings = ["Cheese", "Tomato", "Mushroom", "Olives", "Pepper", "Onion"];

    private static HeadlessHost Start()
    {
        var host = GameHosts.Scene("PizzaMaking");
        host.Wait(1f); // the fade clears
        return host;
    }

    private static SceneObject Button(HeadlessHost host, int i) => host.Object($"{Toppings[i]} Button");
    private static SceneObject Topping(HeadlessHost host, int i) => host.Object($"Board/Toppings/{Toppings[i]}");
    private static bool Interactable(HeadlessHost host, int i) => Button(host, i).Get<UIButton>()!.interactable;

    /// <summary>Rolls the pin up and down over the dough, a step every frame, until the pin is put down for good.</summary>
    private static int RollUntilDone(HeadlessHost host)
    {
        var pin = host.Object("Rolling Pin");
        host.Press("Rolling Pin");
        var frames = 0;
        // The pin's collider switching off is the sign that rolling is finished. The cap of 3000
        // keeps a dough that never finishes from hanging the test; the caller then sees 3000
        // returned.
        while (pin.Get<TriggerCollider>()!.Enabled && frames < 3000)
        {
            // The height follows a triangle wave of 40 frames: frame 0 gives -2.3, frame 20 gives
            // -3.4, and frame 40 is back at -2.3.
            host.MoveTo(new Vector2(5.2f, -3.4f + 1.1f * MathF.Abs(frames % 40 - 20) / 20f));
            frames++;
        }
        host.Release();
        return frames;
    }

    /// <summary>Rolls, then waits for the pin to leave and every button to pop up.</summary>
    private static void RollAndWaitForButtons(HeadlessHost host)
    {
        RollUntilDone(host);
        Assert.True(host.WaitUntil(() => host.Captured.Contains("Buttons Enabled"), 5f));
    }

    [Fact]
    public void A_long_drag_back_and_forth_over_the_whole_dough_rolls_it_without_the_pin_jumping_home()
    {
        using var host = Start();
        var pin = host.Object("Rolling Pin");
        host.Press("Rolling Pin");
        // strokes from below the pin's band to over the top of the dough and back, as a child sweeps
        var strokes = 0;
        for (; strokes < 40 && pin.Get<TriggerCollider>()!.Enabled; strokes++)
        {
            for (var i = 0; i <= 30 && pin.Get<TriggerCollider>()!.Enabled; i++)
            {
                // Even strokes run k from 0 to 1 and odd ones back again, so the pointer sweeps
                // between heights -4.4 and 1.0 without a leap at the turn.
                var k = strokes % 2 == 0 ? i / 30f : 1f - i / 30f;
                host.MoveTo(new Vector2(0.5f, -4.4f + 5.4f * k));
                // The pointer goes well past both ends of this range, so the check proves the pin
                // is held within its band. The collider is read again because the move just made
                // may have ended the rolling, after which the pin leaves.
                if (pin.Get<TriggerCollider>()!.Enabled) Assert.InRange(pin.Position.Y, -3.8f, -1.95f);
            }
        }
        host.Release();
        Assert.False(pin.Get<TriggerCollider>()!.Enabled);
        Assert.True(strokes <= 12, $"{strokes} long strokes to roll the dough");
        // One of five praise clips may play, so whichever is heard is mapped to "great" before the
        // comparison.
        Assert.Contains("great", host.Effects().Concat(host.Effects()).Where(n => n is "great" or "yummy" or "well_done" or "awesome" or "super").Select(_ => "great"));
        Assert.True(host.WaitUntil(() => host.Captured.Contains("Buttons Enabled"), 5f));
    }

    [Fact]
    public void Rolling_grows_the_dough_to_full_size_and_slides_the_pin_off_to_the_left()
    {
        using var host = Start();
        var dough = host.Object("Dough");
        var overlay = host.Object("Dough/Rolled").Get<Sprite>()!;
        var startScale = dough.LocalScale.X;
        Assert.Equal(0f, overlay.color.a);

        var frames = RollUntilDone(host);

        // A result of 3000 would mean the loop ran into its cap instead of finishing the dough.
        Assert.InRange(frames, 1, 2999);
        Assert.True(startScale < 1f);
        // Compared to one decimal only, as the last growth tween may still be running here; the
        // exact check follows after the wait.
        Assert.Equal(1f, dough.LocalScale.X, 1);
        Assert.True(overlay.color.a >= 1f, $"the rolled look shows fully, alpha {overlay.color.a}");
        Assert.Contains("rolling pin", host.Effects());
        Assert.Contains("rolling pin", host.Audio.Stopped);
        Assert.DoesNotContain("Mouse Up", host.Effects()); // the release after the end is ignored
        host.Wait(1.05f);
        Assert.Equal(PizzaMaking.PinLeavesToX, host.Object("Rolling Pin").Position.X, 3);
        // Still exactly full size once the last growth tweens would have ended, and no more than opaque.
        Assert.Equal(Vector3.One, dough.LocalScale);
        Assert.Equal(1f, overlay.color.a);
    }

    [Fact]
    public void The_buttons_pop_up_a_fifth_of_a_second_apart_and_only_then_the_first_one_wakes()
    {
        using var host = Start();
        RollUntilDone(host);
        // Cleared so that the frames gathered below belong to the button row and not to the
        // rolling.
        host.Audio.Clear();
        var first = host.Engine.Time.FrameCount;
        Assert.True(host.WaitUntil(() => host.Captured.Contains("Buttons Enabled"), 5f));

        var alerts = host.Audio.Events.Where(e => e.Kind == AudioEventKind.Play && e.Clip == "Alert").Select(e => e.Frame).ToList();
        Assert.True(alerts.Count == Toppings.Length, string.Join(",", host.Audio.Events.Select(e => $"{e.Frame}:{e.Kind}:{e.Clip}")) + $" first {first}");
        // 0.2 s apart at 60 frames a second; the leftover time is carried, so the whole row takes 1 s.
        for (var i = 1; i < alerts.Count; i++) Assert.InRange(alerts[i] - alerts[i - 1], 12, 13);
        // Six alerts leave five gaps of 0.2 s, which is 1 s or 60 frames, with one frame of slack.
        // Summing the gaps this way catches a drift that the 12 to 13 check on single gaps would
        // let through.
        Assert.InRange(alerts[^1] - alerts[0], 60, 61);
        // The pin slides for 1 s before the first pops up.
        Assert.InRange(alerts[0] - first, 59, 62);
        // Single fails the test if the sound is missing or plays twice. It is due one more 0.2 s
        // step after the last alert, which is when the first button wakes.
        var select = host.Audio.Events.Single(e => e.Kind == AudioEventKind.Play && e.Clip == "Select").Frame;
        Assert.InRange(select - alerts[^1], 12, 13);
        Assert.Equal(1, host.Captured.Count("Buttons Enabled"));

        Assert.True(Interactable(host, 0));
        Assert.True(Button(host, 0).Get<AnimationPlayer>()!.Enabled);
        for (var i = 1; i < Toppings.Length; i++)
        {
            Assert.False(Interactable(host, i));
            Assert.False(Button(host, i).Get<AnimationPlayer>()!.Enabled);
        }
    }

    [Fact]
    public void Toppings_go_on_strictly_in_order_and_the_next_button_follows_the_last_after_1_3_s()
    {
        using var host = Start();
        RollAndWaitForButtons(host);
        host.Audio.Clear();
        var station = host.Object("Main Camera").Get<PizzaMaking>()!;
        var nextButton = host.Engine.AllObjects().Single(o => o.Name == "Next Button");

        for (var i = 0; i < Toppings.Length; i++)
        {
            // Collects the indexes of the usable buttons; comparing with [i] demands both the
            // right button and no second one.
            var live = Enumerable.Range(0, Toppings.Length).Where(k => Interactable(host, k)).ToList();
            Assert.Equal([i], live);
            host.Click($"{Toppings[i]} Button");
            Assert.Equal(i + 1, station.count);
            if (i < Toppings.Length - 1) Assert.Equal(Vector3.One, Button(host, i).LocalScale); // the last one is already shrinking
            var btnsounds = host.Effects().Count(e => e == "btnsound");
            // The last press does not add its sound at once: with i = 5 the count is still 5 here,
            // and the sixth is heard only when the finale is over.
            Assert.Equal(i < Toppings.Length - 1 ? i + 1 : i, btnsounds);
            host.Wait(0.2f);
        }

        // The last click runs the finale: celebration at once, buttons fly to the middle and vanish.
        Assert.Contains(host.Effects(), e => e.StartsWith("jingle_", StringComparison.Ordinal));
        Assert.False(nextButton.ActiveSelf);
        // With the 0.2 s from the loop this is about 1.2 s after the last click, just short of the
        // 1.3 s at which the next button is due. The further 0.2 s below passes that point.
        host.Wait(1.0f);
        Assert.False(nextButton.ActiveSelf);
        for (var i = 0; i < Toppings.Length; i++)
        {
            Assert.Equal(0f, Button(host, i).Position.Y, 3);
            Assert.Equal(0f, Button(host, i).LocalScale.X, 3);
        }
        host.Wait(0.2f);
        Assert.True(nextButton.ActiveSelf);
        Assert.Equal(Toppings.Length, host.Effects().Count(e => e == "btnsound"));

        for (var i = 0; i < Toppings.Length; i++)
        {
            // A topping at rest has local height 0 and is fully opaque, whatever height it dropped
            // from.
            Assert.Equal(0f, Topping(host, i).LocalPosition.Y, 4);
            Assert.Equal(Color.White, Topping(host, i).Get<Sprite>()!.color);
        }

        host.Click("Next Button");
        host.Wait(1.4f);
        Assert.Equal("Baking", Game.flow.SceneChange.Of(host.Engine).nextScene);
    }

    [Fact]
    public void A_button_pressed_out_of_turn_or_before_the_buttons_wake_does_nothing()
    {
        using var host = Start();
        RollUntilDone(host);
        // The pin takes 1 s to leave, so this is about 0.3 s into a button row that needs a full
        // second, and nothing is usable yet.
        host.Wait(1.3f); // pin gone, buttons still popping up
        Assert.False(host.Captured.Contains("Buttons Enabled"));
        var station = host.Object("Main Camera").Get<PizzaMaking>()!;
        var cheeseY = Topping(host, 0).LocalPosition.Y;

        host.Click("Cheese Button");
        Assert.Equal(0, station.count);

        Assert.True(host.WaitUntil(() => host.Captured.Contains("Buttons Enabled"), 5f));
        host.Audio.Clear();
        host.Click("Mushroom Button");
        // Long enough for a topping wrongly set off to have moved or faded in before the checks.
        host.Wait(1.3f);
        Assert.Equal(0, station.count);
        Assert.Equal([Game.core.NotYet.SoundName], host.Effects()); // heard, and only answered "not yet"
        Assert.Equal(0f, Topping(host, 2).Get<Sprite>()!.color.a);
        Assert.Equal(cheeseY, Topping(host, 0).LocalPosition.Y);
        Assert.True(Interactable(host, 0));
    }

    [Fact]
    public void A_stray_call_after_the_last_topping_changes_nothing()
    {
        using var host = Start();
        RollAndWaitForButtons(host);
        // The clicks follow one another without waits, so the count reaches six while toppings may
        // still be moving.
        for (var i = 0; i < Toppings.Length; i++) host.Click($"{Toppings[i]} Button");
        var station = host.Object("Main Camera").Get<PizzaMaking>()!;
        host.Audio.Clear();

        // Calls the station directly, because the used buttons can no longer deliver such a call
        // by a click. The sounds were cleared just before, so an empty list proves this call was
        // silent.
        station.ButtonIngred(Topping(host, 0));

        Assert.Equal(Toppings.Length, station.count);
        Assert.Empty(host.Effects());
    }
}
