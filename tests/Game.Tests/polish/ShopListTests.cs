/*
 * Loads the shop for a chosen dish and checks its shopping list: the size of each picture, the
 * place and text id of each name, and the animation of the tick. Visit prepares the scene, Listed
 * turns the station's item list into ItemsDrag components, and each of those leads through
 * scrollItem to its row. Pictures are measured in world units and names in screen pixels, so the
 * layout test converts between the two.
 */
using LittleKitchen.Game.drag;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>The shopping list as a child reads it at 1280 x 720: a picture and a name on each row, and a tick that pops on.</summary>
public class ShopListTests
{
    /// <summary>View px per world unit at 1280 x 720 (the camera shows 10 units of height).</summary>
    private const float SmallViewPxPerUnit = 72f;

    /// <summary>
    /// The dish must be set before the second load, because the shop fills its list for the dish
    /// chosen at that time. One frame is run so that the rows exist when a test reads them.
    /// </summary>
    private static HeadlessHost Visit(SelectItem dish)
    {
        var host = GameHosts.Scene("Shop");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = dish;
        host.Load("Shop");
        host.Frame();
        return host;
    }

    private static List<ItemsDrag> Listed(HeadlessHost host, SelectItem dish)
    {
        var shop = host.Engine.MainCamera!.Owner.Get<Shop>()!;
        return (dish == SelectItem.Pizza ? shop.pizzaItemsDragable : shop.sandwichItemsDragable).Select(o => o.Get<ItemsDrag>()!).ToList();
    }

    /// <summary>
    /// Multiplies the X scales from the object up to its root, so 0.5 under a parent of 2 gives 1.
    /// Y is ignored, which suits evenly scaled objects only.
    /// </summary>
    private static float WorldScale(SceneObject o)
    {
        var s = 1f;
        for (var p = o; p is not null; p = p.Parent) s *= p.LocalScale.X;
        return s;
    }

    [Theory]
    [InlineData(SelectItem.Pizza)]
    [InlineData(SelectItem.Sandwich)]
    public void Every_row_has_a_picture_big_enough_to_read_and_its_name_beside_it(SelectItem dish)
    {
        using var host = Visit(dish);
        // ScreenRect is read below without another frame, so the layout is brought up to date by
        // hand.
        host.Engine.Ui.Layout();
        var rows = Listed(host, dish).Select(d => d.scrollItem!).ToList();
        Assert.Equal(dish == SelectItem.Pizza ? 7 : 8, rows.Count);
        var names = host.Engine.AllObjects().Where(o => o.ActiveInHierarchy && o.Get<UIText>() is { } t && t.textId.ToString().StartsWith("shop.item.")).ToList();
        // Equal counts rule out leftover names from the other dish as well as missing ones.
        Assert.Equal(rows.Count, names.Count);
        var camera = host.Engine.MainCamera!;
        foreach (var row in rows)
        {
            Assert.True(row.ActiveInHierarchy);
            var icon = row.FindChild("Icon")!;
            var image = icon.Get<Sprite>()!.image!;
            // The longer side in pixels becomes world units, then is scaled and turned into view
            // pixels. A picture 0.5 units long gives 0.5 * 72 = 36 and passes; one of 0.4 gives
            // 28.8 and fails.
            var side = MathF.Max(image.Width, image.Height) / SpriteImage.PixelsPerUnit * WorldScale(icon) * SmallViewPxPerUnit;
            Assert.True(side >= 30f, $"the picture of '{row.Name}' is {side:0} px at 1280x720");

            // Its name sits on the same row, right of the picture.
            var name = names.Single(n => n.Name == row.Name);
            var box = name.Get<RectLayout>()!.ScreenRect;
            var iconAt = camera.WorldToScreen(icon.Position);
            var rowAt = camera.WorldToScreen(row.Position);
            // Compares the middle of the text box, not its top edge, with the row's own screen
            // height.
            Assert.InRange(box.y + box.height / 2f, rowAt.Y - 12f, rowAt.Y + 12f);
            Assert.True(box.x > iconAt.X, $"the name of '{row.Name}' is not right of its picture");
            // The id is built from the row's name: Flour needs shop.item.flour, and a space would
            // become an underscore.
            Assert.Equal("shop.item." + row.Name.ToLowerInvariant().Replace(' ', '_'), name.Get<UIText>()!.textId.ToString());
        }
    }

    [Fact]
    public void The_tick_lands_with_a_small_pop()
    {
        using var host = Visit(SelectItem.Sandwich);
        var bread = Listed(host, SelectItem.Sandwich)[0];
        var tick = bread.scrollItem!.FirstChild!;
        // Read while the tick is still hidden, this is the full size it must settle at.
        var size = tick.LocalScale.X;
        host.Drag(bread.Owner.Path, "Cart");
        Assert.True(host.WaitUntil(() => tick.ActiveSelf, 2f));
        // The wait ends as soon as the tick is seen active, so this catches the start of the pop.
        var first = tick.LocalScale.X;
        var largest = first;
        for (var i = 0; i < 30; i++) { host.Frame(); largest = MathF.Max(largest, tick.LocalScale.X); }
        // With a full size of 1, the tick must start below 0.5, peak above 1.03 and end at 1 to
        // four decimals.
        Assert.True(first < size * 0.5f, $"it starts small ({first})");
        Assert.True(largest > size * 1.03f, $"it overshoots a little ({largest} against {size})");
        Assert.Equal(size, tick.LocalScale.X, 4);
    }
}
