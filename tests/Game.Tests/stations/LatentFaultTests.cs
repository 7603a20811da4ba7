/*
 * Drives a small fixture scene headlessly to check two things: that a scale pulse works from the
 * item's own size, and that a dropped ingredient lands on its basket copy. Each test calls Start
 * for a fresh host, steps frames or drags, then reads scales, tween counts and positions.
 */
using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.stations;

/// <summary>Faults today's scene values do not reach, shown on a small scene that moves the groups and leaves values unauthored.</summary>
public class LatentFaultTests
{
    private static Platform.Hosting.HeadlessHost Start()
    {
        var host = GameHosts.Fixture("LatentFixture");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = SelectItem.Pizza;
        host.Frame();
        return host;
    }

    [Fact]
    public void A_pulse_without_an_authored_original_scale_breathes_around_the_items_own_scale()
    {
        using var host = Start();
        var item = host.Object("Pulse Item");
        var smallest = float.MaxValue;
        // Seventy frames is a little over a second at 60 a second. The range catches a pulse that
        // leaves the item's own scale near 2; the smallest value catches one that never ran.
        for (var i = 0; i < 70; i++)
        {
            host.Frame();
            smallest = MathF.Min(smallest, item.LocalScale.X);
            Assert.InRange(item.LocalScale.X, 1.94f, 2.001f);
        }
        Assert.True(smallest < 1.96f, $"the pulse never ran: smallest scale {smallest}");
    }

    [Fact]
    public void Enabling_a_pulse_twice_runs_one_pulse_not_two()
    {
        using var host = Start();
        var item = host.Object("Pulse Item");
        var pulse = item.Get<ScaleUpDownIndication>()!;
        host.Frames(10);
        // This count is the baseline: a tween left behind by the disable would make it one higher
        // after the enable.
        var before = host.Engine.Tweens.Count;
        pulse.Enabled = false;
        pulse.Enabled = true;
        host.Frame();
        Assert.Equal(before, host.Engine.Tweens.Count);
        for (var i = 0; i < 70; i++)
        {
            host.Frame();
            Assert.InRange(item.LocalScale.X, 1.94f, 2.001f);
        }
    }

    [Fact]
    public void An_ingredient_jumps_to_its_basket_copy_wherever_the_item_and_cart_groups_sit()
    {
        using var host = Start();
        var tomato = host.Object("Items/Tomato");
        var copy = host.Hidden("Cart/Basket/Tomato");
        host.Drag("Items/Tomato", "Cart");
        host.Wait(1.2f);
        Assert.True(copy.ActiveSelf, "the basket copy shows once the item has landed");
        Assert.InRange(Vector2.Distance(new(tomato.Position.X, tomato.Position.Y), new(copy.Position.X, copy.Position.Y)), 0f, 0.01f);
    }
}
