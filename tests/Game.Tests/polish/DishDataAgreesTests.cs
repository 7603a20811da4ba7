/*
 * Compares the ingredient names used by the stations, so that a dish stays the same from the shop
 * to the oven. Bought reads the names off the shop list as the player sees them, and the tests
 * hold them against the toppings, the boards' vegetables and the tray's buttons, each read from a
 * scene in a host of its own. Names are matched as exact text, so renaming an object in one scene
 * breaks the match with the others. The last test checks a position instead: where the pizza's
 * board is drawn.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>What the sandwich's shop list buys is what its boards cut and its tray stacks, named and drawn alike.</summary>
public sealed class DishDataAgreesTests
{
    /// <summary>
    /// Returns the texts shown, not the object names. The shop is loaded a second time so that it
    /// starts with the dish already chosen, and the host is closed before returning, which is why
    /// the names are copied to a list.
    /// </summary>
    private static List<string> Bought(SelectItem dish = SelectItem.Sandwich)
    {
        using var host = GameHosts.Scene("Shop");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = dish;
        host.Load("Shop");
        host.Wait(0.5f);
        var shop = host.Engine.MainCamera!.Owner.Get<Shop>()!;
        var names = host.Engine.AllObjects().Where(o => o.ActiveInHierarchy && o.Path.StartsWith($"Canvas/List Title/{dish} Names/", StringComparison.Ordinal))
            .Select(o => o.Get<UIText>()!.text).ToList();
        // One visible name for each thing that can be dragged: a missing or surplus line on the
        // list fails here for every caller.
        Assert.Equal((dish == SelectItem.Pizza ? shop.pizzaItemsDragable : shop.sandwichItemsDragable).Count, names.Count);
        return names;
    }

    [Fact]
    public void Every_topping_on_the_pizza_was_bought_every_vegetable_cut_goes_on_it_and_the_oven_bakes_the_same_pizza()
    {
        var bought = Bought(SelectItem.Pizza);
        using var making = GameHosts.Scene("PizzaMaking");
        var toppings = making.Object("Board/Toppings").Children.Select(c => c.Name).ToList();
        Assert.All(toppings, t => Assert.Contains(t, bought));
        // the flour is the dough; everything else bought goes on
        Assert.Equal(bought.Where(b => b != "Flour").OrderBy(b => b), toppings.OrderBy(t => t));

        using var cutting = GameHosts.Scene("Cutting");
        Game.flow.DishChoice.Of(cutting.Engine).selectedLevel = SelectItem.Pizza;
        cutting.Load("Cutting");
        // Goes from each board to its colliders and takes the name of the object each collider
        // sits on. The query is lazy and runs inside the assert below, while the cutting host is
        // still open.
        var cut = cutting.Engine.MainCamera!.Owner.Get<VegieCuts>()!.pizzaItems.SelectMany(b => b.Get<BoardData>()!.collidersOnBoard).Select(c => c.Owner.Name);
        Assert.All(cut, v => Assert.Contains(v, toppings));

        // Compared in order, unlike the sorted comparison above: the same toppings in another
        // order would fail.
        using var baking = GameHosts.Scene("Baking");
        Assert.Equal(toppings, baking.Object("Pizza/Toppings").Children.Select(c => c.Name).ToList());
    }

    [Fact]
    public void The_sandwich_tray_offers_only_what_was_bought_and_everything_bought_is_used()
    {
        var bought = Bought();
        using var making = GameHosts.Scene("SandwichMaking");
        // Turns button names into ingredients: "Bread Bottom Button" becomes "Bread Bottom" and
        // then "Bread", and "Bread Top Button" ends as "Bread" too. Distinct keeps one of them, so
        // the list holds ingredients and not layers.
        var tray = making.Engine.MainCamera!.Owner.Get<MakeSandwich>()!.buttons
            .Select(b => b.Name.Replace(" Button", "", StringComparison.Ordinal).Replace("Bread Bottom", "Bread", StringComparison.Ordinal)
                .Replace("Bread Top", "Bread", StringComparison.Ordinal)).Distinct().ToList();
        Assert.DoesNotContain("Onion", tray);
        Assert.All(tray, layer => Assert.Contains(layer, bought));
        // With the line above this checks both directions, so neither side may have an ingredient
        // the other lacks.
        Assert.All(bought, thing => Assert.Contains(thing, tray));
        // the butter goes on the toast, under everything else
        Assert.Equal("Butter", tray[1]);
    }

    [Fact]
    public void The_cheese_is_bought_as_the_block_that_the_board_cuts_and_named_so()
    {
        var bought = Bought();
        Assert.Contains("Cheese", bought);
        Assert.DoesNotContain("Cheese Slices", bought);
        using var shop = GameHosts.Scene("Shop");
        Assert.DoesNotContain(shop.Engine.AllObjects(), o => o.Name == "Cheese Slices");
        var pictures = shop.Engine.AllObjects().Where(o => o.Path is "Sandwich Items/Cheese" or "Cart/Sandwich Basket/Cheese").Select(o => o.Get<Sprite>()?.image?.Path).ToList();
        Assert.All(pictures, p => Assert.Equal("sprites/shop/ing_cheese_block.svg", p));

        using var cutting = GameHosts.Scene("Cutting");
        Game.flow.DishChoice.Of(cutting.Engine).selectedLevel = SelectItem.Sandwich;
        cutting.Load("Cutting");
        var boards = cutting.Engine.MainCamera!.Owner.Get<VegieCuts>()!.sandwichItems;
        var cut = boards.SelectMany(b => b.Get<BoardData>()!.collidersOnBoard).Select(c => c.Owner.Name).ToList();
        Assert.Contains("Cheese", cut);
        Assert.All(cut, v => Assert.Contains(v, bought));
    }

    [Fact]
    public void The_pizza_waiting_for_the_oven_stands_on_its_board()
    {
        using var host = GameHosts.Scene("Baking");
        host.Wait(0.5f);
        host.Tap("oven");
        host.Wait(1.5f);
        var board = host.Object("Pizza/Board").Get<Sprite>()!;
        Assert.Equal("sprites/baking/pizza_board.svg", board.image!.Path);
        // Single also demands that the board is drawn exactly once in the frame.
        var drawn = host.Renderer.Images.Single(i => i.Image?.Path == "sprites/baking/pizza_board.svg");
        // its foot rests on the counter top (view pixels, y down, 1080 high): not above it on the wall
        // the board's circle (radius 318 of the art's 900 high) is centred on the pizza
        var foot = drawn.CenterY + drawn.Height * 318f / 900f;
        // The bounds come to 766.8 and 820.8 pixels, measured down from the top, with the middle
        // of the view at 540.
        Assert.InRange(foot, 1080 / 2f + 2.1f * 108f, 1080 / 2f + 2.6f * 108f);
    }
}
