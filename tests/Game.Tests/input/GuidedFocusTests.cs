using LittleKitchen.Game.flow;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Game.Tests.input;

/// <summary>
/// The keyboard's ring guides the child: it never parks on the settings gear while a station is busy,
/// comes by itself to what can be used next, draws nothing for a thing that has shrunk away, and the
/// item the keys carry hovers by the place the ring marks.
/// </summary>
public sealed class GuidedFocusTests
{
    private const string Gear = "Persistent/Settings/Settings Canvas/Gear";

    private static string? Focused(HeadlessHost host) => host.Engine.Focus.Focused?.Path;

    private static HeadlessHost Dish(string scene, SelectItem dish)
    {
        // The engine's start resets the dish; it is chosen for the scene loaded after it.
        var host = GameHosts.Scene(scene);
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = dish;
        host.Load(scene);
        return host;
    }

    /// <summary>Tab pressed every few frames while the station works, as an impatient child does.</summary>
    private static void TabWhile(HeadlessHost host, Func<bool> busy, float timeout)
    {
        var frames = (int)(timeout * 60);
        for (var i = 0; i < frames && busy(); i++)
        {
            if (i % 10 == 0)
            {
                host.Input.Key(InputKey.Tab);
                Assert.NotEqual(Gear, Focused(host));
            }
            else host.Frame();
        }
    }

    [Theory]
    [InlineData(SelectItem.Pizza, "Pizza Next Button")]
    [InlineData(SelectItem.Sandwich, "Sandwich Next Button")]
    public void Cutting_tabs_while_the_boards_slide_never_land_on_the_gear_and_the_ring_comes_back_to_the_knife(SelectItem dish, string next)
    {
        using var host = Dish("Cutting", dish);
        host.Input.Key(InputKey.Tab); // at once, while the first board slides in
        var cuts = 0;
        for (var guard = 0; guard < 8 && Focused(host)?.EndsWith(next) != true; guard++)
        {
            TabWhile(host, () => Focused(host) is not { } f || (f != "Knife" && !f.EndsWith(next)), 12f);
            if (Focused(host)!.EndsWith(next)) break;
            Assert.Equal("Knife", Focused(host)); // it came by itself, the knife home
            host.Input.Key(InputKey.Enter);
            host.Input.Key(InputKey.Enter);
            cuts++;
        }
        Assert.Equal(4, cuts);
        Assert.EndsWith(next, Focused(host));
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);
        Assert.True(SettingPanel.Of(host.Engine)!.playMusic);
        host.Input.Key(InputKey.Enter);
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 3f));
    }

    [Fact]
    public void Sandwich_stacking_tabs_while_the_buttons_pop_up_wait_for_the_first_and_the_ring_follows_each_layer()
    {
        using var host = GameHosts.Scene("SandwichMaking");
        var station = host.Engine.MainCamera!.Owner.Get<MakeSandwich>()!;
        TabWhile(host, () => Focused(host) is null, 6f);
        Assert.Equal(station.buttons[0].Path, Focused(host));
        foreach (var b in station.buttons)
        {
            Assert.True(host.WaitUntil(() => Focused(host) == b.Path, 3f), "the ring on " + b.Name);
            host.Input.Key(InputKey.Enter);
        }
        Assert.Equal(station.buttons.Count, station.count);
        Assert.True(host.WaitUntil(() => Focused(host) == station.nxtbtn!.Path, 3f));
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);
    }

    [Fact]
    public void Pizza_toppings_the_ring_moves_to_the_next_topping_and_draws_nothing_for_buttons_shrunk_away()
    {
        using var host = GameHosts.Scene("PizzaMaking");
        var station = host.Engine.MainCamera!.Owner.Get<PizzaMaking>()!;
        host.Wait(1f);
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Enter);
        for (var i = 0; i < 11; i++)
        {
            host.Input.Key(i % 2 == 0 ? InputKey.Up : InputKey.Down);
            host.Wait(0.35f);
        }
        foreach (var b in station.buttons)
        {
            Assert.True(host.WaitUntil(() => Focused(host) == b.Path, 4f), "the ring on " + b.Name);
            host.Input.Key(InputKey.Enter);
        }
        // The buttons shrink to nothing while the ring still rests on the last one: a ring there would be a stray square.
        var shrinking = 0;
        for (var i = 0; i < 120 && Focused(host) != station.nxtbtn!.Path; i++)
        {
            host.Frame();
            if (host.Engine.Focus.Ring is { } r)
                Assert.True(r.width >= 2f && r.height >= 2f, $"a ring {r.width}x{r.height} px");
            else shrinking++;
        }
        Assert.True(shrinking > 0, "no frame without a ring while the last button had shrunk away");
        Assert.Equal(station.nxtbtn!.Path, Focused(host));
        Assert.NotNull(host.Engine.Focus.Ring);
    }

    [Fact]
    public void A_tab_by_habit_after_the_ring_came_by_itself_keeps_to_the_scenes_own_things()
    {
        using var host = GameHosts.Scene("Baking");
        host.Wait(1f);
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Enter); // the oven opens
        Assert.True(host.WaitUntil(() => Focused(host) == "Pizza", 3f));
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Pizza", Focused(host)); // the only thing to use: not off to the gear
        host.Input.Key(InputKey.Right);
        host.Input.Key(InputKey.Up);
        Assert.Equal("Pizza", Focused(host));
        host.Input.Key(InputKey.Enter);
        Assert.Equal("Pizza", host.Engine.Focus.Carried?.Path);
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);
    }

    [Fact]
    public void The_gear_stays_reachable_by_shift_tab_by_tab_when_idle_and_by_start()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Bread 1", Focused(host));
        host.Input.Key(InputKey.ShiftTab);
        Assert.Equal(Gear, Focused(host));
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Tab);
        Assert.Equal(Gear, Focused(host)); // Bread 1, Bread 2, then round to the gear: the station is idle
        host.Input.Key(InputKey.Enter);
        host.Wait(0.8f);
        Assert.True(SettingPanel.Of(host.Engine)!.openMenu);
    }

    [Fact]
    public void A_carried_item_rides_to_hover_over_the_place_the_ring_marks_with_a_shadow_then_drops_in()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        var flour = host.Object("Pizza Items/Flour");
        var home = flour.Position;
        host.Input.Key(InputKey.Tab);
        host.Input.Key(InputKey.Enter);
        Assert.Equal("Cart", Focused(host));
        host.Wait(0.5f);
        var cart = host.Engine.Focus.Ring!.Value;
        var item = host.Engine.Focus.Targets().Count; // only the cart takes it
        Assert.Equal(1, item);
        Assert.NotEqual(home, flour.Position);
        var at = host.WorldToScreen(new System.Numerics.Vector2(flour.Position.X, flour.Position.Y));
        Assert.InRange(at.X, cart.x, cart.xMax); // over the cart
        Assert.True(at.Y > cart.yMax, "hovering above the cart, not in it");
        Assert.Null(host.Engine.Find("Cart/Pizza Basket/Flour"));
        var shadow = host.Engine.Focus.HoverShadow!.Value;
        Assert.InRange(shadow.y + shadow.height / 2f, cart.y, cart.yMax + 1f); // on the cart's top, under the item

        host.Input.Key(InputKey.Enter);
        Assert.True(host.WaitUntil(() => host.Engine.Find("Cart/Pizza Basket/Flour") is not null, 3f));
        Assert.Null(host.Engine.Focus.HoverShadow);
    }

    [Fact]
    public void The_mouse_takes_the_guide_away_the_ring_does_not_come_by_itself_for_a_mouse_player()
    {
        using var host = GameHosts.Scene("Cutting");
        host.Wait(3f);
        host.Drag("Knife", "Pizza Board 1/Tomato");
        host.Wait(6f);
        Assert.Null(Focused(host));
        Assert.Null(host.Engine.Focus.Ring);
    }
}
