/*
 * Compares screen rectangles in the shop to prove that the gear covers neither the shopping list
 * nor its title. The gear and the title supply their own rectangles, while the board is a world
 * sprite whose rectangle is worked out through the camera.
 */
using System.Numerics;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

public class GearPlacementTests
{
    [Fact]
    public void In_the_shop_the_gear_keeps_clear_of_the_shopping_list_its_clip_and_its_title()
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1f);
        var gear = host.Object("Persistent/Settings/Settings Canvas/Gear").Get<RectLayout>()!.ScreenRect;
        var title = host.Object("Canvas/List Title").Get<RectLayout>()!.ScreenRect;

        // The board's picture, clip on top, as it shows in view pixels (bottom-left origin, as the UI's rectangles).
        var board = host.Object("Shopping List");
        var sprite = board.Get<Sprite>()!;
        var cam = host.Engine.MainCamera!;
        // Half the picture's size in the world: an image 4 units wide at scale 0.5 covers 2, which
        // gives a half of 1.
        var half = new Vector3(sprite.image!.WorldWidth * board.LossyScale.X, sprite.image.WorldHeight * board.LossyScale.Y, 0) / 2f;
        // Projects two opposite corners, which describes the picture only while the board is
        // unrotated and centred on its position.
        var min = cam.WorldToScreen(board.Position - half);
        var max = cam.WorldToScreen(board.Position + half);
        var list = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);

        Assert.False(Overlap(gear, list), $"the gear {gear} is clear of the shopping list {list}");
        Assert.False(Overlap(gear, title), $"the gear {gear} is clear of the list's title {title}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 fail at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
