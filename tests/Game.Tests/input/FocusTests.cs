/*
 * Sends keys, pad buttons and mouse input to headless scenes and checks the engine's focus: its
 * ordered targets, the focused object, the carried item and the ring. A test starts a scene, waits
 * until its things can be used, sends input and reads the result through Order and Focused. Enter
 * on an item that can be carried picks it up, and the targets then become the places that take it;
 * the next Enter drops it there. The tests share constants and static helpers but no state, since
 * they start hosts of their own.
 */
using System.Numerics;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Game.Tests.input;

/// <summary>The keyboard's focus over the real scenes: what it can rest on, in which order, and what Enter and Esc do there.</summary>
public sealed class FocusTests
{
    private const string Gear = "Persistent/Settings/Settings Canvas/Gear";

    /// <summary>
    /// Joins the target paths in the order Tab visits them, so one string comparison catches a
    /// missing target, an extra one and a wrong order.
    /// </summary>
    private static string Order(HeadlessHost host) => string.Join(" | ", host.Engine.Focus.Targets().Select(t => t.Object.Path));

    /// <summary>
    /// Gives null while nothing has the focus, which the tests use to tell that the ring was taken
    /// away.
    /// </summary>
    private static string? Focused(HeadlessHost host) => host.Engine.Focus.Focused?.Path;

    /// <summary>
    /// A row holds the scene, the seconds to wait until its things can be used, and the expected
    /// order. The store below holds progress but no consent, so MainMenu shows the consent panel,
    /// whose three buttons are the whole list, without the gear.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", 0.6f, "Menu Canvas/Consent/Choice/Panel/Accept | Menu Canvas/Consent/Choice/Panel/Decline | Menu Canvas/Consent/Choice/Panel/More")]
    [InlineData("LevelSelection", 2f, "Cards Canvas/Pizza Card | " + Gear)]
    [InlineData("Shop", 1.6f, "Pizza Items/Flour | Pizza Items/Cheese | Pizza Items/Tomato | Pizza Items/Mushroom | Pizza Items/Olives | Pizza Items/Pepper | Pizza Items/Onion | " + Gear)]
    [InlineData("Cutting", 3f, "Knife | " + Gear)]
    [InlineData("PizzaMaking", 1f, "Rolling Pin | " + Gear)]
    [InlineData("Baking", 1f, "oven | " + Gear)]
    [InlineData("Toasting", 1f, "Bread 1 | Bread 2 | " + Gear)]
    [InlineData("SandwichMaking", 4f, "Canvas/Buttons/Bread Bottom Button | " + Gear)]
    public void Each_scene_offers_what_can_be_used_now_in_reading_order_the_gear_last(string scene, float after, string order)
    {
        using var store = new StoreFolder((ProgressKeys.Pizza, 1));
        using var host = GameHosts.Scene(scene, store.Path);
        host.Wait(after);
        Assert.Equal(order, Order(host));
    }

    [Fact]
    public void A_panel_that_comes_up_over_the_ring_takes_it_away_and_the_next_tab_starts_inside_the_panel()
    {
        using var store = new StoreFolder((ProgressKeys.Pizza, 1));
        using var host = GameHosts.Scene("LevelSelection", store.Path);
        host.Wait(2f);
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Cards Canvas/Pizza Card", Focused(host));
        host.Input.Key(InputKey.Back);
        Assert.True(host.Object("Persistent/Settings/Confirmation/Popup").ActiveSelf);
        // No ring over "Back to the main menu?", not even in the frame the question came up.
        Assert.Null(host.Engine.Focus.Ring);
        // Looks at what was really drawn, not just at the focus state: the ring is recognised as
        // an opaque image without a picture, with full red and almost no blue.
        Assert.DoesNotContain(host.Renderer.Images, d => d.Image is null && d.Tint.r == 1f && d.Tint.b < 0.2f && d.Tint.a == 1f);
        host.Frame();
        Assert.Null(Focused(host));
        host.Input.Key(InputKey.Tab);
        // The focus was cleared, so this Tab starts afresh among the popup's own buttons and does
        // not carry on from the card beneath.
        Assert.StartsWith("Persistent/Settings/Confirmation/Popup/", Focused(host));
        // The same key that raised the question answers no to it: the popup closes and the scene
        // stays.
        host.Input.Key(InputKey.Back);
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
        Assert.Equal("LevelSelection", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Enter_again_on_a_control_just_used_gets_the_not_yet_a_press_there_gets()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        // Both slices have to be in the toaster before its switch becomes the first thing Tab
        // finds.
        host.Drag("Bread 1", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Drag("Bread 2", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Toaster/on", Focused(host));
        host.Input.Key(InputKey.Enter);
        Assert.True(host.Audio.IsClipPlaying("Toaster Sound"));
        // Shows that the first Enter was accepted quietly, so the sound found after the second
        // Enter can only come from that one.
        Assert.DoesNotContain(Game.core.NotYet.SoundName, host.Effects());
        host.Wait(0.5f);
        Assert.Equal("Toaster/on", Focused(host)); // nothing new to use while it toasts: the ring stays
        host.Input.Key(InputKey.Enter);
        Assert.Contains(Game.core.NotYet.SoundName, host.Effects());
        Assert.True(host.Audio.IsClipPlaying("Toaster Sound"));
    }

    [Fact]
    public void Tab_and_shift_tab_go_round_the_arrows_take_the_nearest_that_way()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        host.Input.Key(InputKey.ShiftTab);
        Assert.Equal(Gear, Focused(host)); // from nothing, Shift+Tab starts at the end
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Pizza Items/Flour", Focused(host)); // and round
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Pizza Items/Cheese", Focused(host));
        var cheese = host.Object("Pizza Items/Cheese").Position;
        host.Input.Key(InputKey.Right);
        // Which item lies to the right is left open; the test needs it to be further right, and
        // Left to lead back to the cheese.
        var right = host.Engine.Focus.Focused!.Position;
        Assert.True(right.X > cheese.X, "Right goes to something on the right");
        host.Input.Key(InputKey.Left);
        Assert.Equal("Pizza Items/Cheese", Focused(host));
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_counts_once()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        host.Input.Key(InputKey.Tab);
        host.Wait(0.5f); // frames with no key: the focus stays
        Assert.Equal("Pizza Items/Flour", Focused(host));
        // Enter once: picked up, the cart focused; a second press counted would have sent it on its way.
        host.Input.Key(InputKey.Enter);
        host.Wait(0.5f);
        Assert.Equal("Pizza Items/Flour", host.Engine.Focus.Carried?.Path);
        Assert.Equal("Cart", Focused(host));
        // Two keys in one frame are both taken, in order.
        host.Engine.Input.PressKey(InputKey.Tab);
        host.Engine.Input.PressKey(InputKey.Enter);
        host.Frame();
        Assert.True(host.WaitUntil(() => host.Engine.Find("Cart/Pizza Basket/Flour") is not null, 3f));
    }

    [Fact]
    public void Esc_while_carrying_puts_the_item_back_and_opens_nothing_then_esc_is_the_back_key()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        var flour = host.Object("Pizza Items/Flour");
        var home = flour.Position;
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Enter);
        Assert.NotNull(host.Engine.Focus.Carried);
        host.Input.Back();
        // Gives the flour time to travel home before its position is compared.
        host.Wait(0.8f);
        Assert.Null(host.Engine.Focus.Carried);
        Assert.Null(host.Engine.Focus.Focused);
        Assert.Equal(home, flour.Position);
        Assert.Contains("Mouse Up", host.Effects()); // as a missed drop
        var popup = host.Hidden("Persistent/Settings/Confirmation/Popup");
        Assert.False(popup.ActiveSelf);

        // With nothing carried any more, the same key now raises the confirmation popup.
        host.Input.Back();
        Assert.True(popup.ActiveSelf);
    }

    [Fact]
    public void A_modal_layer_keeps_the_focus_inside_it_and_esc_on_it_answers_no()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        // Puts the focus on the shelf first, so the popup has an outside focus to take away.
        host.Input.Key(InputKey.Tab);
        host.Input.Back();
        const string P = "Persistent/Settings/Confirmation/Popup/Panel/";
        Assert.Equal($"{P}Yes | {P}No", Order(host));
        // The three Tabs go to Yes, No and Yes again. Had the old focus on the shelf counted, or a
        // third target been there, they would end elsewhere.
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Tab);
        Assert.Equal(P + "Yes", Focused(host)); // round the two buttons, never out to the shelf
        // The arrows pick the nearest target in a direction, a different path from Tab, so they
        // too have to be kept inside the panel.
        host.Input.Key(InputKey.Down);
        host.Input.Key(InputKey.Left);
        Assert.StartsWith(P, Focused(host));
        host.Input.Back();
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
        Assert.Equal("Shop", host.Engine.Scenes.ActiveSceneName);
        // Answering no must also leave the game running at normal speed, with the shelf back as
        // the first target.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.StartsWith("Pizza Items/Flour", Order(host));
    }

    [Fact]
    public void Esc_on_the_quit_confirmation_answers_no_and_the_menu_is_used_by_keys_again()
    {
        // A returning player's store keeps the consent panel from coming up, so Back reaches the
        // quit confirmation.
        using var store = StoreFolder.Returning();
        using var host = GameHosts.Scene("MainMenu", store.Path);
        host.Wait(1f);
        host.Input.Back();
        // The popup's slide is awaited through its log line, because its buttons are compared
        // right after.
        Assert.True(host.WaitUntil(() => host.Captured.Infos.Contains("Slides"), 3f));
        const string P = "Menu Canvas/Exit Popup/Panel/";
        Assert.Equal($"{P}Yes | {P}No", Order(host));
        host.Input.Back();
        host.Wait(0.6f);
        // The popup needs a moment to go away; after that the next Tab must find the menu's first
        // button again.
        Assert.Null(host.Engine.Find("Menu Canvas/Exit Popup"));
        Assert.Contains("button_no", host.Effects());
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Menu Canvas/Buttons/Play", Focused(host));
    }

    [Fact]
    public void Start_opens_the_settings_whose_buttons_alone_are_focusable_and_b_closes_them()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        host.Input.Pad(PadButton.Start);
        // The menu unfolds over time, and IsFullyOpen holds only at the end of that.
        host.Wait(0.8f);
        Assert.True(SettingPanel.Of(host.Engine)!.IsFullyOpen);
        var order = Order(host);
        Assert.DoesNotContain("Pizza Items", order);
        Assert.Contains("Settings Canvas/Music", order);
        Assert.Contains("Settings Canvas/Gear", order); // open, the gear folds the menu up
        host.Input.Pad(PadButton.B);
        host.Wait(0.6f);
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);
        // Closing by the pad must also bring the game back to normal speed, or the station behind
        // would stay halted.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_knifes_drop_places_are_the_vegetables_that_can_be_cut_now()
    {
        using var host = GameHosts.Scene("Cutting");
        host.Wait(3f);
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Enter);
        // With the knife in hand the list holds drop places, and of the vegetables just the tomato
        // can be cut at this point. The focus has moved there by itself, so the next Enter cuts
        // without a Tab.
        Assert.Equal("Pizza Board 1/Tomato", Order(host));
        Assert.Equal("Pizza Board 1/Tomato", Focused(host));
        host.Input.Key(InputKey.Enter);
        host.Wait(1.6f);
        Assert.Contains("Cut", host.Effects());
    }

    [Fact]
    public void Enter_on_a_tap_target_taps_it_the_pizza_goes_in_the_open_oven()
    {
        using var host = GameHosts.Scene("Baking");
        host.Wait(1f);
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Enter);
        Assert.Contains("Door Open", host.Effects());
        host.Wait(1.5f);
        Assert.Equal("Pizza", Focused(host)); // the oven used, the ring came to the pizza by itself
        // This Enter picks the pizza up, which swaps the targets for the oven slot; the next one
        // drops it there, and the door closes and the oven runs.
        host.Input.Key(InputKey.Enter);
        Assert.Equal("oven/Oven Slot", Order(host));
        host.Input.Key(InputKey.Enter);
        host.Wait(1.5f);
        Assert.Contains("Door Close", host.Effects());
        Assert.Contains("Oven Run", host.Effects());
    }

    /// <summary>
    /// Records the pin's path during a stroke made by keys, replays that path with the mouse in a
    /// fresh scene, and expects the same dough width. A change in how either input moves the pin or
    /// grows the dough shows up as a difference between the two.
    /// </summary>
    [Fact]
    public void A_stroke_of_the_rolling_pin_grows_the_dough_as_a_drag_the_same_way_does()
    {
        float ByKeys(out List<float> heights)
        {
            using var host = GameHosts.Scene("PizzaMaking");
            host.Wait(1f);
            var pin = host.Object("Rolling Pin");
            host.Input.Key(InputKey.Tab);
            host.Input.Key(InputKey.Enter);
            host.Input.Key(InputKey.Down);
            // One height from the key press and 24 from the frames after it make 25 points, which
            // ByDrag replays in the same order.
            heights = [pin.Position.Y];
            for (var i = 0; i < 24; i++)
            {
                host.Frame();
                heights.Add(pin.Position.Y);
            }
            Assert.Equal("Rolling Pin", host.Engine.Focus.Carried?.Path); // still in the hand after the stroke
            host.Wait(1f);
            return host.Object("Dough").LocalScale.X;
        }
        float ByDrag(List<float> heights)
        {
            using var host = GameHosts.Scene("PizzaMaking");
            host.Wait(1f);
            var pin = host.Object("Rolling Pin");
            host.Frame(); // where the keys spent a frame on Tab
            var at = host.WorldPointOf("Rolling Pin");
            host.PressAt(at);
            // The pin is seldom grabbed at its exact centre, so the offset is taken off each
            // height. With the pin at 1.0 and the grab at 0.8 the grip is 0.2, and a recorded
            // height of -2.0 puts the pointer at -2.2.
            var grip = pin.Position.Y - at.Y;
            foreach (var y in heights) host.MoveTo(new Vector2(0, y - grip));
            host.Wait(1f);
            return host.Object("Dough").LocalScale.X;
        }
        // ByKeys has to run first, because its out list is the path ByDrag follows.
        var keys = ByKeys(out var path);
        // The lowest height must be under -3.8 + 0.5 = -3.3. Without this and the next check, two
        // strokes that did nothing would agree with each other and pass.
        Assert.True(path.Min() < RollingStepLow + 0.5f, "the stroke went down the band");
        Assert.True(keys > 0.76f, $"the stroke grew the dough: {keys}");
        Assert.Equal(ByDrag(path), keys, 4);
    }

    private const float RollingStepLow = -3.8f;

    [Fact]
    public void The_mouse_takes_over_from_the_keys_what_they_carried_goes_back()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        var flour = host.Object("Pizza Items/Flour");
        var home = flour.Position;
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Enter);
        // Presses the cheese while the keys still carry the flour. One press does both things: it
        // clears the keys' item and focus, and takes hold of the cheese.
        host.PressAt(host.WorldPointOf("Pizza Items/Cheese"));
        Assert.Null(host.Engine.Focus.Carried);
        Assert.Null(host.Engine.Focus.Focused);
        Assert.Equal("Pizza Items/Cheese", host.Engine.PressedObject?.Path);
        host.MoveTo(new Vector2(0, 0));
        host.Release();
        host.Wait(0.8f);
        Assert.Equal(home, flour.Position);
        // The collider must be on again once the flour is home, or it could not be picked up a
        // second time.
        Assert.True(flour.Get<TriggerCollider>()!.Enabled);
    }
}
