/*
 * Plays the sandwich scene from the plate sliding in to the last slice of bread, on a headless
 * host with simulated clicks. Stack gives the expected order and resting heights, and Layers hands
 * it to the tests as typed rows. Most tests begin with Ready, which waits until the first button
 * is usable, then click by name and read the station's count, the logged messages, the sounds and
 * the layers under the plate. The first test steps through the opening itself, since Ready would
 * skip past it.
 */
using System.Numerics;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.stations;

public class SandwichMakingSceneTests
{
    // The stack from the plate up: each button's layer and the height it must come to rest at.
    public static readonly TheoryData<string, string, float> Stack = new()
    {
        { "Bread Bottom Button", "Bread Bottom", 0.000f },
        { "Butter Button", "Butter", 0.500f },
        { "Lettuce Button", "Lettuce", 0.611f },
        { "Tomato Button", "Tomato", 0.759f },
        { "Cheese Button", "Cheese", 0.944f },
        { "Ham Button", "Ham", 1.037f },
        { "Cucumber Button", "Cucumber", 1.185f },
        { "Salami Button", "Salami", 1.333f },
        { "Bread Top Button", "Bread Top", 1.444f },
    };

    /// <summary>
    /// Turns the untyped theory rows into tuples in stack order, so one test can walk through the
    /// whole sandwich instead of running once per row.
    /// </summary>
    private static IEnumerable<(string Button, string Layer, float Height)> Layers =>
        Stack.Select(row => ((string)row[0], (string)row[1], (float)row[2]));

    private static MakeSandwich Station(HeadlessHost host) => host.Engine.MainCamera!.Owner.Get<MakeSandwich>()!;
    private static UIButton Button(HeadlessHost host, string name) => host.Object(name).Get<UIButton>()!;
    private static SceneObject Layer(HeadlessHost host, string name) => host.Object("Plate/" + name);

    /// <summary>Until the plate is in and every button has popped up.</summary>
    private static HeadlessHost Ready()
    {
        var host = GameHosts.Scene("SandwichMaking");
        // One second for the plate, nine buttons at 0.2 s apart, and 0.1 s of slack: 2.9 s in
        // total.
        host.Wait(1f + 0.2f * 9 + 0.1f);
        return host;
    }

    [Fact]
    public void The_plate_slides_in_then_the_buttons_pop_up_one_by_one_and_only_the_first_comes_alive()
    {
        using var host = GameHosts.Scene("SandwichMaking");
        var plate = host.Object("Plate");
        var make = Station(host);
        Assert.True(plate.Position.X < -9f, "the plate starts off screen");
        Assert.All(make.buttons, b => Assert.True(b.LocalScale.X < 0.1f));
        // Stops just short of the plate's 1 s slide, to show that no button pops up early; the
        // next 0.1 s crosses that moment.
        host.Wait(0.95f);
        Assert.Empty(host.Effects());
        host.Wait(0.1f);
        Assert.Equal(0f, plate.Position.X, 3);
        Assert.Equal(["Alert"], host.Effects());
        host.Wait(1.1f); // 2.15 s: six have started, the first is fully up
        // Pop-ups start at 1.0, 1.2, 1.4, 1.6, 1.8 and 2.0 s, so six have sounded by 2.15 s.
        Assert.Equal(6, host.Effects().Count(e => e == "Alert"));
        Assert.Equal(0.7f, make.buttons[0].LocalScale.X, 3);
        Assert.All(make.buttons, b => Assert.False(b.Get<UIButton>()!.interactable));

        host.Wait(0.7f); // 2.85 s: all nine have started and the first is usable
        // The ninth pop-up starts at 2.6 s and the first button wakes one step later, at 2.8 s,
        // which is why "Select" must be the latest sound.
        Assert.Equal(9, host.Effects().Count(e => e == "Alert"));
        Assert.Equal("Select", host.Effects().Last());
        Assert.True(make.buttons[0].Get<UIButton>()!.interactable);
        Assert.True(make.buttons[0].Get<AnimationPlayer>()!.Enabled);
        Assert.All(make.buttons.Skip(1), b =>
        {
            Assert.False(b.Get<UIButton>()!.interactable);
            Assert.False(b.Get<AnimationPlayer>()!.Enabled);
        });
        Assert.All(make.buttons, b => Assert.True(b.ActiveSelf));
        Assert.All(Layers, l => Assert.Equal(0f, Layer(host, l.Layer).Get<Sprite>()!.color.a));
    }

    [Fact]
    public void Pressing_the_buttons_in_order_stacks_each_layer_at_its_height_and_ends_with_the_next_button()
    {
        using var host = Ready();
        var make = Station(host);
        var layers = Layers.ToList();
        var order = new List<int>();
        for (var i = 0; i < layers.Count; i++)
        {
            var (button, layer, height) = layers[i];
            // Messages and sounds are cleared on each pass, so the checks below concern this press
            // alone.
            host.Captured.Clear();
            host.Audio.Clear();
            host.Click(button);
            // A press logs exactly two messages, the button's name and the target height, for
            // example "Butter Button" and "0.5". The invariant culture keeps the decimal point the
            // same on a machine with other settings.
            Assert.Equal([button, height.ToString(System.Globalization.CultureInfo.InvariantCulture)], host.Captured.Infos);
            var last = i == layers.Count - 1;
            if (!last) Assert.Equal(0.7f, host.Object(button).LocalScale.X, 4); // the last one is already shrinking
            Assert.False(Button(host, button).interactable);
            Assert.Equal(last ? 0 : 1, host.Effects().Count(e => e == "btnsound"));
            // Unlike the pizza station, the next button shows at the moment of the last press,
            // before the top slice has landed.
            Assert.Equal(last, host.Object("Canvas").FindChild("Next Button")!.ActiveSelf);
            if (!last) Assert.True(Button(host, layers[i + 1].Button).interactable);

            host.Wait(1.25f);
            var o = Layer(host, layer);
            Assert.Equal(height, o.LocalPosition.Y, 4);
            Assert.Equal(Color.White, o.Get<Sprite>()!.color);
            order.Add(o.Get<Sprite>()!.sortingOrder);
        }
        Assert.Equal(order.Order(), order);
        // The sorted comparison alone would accept equal neighbours such as 3, 3, 4. Together the
        // two checks require a strictly rising drawing order, so a higher layer covers the one
        // below.
        Assert.Equal(order.Count, order.Distinct().Count());
        Assert.Equal(9, make.count);
        Assert.All(make.buttons, b => Assert.Equal(0f, b.LocalScale.X, 3));
    }

    [Fact]
    public void A_button_out_of_turn_cannot_be_pressed()
    {
        using var host = Ready();
        host.Captured.Clear();
        host.Click("Tomato Button");
        Assert.Empty(host.Captured.Infos);
        Assert.Equal(0, Station(host).count);
        // Still waiting high above the plate; once placed, the tomato would rest at 0.759.
        Assert.True(Layer(host, "Tomato").LocalPosition.Y > 2f);
    }

    [Fact]
    public void The_pressed_button_is_set_to_its_resting_size_whatever_the_pulse_made_of_it()
    {
        using var host = Ready();
        // Gives the pulse time to carry the button past 0.72, so the reset to exactly 0.7 below
        // can be told from a button that had not moved.
        host.Wait(0.3f);
        var first = host.Object("Bread Bottom Button");
        Assert.True(first.LocalScale.X > 0.72f, "the live button pulses");
        host.Click("Bread Bottom Button");
        Assert.Equal(new Vector3(0.7f, 0.7f, 0.7f), first.LocalScale);
    }

    [Fact]
    public void A_layer_handed_over_after_the_last_button_changes_nothing()
    {
        using var host = Ready();
        foreach (var l in Layers)
        {
            host.Click(l.Button);
            // Far shorter than a layer's fall, so the presses overlap layers still on their way;
            // the longer wait after the loop lets the last ones settle.
            host.Wait(0.1f);
        }
        host.Wait(1.3f);
        var make = Station(host);
        var lettuce = Layer(host, "Lettuce");
        host.Captured.Clear();
        host.Audio.Clear();
        // Bypasses the buttons and hands in a layer already placed, which must keep its height and
        // leave the count at nine.
        make.ButtonIngred(lettuce);
        host.Wait(1.3f);
        Assert.Equal(9, make.count);
        Assert.Equal(0.611f, lettuce.LocalPosition.Y, 4);
        Assert.Empty(host.Captured.Infos);
        Assert.Empty(host.Effects());
    }
}
