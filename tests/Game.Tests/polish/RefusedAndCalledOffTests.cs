/*
 * Drives the cutting, toasting and shop scenes through a headless host and checks how the game
 * answers an action it cannot accept or one the player cancels. Each test builds its own host,
 * waits until the scene is ready, empties the audio log so that earlier sounds do not count, and
 * then acts. Refusals are judged by two signs together: the turn measured by Wobble and the number
 * of NotYet sounds. Wobble also moves the scene about a second on, so checks written after it see
 * the state once things have settled.
 */
using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Physics;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>
/// A drop nothing takes and a press on a busy machine are answered with the wobble and "Not Yet"; a
/// carry called off with Esc goes back quietly, whichever way the item was carried, and only a second
/// Esc asks to leave.
/// </summary>
public sealed class RefusedAndCalledOffTests
{
    private const string Popup = "Persistent/Settings/Confirmation/Popup";

    private static int NotYets(HeadlessHost host) => host.Effects().Count(e => e == NotYet.SoundName);

    /// <summary>The largest turn of the thing over the next half second, after which it must stand straight again.</summary>
    private static float Wobble(HeadlessHost host, SceneObject thing, float rest)
    {
        // Starts at zero and takes the distance from rest in either direction, so a swing to -8
        // counts the same as one to 8.
        var most = 0f;
        for (var i = 0; i < 30; i++)
        {
            host.Frame();
            most = MathF.Max(most, MathF.Abs(thing.LocalRotation.Z - rest));
        }
        // The peak may fall anywhere in the sampled frames, so the turn gets another half second
        // to die out before it is compared with rest.
        host.Wait(0.5f);
        Assert.Equal(rest, thing.LocalRotation.Z, 3);
        return most;
    }

    /// <summary>
    /// The dish is set on the engine's DishChoice and the scene is loaded again, so the station
    /// starts with the pizza boards. The three seconds cover the board's slide and the knife's
    /// arrival, after which the knife can be dragged.
    /// </summary>
    private static HeadlessHost Cutting()
    {
        var host = GameHosts.Scene("Cutting");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = SelectItem.Pizza;
        host.Load("Cutting");
        host.Wait(3f);
        return host;
    }

    [Theory]
    [InlineData("on the mushroom, not yet armed", "Pizza Board 1/Mushroom")]
    [InlineData("on the bare counter", null)]
    public void A_knife_drag_ending_on_nothing_cuttable_wobbles_says_not_yet_and_goes_home(string where, string? onto)
    {
        using var host = Cutting();
        var knife = host.Object("Knife");
        var home = knife.Position;
        var rest = knife.LocalRotation.Z;
        host.Audio.Clear();
        // A null target means a fixed world point with no vegetable under it.
        if (onto is null) host.DragTo("Knife", new Vector2(-6f, -3.5f));
        else host.Drag("Knife", onto);

        // Must follow the drag directly, because Wobble samples only the next thirty frames and
        // the swing would be missed later.
        Assert.InRange(Wobble(host, knife, rest), 3f, 12f);
        Assert.Equal(1, NotYets(host));
        Assert.DoesNotContain("Cut", host.Effects());
        Assert.True(Vector3.Distance(home, knife.Position) < 0.01f, where);
    }

    [Fact]
    public void A_slice_dropped_beside_the_toaster_says_not_yet_one_dropped_in_says_nothing_of_the_sort()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        host.Audio.Clear();
        host.DragTo("Bread 1", new Vector2(-6.5f, 3.5f));
        host.Wait(0.6f);
        Assert.Equal(1, NotYets(host));
        host.Drag("Bread 1", "Toaster/Mouth");
        host.Wait(0.6f);
        // The log is not cleared between the two drops, so a count still at 1 shows that the
        // accepted slice added no refusal.
        Assert.Equal(1, NotYets(host));
    }

    [Fact]
    public void The_toaster_pressed_while_it_toasts_wobbles_and_the_toasting_goes_on()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        host.Drag("Bread 1", "Toaster/Mouth");
        host.Wait(0.6f);
        host.Drag("Bread 2", "Toaster/Mouth");
        host.Wait(0.6f);
        host.Tap("Toaster/on");
        host.Wait(0.5f);
        var toaster = host.Object("Toaster");
        host.Audio.Clear();

        var body = toaster.Position + new Vector3(-1.6f, -0.6f, 0); // its side, away from the lever
        host.PressAt(new Vector2(body.X, body.Y));
        host.Release();

        Assert.InRange(Wobble(host, toaster, 0f), 1f, 8f);
        Assert.Equal(1, NotYets(host));
        Assert.True(host.Audio.IsClipPlaying("Toaster Sound"));
        // The off lever's collider comes on when the toasting is over, so this wait proves that
        // the refused press did not stop the cycle.
        Assert.True(host.WaitUntil(() => host.Object("Toaster/off").Get<TriggerCollider>()!.Enabled, 6f));
    }

    public enum Carry { Drag, ClickToPlace, Keys }

    [Theory]
    [InlineData(Carry.Drag)]
    [InlineData(Carry.ClickToPlace)]
    [InlineData(Carry.Keys)]
    public void Esc_puts_a_carried_item_back_quietly_whichever_way_it_is_carried_and_only_a_second_esc_asks(Carry way)
    {
        using var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        var flour = host.Object("Pizza Items/Flour");
        var home = flour.Position;
        var at = host.WorldPointOf("Pizza Items/Flour");
        // Drag keeps the button down, ClickToPlace moves with the button already up, and Keys
        // picks the item up by Tab and Enter with no pointer at all.
        switch (way)
        {
            case Carry.Drag:
                host.PressAt(at);
                host.MoveTo(at + new Vector2(1.5f, -1.5f));
                break;
            case Carry.ClickToPlace:
                host.Input.ClickAt(at);
                host.MoveTo(at + new Vector2(1.5f, -1.5f));
                break;
            case Carry.Keys:
                host.Input.Key(InputKey.Tab);
                host.Input.Key(InputKey.Enter);
                host.Wait(0.4f);
                break;
        }
        // Proves that the carry has begun; without it, an item that was never picked up would pass
        // the check that it is back home.
        Assert.NotEqual(home, flour.Position);
        host.Audio.Clear();

        host.Back();
        Assert.False(host.Hidden(Popup).ActiveSelf);
        if (way == Carry.Drag) host.Release(); // the button let go later counts for nothing
        host.Wait(0.8f);
        Assert.Equal(home, flour.Position);
        // The collider has to be on again or the item could not be picked up a second time.
        Assert.True(flour.Get<TriggerCollider>()!.Enabled);
        Assert.Contains("Mouse Up", host.Effects());
        Assert.Equal(0, NotYets(host));
        Assert.Null(host.Engine.PressedObject);

        // Nothing is carried any more, so this Esc falls through to the question about leaving.
        host.Back();
        Assert.True(host.Hidden(Popup).ActiveSelf);
    }
}
