/*
 * Shops for a dish on a headless host, dragging ingredients into the cart and checking the list,
 * the basket and the sounds. Visit picks the dish and loads the scene, and Listed takes the
 * draggable items from the Shop component on the main camera's object. An item dropped on the cart
 * jumps to its basket copy, its list entry is ticked and it leaves the shop's list; when that list
 * is empty the celebration runs and the next button appears. The tests cover a full purchase for
 * both dishes, an interrupted drag, a missed drop and an empty list.
 */
using System.Numerics;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.stations;

public class ShopSceneTests
{
    private static readonly string[] Voices = ["great", "yummy", "well_done", "awesome", "super"];

    /// <summary>The shop as reached from the level choice: the dish is picked, then the scene loads.</summary>
    private static HeadlessHost Visit(SelectItem dish)
    {
        // This first load supplies the engine that holds the dish choice. The scene is then loaded
        // again so that the shop starts up with the choice already made.
        var host = GameHosts.Scene("Shop");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = dish;
        host.Load("Shop");
        host.Frame();
        return host;
    }

    private static string Group(SelectItem dish) => dish == SelectItem.Pizza ? "Pizza Items" : "Sandwich Items";

    private static List<ItemsDrag> Listed(HeadlessHost host, SelectItem dish)
    {
        var shop = host.Engine.MainCamera!.Owner.Get<Shop>()!;
        var items = dish == SelectItem.Pizza ? shop.pizzaItemsDragable : shop.sandwichItemsDragable;
        // Copied into a new list, because the shop removes items from its own as they are bought
        // and the tests go on using them afterwards.
        return items.Select(o => o.Get<ItemsDrag>()!).ToList();
    }

    [Theory]
    [InlineData(SelectItem.Pizza, 7)]
    [InlineData(SelectItem.Sandwich, 8)]
    public void Buying_every_ingredient_ticks_the_list_fills_the_basket_and_ends_with_one_celebration(SelectItem dish, int count)
    {
        using var host = Visit(dish);
        var items = Listed(host, dish);
        Assert.Equal(count, items.Count);
        // Only the chosen dish's group may be showing; the other one is looked up by name and must
        // be inactive.
        var other = host.Engine.AllObjects().First(o => o.Name == Group(dish == SelectItem.Pizza ? SelectItem.Sandwich : SelectItem.Pizza));
        Assert.False(other.ActiveInHierarchy);
        foreach (var d in items)
        {
            Assert.True(d.Owner.ActiveInHierarchy);
            Assert.True(d.Owner.Get<TriggerCollider>()!.Enabled);
            Assert.True(d.scrollItem!.ActiveSelf);
            Assert.True(d.customInd!.ActiveSelf);
            // The first child of a list entry is its tick, hidden until the item has been bought.
            Assert.False(d.scrollItem.FirstChild!.ActiveSelf);
            Assert.False(d.itemInBowl!.ActiveSelf);
        }
        var next = host.Engine.AllObjects().First(o => o.Path == "Canvas/Next Button");

        // All but the last two one at a time; the last two land less than a second apart.
        for (var i = 0; i < items.Count - 2; i++)
        {
            var item = items[i];
            host.Drag(item.Owner.Path, "Cart");
            host.Wait(1.05f);
            Assert.False(item.Owner.ActiveSelf);
            Assert.True(item.itemInBowl!.ActiveSelf);
            Assert.True(item.scrollItem!.FirstChild!.ActiveSelf);
            var landed = item.Owner.Position;
            var bowl = item.itemInBowl.Position;
            Assert.Equal(bowl.X, landed.X, 0.001f);
            Assert.Equal(bowl.Y, landed.Y, 0.001f);
            Assert.Equal(i + 1, host.Effects().Count(n => n == "btnsound"));
            Assert.False(next.ActiveSelf);
        }
        // The second drag takes 0.3 s, less than the first item's jump, so both are in the air
        // together and the ending must still run once.
        host.Drag(items[^2].Owner.Path, "Cart", 0.3f);
        host.Drag(items[^1].Owner.Path, "Cart", 0.3f);
        Assert.False(next.ActiveSelf);
        host.Wait(1.1f);

        Assert.True(next.ActiveSelf);
        Assert.False(host.Engine.AllObjects().First(o => o.Name == "Shopping List").ActiveSelf);
        Assert.False(host.Engine.AllObjects().First(o => o.Path == "Canvas/List Title").ActiveSelf);
        Assert.All(items, d => Assert.True(d.itemInBowl!.ActiveSelf && d.scrollItem!.FirstChild!.ActiveSelf));
        var fx = host.Effects();
        Assert.Equal(count, fx.Count(n => n == "Spring"));
        // The last landing brings the celebration in place of the usual sound: 7 pizza items give
        // 7 "Spring" but 6 "btnsound".
        Assert.Equal(count - 1, fx.Count(n => n == "btnsound"));
        Assert.Equal(1, fx.Count(n => n.StartsWith("jingle_")));
        Assert.Equal(1, fx.Count(n => Voices.Contains(n)));
        Assert.DoesNotContain("Mouse Up", fx);
        // Compares the bought objects with what the shop still lists; an overlap would mean an
        // item was never removed.
        Assert.Empty(items.Select(d => d.Owner).Intersect(dish == SelectItem.Pizza
            ? host.Engine.MainCamera!.Owner.Get<Shop>()!.pizzaItemsDragable
            : host.Engine.MainCamera!.Owner.Get<Shop>()!.sandwichItemsDragable));
    }

    [Fact]
    public void The_cart_takes_an_item_mid_drag_and_the_rest_of_the_gesture_and_any_second_contact_change_nothing()
    {
        using var host = Visit(SelectItem.Pizza);
        var flour = host.Object("Pizza Items/Flour");
        var glow = host.Object("Cart Glow").Get<Sprite>()!;
        var from = host.WorldPointOf("Pizza Items/Flour");
        host.PressAt(from);
        Assert.Equal(1f, glow.color.a);
        host.GlideTo(from, host.WorldPointOf("Cart"), 0.4f);
        Assert.Equal(0f, glow.color.a);
        Assert.False(flour.Get<TriggerCollider>()!.Enabled);
        Assert.Equal("Drag", flour.Get<Sprite>()!.sortingLayerName);

        // The finger keeps moving and lets go: the item no longer follows and does not go home.
        var beforeMove = flour.Position;
        host.MoveTo(new Vector2(-6, 3));
        // Some movement is allowed because the item is on its own jump to the basket. Following
        // the finger to (-6, 3) would take it much further than 0.5.
        Assert.True(Vector3.Distance(beforeMove, flour.Position) < 0.5f);
        host.Release();
        // A second touch right on the flying item; its collider is off, so it must not be picked
        // up again.
        host.PressAt(new Vector2(flour.Position.X, flour.Position.Y));
        host.Release();
        // The exact list also shows that letting go added no "Mouse Up", since the cart had
        // already ended the drag.
        Assert.Equal(["Drag", "Spring"], host.Effects());

        host.Wait(0.5f);
        // The item leaves the "Drag" sorting layer within the first half second, before the check
        // that it has vanished.
        Assert.Equal("Default", flour.Get<Sprite>()!.sortingLayerName);
        host.Wait(0.5f);
        Assert.False(flour.ActiveSelf);
        Assert.Equal(["Drag", "Spring", "btnsound"], host.Effects());
        Assert.Equal(6, host.Engine.MainCamera!.Owner.Get<Shop>()!.pizzaItemsDragable.Count);
    }

    [Fact]
    public void An_item_released_outside_the_cart_goes_home_stays_listed_and_can_be_bought_later()
    {
        using var host = Visit(SelectItem.Pizza);
        var cheese = host.Object("Pizza Items/Cheese");
        var home = cheese.LocalPosition;
        host.DragTo("Pizza Items/Cheese", new Vector2(-3, 3.2f));
        // Compared exactly and without a wait, so the return home has to be complete as soon as
        // the drag ends.
        Assert.Equal(home, cheese.LocalPosition);
        Assert.Equal(["Drag", "Mouse Up", Game.core.NotYet.SoundName], host.Effects()); // the drop was heard, but not taken
        Assert.True(host.Object("Pizza Items/Cheese/Glow").ActiveSelf);
        Assert.Equal(7, host.Engine.MainCamera!.Owner.Get<Shop>()!.pizzaItemsDragable.Count);

        // The same item is dragged again to prove that a missed drop leaves it able to be picked
        // up and bought.
        host.Drag("Pizza Items/Cheese", "Cart");
        host.Wait(1.05f);
        Assert.False(cheese.ActiveSelf);
        Assert.Equal(6, host.Engine.MainCamera!.Owner.Get<Shop>()!.pizzaItemsDragable.Count);
    }

    [Fact]
    public void An_empty_list_arms_nothing_and_is_bought_at_once_as_an_empty_cutting_list_is_cut()
    {
        using var host = GameHosts.Scene("Shop");
        var shop = host.Engine.MainCamera!.Owner.Get<Shop>()!;
        // Emptied before the wait, so the shop finds nothing to arm in those 2 s: the flour's
        // collider stays off and the next button appears without a purchase.
        shop.pizzaItemsDragable.Clear();
        host.Wait(2f);
        Assert.False(host.Object("Pizza Items/Flour").Get<TriggerCollider>()!.Enabled);
        Assert.True(host.Engine.AllObjects().First(o => o.Path == "Canvas/Next Button").ActiveSelf);
    }
}
