/*
 * Plays pointer gestures on the core fixture and checks how draggable items answer. A press lifts
 * an item to the Drag layer and remembers where it was gripped, moves carry it along, and a
 * release sends it home, at once or over half a second. A station or a matching ghost can end the
 * drag early. Scale, layer, collider and sound are compared before and after, since a drag that
 * ends normally has to put them back.
 */
using System.Numerics;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.drag;

public class ItemsDragTests
{
    private static Sprite SpriteOf(Platform.Hosting.HeadlessHost host, string name) => host.Object(name).Get<Sprite>()!;

    [Fact]
    public void Press_lifts_the_item_and_a_drag_released_where_it_started_puts_everything_back()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        host.Wait(0.3f); // the pulse is running
        var item = host.Object("Item");
        host.Press("Item");
        // The pulse had already shrunk the item, so full scale here shows that the press stopped
        // it and reset the size.
        Assert.Equal(Vector3.One, item.LocalScale);
        Assert.Equal(Color.White, SpriteOf(host, "Item").color);
        Assert.Equal("Drag", SpriteOf(host, "Item").sortingLayerName);
        Assert.Equal("Drag", host.Object("Item/Shine").Get<Sprite>()!.sortingLayerName);
        Assert.Equal(1f, SpriteOf(host, "Ind").color.a);
        // Find does not return the hint while the item is held, but does again after the release,
        // so it was hidden and not destroyed.
        Assert.Null(host.Engine.Find("Hint"));
        Assert.Equal("Drag", host.Effects().Last());

        // Moved away and back: a drag, not a click that picks the item up to follow the pointer.
        host.MoveTo(new Vector2(-1, 1));
        host.MoveTo(host.WorldPointOf("Item"));
        host.Release();
        Assert.Equal(new Vector3(-2, 0, 0), item.LocalPosition);
        Assert.Equal("Default", SpriteOf(host, "Item").sortingLayerName);
        Assert.Equal(Color.White, SpriteOf(host, "Item").color); // the authored fade is gone for good
        Assert.Equal(0f, SpriteOf(host, "Ind").color.a);
        Assert.NotNull(host.Engine.Find("Hint"));
        Assert.Equal(["Drag", "Mouse Up"], host.Effects());
        Assert.True(item.Get<TriggerCollider>()!.Enabled);
    }

    [Fact]
    public void The_item_follows_the_pointer_keeping_its_grip_offset_and_z_zero()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        var item = host.Object("Item");
        // The item rests at (-2, 0), so this grip is off by (0.2, 0.1). With the pointer at (0.2,
        // -1.9), taking that offset away puts the item at (0, -2).
        host.PressAt(new Vector2(-1.8f, 0.1f));
        host.MoveTo(new Vector2(0.2f, -1.9f));
        Assert.Equal(0f, item.Position.X, 3);
        Assert.Equal(-2f, item.Position.Y, 3);
        Assert.Equal(0f, item.Position.Z);
    }

    [Fact]
    public void A_translated_return_keeps_the_collider_off_and_the_drag_layer_for_half_a_second()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        var slider = host.Object("Slider");
        host.DragTo("Slider", new Vector2(2, 3), 0.2f);
        Assert.False(slider.Get<TriggerCollider>()!.Enabled);
        Assert.Equal("Drag", SpriteOf(host, "Slider").sortingLayerName);
        // Pressed at the item's home place. With its collider off, the item cannot be caught on
        // the way, and the return goes on undisturbed.
        host.PressAt(new Vector2(2, 0));   // nothing to press while it returns
        host.Release();
        // Still well above its home at y = 0, so the return is a movement over time and not a
        // jump.
        Assert.True(slider.Position.Y > 0.1f);
        host.Wait(0.5f);
        Assert.Equal(new Vector3(2, 0, 0), slider.LocalPosition);
        Assert.True(slider.Get<TriggerCollider>()!.Enabled);
        Assert.Equal("Default", SpriteOf(host, "Slider").sortingLayerName);
    }

    [Fact]
    public void The_items_own_sound_plays_at_the_press_even_muted_and_stops_at_the_release()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        // Muting silences sounds played through the registry; the item's own sound is heard all
        // the same.
        Game.core.AudioManager.Of(host.Engine)!.isSoundMute = true;
        host.Press("Slider");
        Assert.Equal(["click_1"], host.Effects());
        host.MoveTo(new Vector2(1, 1));
        host.Release();
        Assert.Contains("click_1", host.Audio.Stopped);
    }

    [Fact]
    public void A_station_taking_the_item_mid_drag_stops_it_following_and_silences_the_release()
    {
        using var host = GameHosts.Fixture("CoreFixture");
        var item = host.Object("Item");
        host.PressAt(new Vector2(-2, 0));
        // The glide passes through places on the way instead of jumping to the end, so the item
        // meets the station while it is still held.
        host.GlideTo(new Vector2(-2, 0), new Vector2(5, -3), 0.3f);
        Assert.Equal(1, host.Object("Station").Get<TakeOverStation>()!.Taken);
        var where = item.Position;
        // The pointer is still down here, so an unchanged position shows that the item has let go
        // of it.
        host.MoveTo(new Vector2(-6, 4));
        Assert.Equal(where, item.Position);
        host.Release();
        Assert.DoesNotContain("Mouse Up", host.Effects());
        // The release no longer does its usual tidying for a taken item, so the layer stays as the
        // press left it.
        Assert.Equal("Drag", SpriteOf(host, "Item").sortingLayerName);
    }

    [Theory]
    [InlineData(1.0f, false)]   // exactly on the edge of the square: outside
    [InlineData(0.99f, true)]
    public void Assembly_happens_strictly_inside_the_square(float dx, bool assembles)
    {
        using var host = GameHosts.Fixture("CoreFixture");
        var ghost = host.Object("Ghost Target");
        host.Press("Piece");
        // The press makes the target faintly visible at an opacity of 150/255, about 0.59, as a
        // guide to where the piece goes.
        Assert.Equal(150f / 255f, ghost.Get<Sprite>()!.color.a, 4);
        Assert.True(host.Object("Piece/Ghost Look").ActiveSelf);
        // The two cases differ by only 0.01 in x. That pins the comparison as strict: at 1.0 the
        // piece stays in the hand, at 0.99 it is assembled without waiting for the release.
        host.MoveTo(new Vector2(dx, 3));
        host.Frame();
        if (assembles)
        {
            // Assembly takes the piece out of the scene and leaves the target, now fully opaque,
            // in its place.
            Assert.Null(host.Engine.Find("Piece"));
            Assert.Equal(1f, ghost.Get<Sprite>()!.color.a);
            Assert.Contains("sound", host.Captured.Infos);
            host.Wait(1f);
            // By a second later the target has settled at 1.2 times its size.
            Assert.Equal(1.2f, ghost.LocalScale.X, 3);
        }
        else
        {
            Assert.NotNull(host.Engine.Find("Piece"));
            host.Release();
            // A failed drop sets the opacity to zero whatever it was before, so the target's
            // earlier look is lost after the first press.
            Assert.Equal(0f, ghost.Get<Sprite>()!.color.a); // not back to its look before the press
            Assert.False(host.Engine.Find("Piece")!.FirstChild!.ActiveSelf);
        }
    }
}
