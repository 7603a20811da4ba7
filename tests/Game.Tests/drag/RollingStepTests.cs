/*
 * Drives the dough-rolling step in a headless host through pointer presses, moves and releases,
 * and checks the pin, the dough and the effects that were logged. Each test gets its own host from
 * Start and presses at (0, -2.5) to take the pin before it moves the pointer. Growth of the dough
 * runs on over later frames, so a test that compares sizes first waits 0.6 seconds.
 */
using System.Numerics;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.drag;

public class RollingStepTests
{
    /// <summary>
    /// Runs one frame before looking the objects up, and hands the host back with them because the
    /// caller has to dispose it.
    /// </summary>
    private static (Platform.Hosting.HeadlessHost, Platform.Core.SceneObject pin, Platform.Core.SceneObject dough) Start()
    {
        var host = GameHosts.Fixture("RollingFixture");
        host.Frame();
        return (host, host.Object("Rolling Pin"), host.Object("Dough"));
    }

    [Fact]
    public void Sideways_moves_do_not_roll_and_the_pin_stays_on_x_zero()
    {
        var (host, pin, dough) = Start();
        using var _ = host;
        host.PressAt(new Vector2(0, -2.5f));
        host.MoveTo(new Vector2(0, -2.6f)); // first counted step
        var scale = dough.LocalScale;
        // Lets the growth from the counted step finish, so the scale read next is a settled one;
        // growth still running would look like rolling by the sideways moves.
        host.Wait(0.6f);
        scale = dough.LocalScale;
        for (var x = 1; x <= 5; x++) host.MoveTo(new Vector2(x, -2.6f));
        host.Wait(0.6f);
        Assert.Equal(scale, dough.LocalScale);
        Assert.Equal(0f, pin.Position.X);
        Assert.Contains("rolling pin", host.Effects());
    }

    [Fact]
    public void The_pin_is_the_item_with_the_rolling_part_whatever_it_and_the_dough_are_called()
    {
        var (host, pin, dough) = Start();
        using var _ = host;
        pin.Name = "Pin";
        dough.Name = "Base";
        var start = dough.LocalScale;
        host.PressAt(new Vector2(0, -2.5f));
        // The turns at -3.2 and -2.4 both lie inside the band of -3.79 to -1.96, so the pin
        // follows the whole stroke of 0.8.
        for (var i = 0; i < 6; i++) host.MoveTo(new Vector2(0, i % 2 == 0 ? -3.2f : -2.4f));
        host.Wait(0.6f);
        Assert.True(dough.LocalScale.X > start.X, "the renamed pin did not roll the dough");
        Assert.Contains("rolling pin", host.Effects());
    }

    /// <summary>
    /// The pin is held between -3.79 and -1.96: a pointer at 1.5 leaves it at -1.96, one at -6 at
    /// -3.79. The cases 0.01 past an edge pin down the limits themselves.
    /// </summary>
    [Theory]
    [InlineData(-1.96f, -1.96f)]
    [InlineData(-1.95f, -1.96f)]
    [InlineData(1.5f, -1.96f)]
    [InlineData(-3.79f, -3.79f)]
    [InlineData(-3.8f, -3.79f)]
    [InlineData(-6f, -3.79f)]
    public void Past_the_bands_edges_the_pin_stays_in_hand_at_the_edge_and_goes_home_at_the_release(float y, float held)
    {
        var (host, pin, _) = Start();
        using var _h = host;
        var home = pin.Position;
        host.PressAt(new Vector2(0, -2.5f));
        host.MoveTo(new Vector2(0, y));
        Assert.Equal(held, pin.Position.Y, 3);
        Assert.Equal(0f, pin.Position.X);
        Assert.True(host.Audio.IsClipPlaying("rolling pin"));
        host.Release();
        Assert.Contains("Mouse Up", host.Effects());
        Assert.Equal(home, pin.Position);
        Assert.Equal("Default", pin.Get<Sprite>()!.sortingLayerName);
    }

    [Fact]
    public void Rolling_past_full_size_snaps_the_dough_celebrates_and_hands_it_over_once()
    {
        var (host, pin, dough) = Start();
        using var _ = host;
        var overlay = host.Object("Dough/Rolled").Get<Sprite>()!;
        host.PressAt(new Vector2(0, -2.5f));
        var counter = host.Object("Main Camera").Get<DoughCounter>()!;
        // Stops at the first finished dough; the cap of 400 moves turns a dough that never
        // finishes into a failed assertion, not an endless loop.
        for (var i = 0; i < 400 && counter.Made == 0; i++)
            host.MoveTo(new Vector2(0, i % 2 == 0 ? -3.2f : -2.4f));
        Assert.Equal(1, counter.Made);
        // Exactly full size at the end, and still so when the growth tweens of the last steps would have ended.
        Assert.Equal(Vector3.One, dough.LocalScale);
        host.Wait(0.6f);
        Assert.Equal(Vector3.One, dough.LocalScale);
        Assert.True(overlay.color.a > 0.05f);
        Assert.False(pin.Get<TriggerCollider>()!.Enabled);
        Assert.False(pin.Get<AnimationPlayer>()!.Enabled);
        Assert.Equal(0f, host.Object("Pin Ind").Get<Sprite>()!.color.a);
        Assert.Contains("great", host.Effects());
        // The pointer is still down here, so this move and release show that a finished step
        // ignores the rest of the drag.
        host.MoveTo(new Vector2(0, -3f));
        host.Release();
        Assert.Equal(1, counter.Made);
        Assert.DoesNotContain("Mouse Up", host.Effects());
    }
}
