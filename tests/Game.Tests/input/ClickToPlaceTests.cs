using System.Numerics;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Game.Tests.input;

/// <summary>A click on an item picks it up without a held button; the next click drops it; a drag is still a drag.</summary>
public sealed class ClickToPlaceTests
{
    [Fact]
    public void A_click_picks_the_item_up_it_follows_the_pointer_and_a_click_over_nothing_sends_it_back()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        var flour = host.Object("Pizza Items/Flour");
        var home = flour.Position;
        host.Input.ClickAt(host.WorldPointOf("Pizza Items/Flour"));
        Assert.True(host.Engine.Pointer.Placing);
        host.MoveTo(new Vector2(-1f, 1f));
        host.MoveTo(new Vector2(0f, 1.5f));
        Assert.NotEqual(home, flour.Position); // following, with no button held
        Assert.DoesNotContain("Mouse Up", host.Effects());

        host.Input.ClickAt(new Vector2(0f, 1.5f));
        Assert.False(host.Engine.Pointer.Placing);
        host.Wait(0.8f);
        Assert.Equal(home, flour.Position);
        Assert.Contains("Mouse Up", host.Effects());
        Assert.True(flour.Get<TriggerCollider>()!.Enabled);
        Assert.Null(host.Engine.PressedObject); // the dropping click pressed nothing else
    }

    [Fact]
    public void Moved_over_the_cart_the_item_is_taken_as_a_drag_over_it_is()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        host.Input.QuickClickAtScreen(host.WorldToScreen(host.WorldPointOf("Pizza Items/Cheese")));
        Assert.True(host.Engine.Pointer.Placing); // a click within one frame counts once: picked up, not picked up and dropped
        host.MoveTo(host.WorldPointOf("Cart"));
        Assert.True(host.WaitUntil(() => host.Engine.Find("Cart/Pizza Basket/Cheese") is not null, 3f));
        Assert.False(host.Engine.Pointer.Placing);
        // The next click is a click of its own: it picks the next item up.
        host.Input.ClickAt(host.WorldPointOf("Pizza Items/Flour"));
        Assert.Equal("Pizza Items/Flour", host.Engine.PressedObject?.Path);
    }

    [Fact]
    public void A_press_that_moves_is_a_drag_let_go_where_it_ends()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        var flour = host.Object("Pizza Items/Flour");
        var home = flour.Position;
        host.Drag("Pizza Items/Flour", "Pizza Items/Onion");
        Assert.False(host.Engine.Pointer.Placing);
        host.Wait(0.8f);
        Assert.Equal(home, flour.Position);
    }

    [Fact]
    public void While_an_item_follows_a_click_on_a_popup_or_the_gear_goes_there_alone_and_the_item_back_quietly_as_esc_puts_it()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        var flour = host.Object("Pizza Items/Flour");
        var home = flour.Position;
        host.Input.ClickAt(host.WorldPointOf("Pizza Items/Flour"));
        host.Back();
        Assert.False(host.Engine.Pointer.Placing);
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
        host.Wait(0.8f);
        Assert.Equal(home, flour.Position);

        // One click on the gear does one thing: the menu opens, and the item goes home quietly, as Esc sends it.
        host.Input.ClickAt(host.WorldPointOf("Pizza Items/Flour"));
        host.Click("Persistent/Settings/Settings Canvas/Gear");
        Assert.False(host.Engine.Pointer.Placing);
        host.Wait(0.8f);
        Assert.True(Game.flow.SettingPanel.Of(host.Engine)!.openMenu);
        Assert.Equal(home, flour.Position);
        Assert.DoesNotContain(Game.core.NotYet.SoundName, host.Effects());
    }
}
