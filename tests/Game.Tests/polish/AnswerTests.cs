using LittleKitchen.Game.core;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>Every press is answered: a next button shows it is taken, and a thing that cannot be used yet says so.</summary>
public class AnswerTests
{
    private static int NotYets(HeadlessHost host) => host.Effects().Count(e => e == NotYet.SoundName);

    /// <summary>Presses and holds for a frame, records the thing's turn over the next half second, and returns the largest.</summary>
    private static float WobbleOf(HeadlessHost host, SceneObject thing, Action press)
    {
        var rest = thing.LocalRotation.Z;
        press();
        var most = 0f;
        for (var i = 0; i < 30; i++)
        {
            host.Frame();
            most = MathF.Max(most, MathF.Abs(thing.LocalRotation.Z - rest));
        }
        Assert.Equal(rest, thing.LocalRotation.Z, 4); // it comes back to rest
        return most;
    }

    [Fact]
    public void A_greyed_sandwich_button_wobbles_and_says_not_yet_and_stacks_nothing()
    {
        using var host = GameHosts.Scene("SandwichMaking");
        var station = host.Engine.MainCamera!.Owner.Get<Game.stations.MakeSandwich>()!;
        Assert.True(host.WaitUntil(() => station.buttons[0].Get<UIButton>()!.interactable, 4f));
        var greyed = station.buttons[2];
        var restX = greyed.LocalPosition.X;
        host.Audio.Clear();

        var shifts = new List<float>();
        var most = WobbleOf(host, greyed, () => host.Click(greyed.Path));

        Assert.InRange(most, 3f, 12f);
        Assert.Equal(restX, greyed.LocalPosition.X, 3); // back where it stood
        host.Click(greyed.Path);
        for (var i = 0; i < 10; i++) { host.Frame(); shifts.Add(MathF.Abs(greyed.LocalPosition.X - restX)); }
        Assert.True(shifts.Max() > 5f, "a round button also shakes sideways, or its wobble would hardly show");
        host.Wait(0.5f);
        Assert.Equal(restX, greyed.LocalPosition.X, 3);
        Assert.Equal(2, NotYets(host));
        Assert.Equal(0, station.count);
        Assert.DoesNotContain("btnsound", host.Effects());

        // The live button is not a dead press: it stacks, and says nothing of the sort.
        host.Audio.Clear();
        host.Click(station.buttons[0].Path);
        Assert.Equal(1, station.count);
        Assert.Equal(0, NotYets(host));
    }

    [Fact]
    public void The_knife_gliding_in_wobbles_and_is_still_picked_up_once_it_has_arrived()
    {
        using var host = GameHosts.Scene("Cutting");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = Game.flow.SelectItem.Pizza;
        host.Load("Cutting");
        var knife = host.Object("Knife");
        Assert.True(host.WaitUntil(() => knife.Position.X < 8f, 3f)); // on screen, still gliding
        Assert.False(knife.Get<TriggerCollider>()!.Enabled);
        host.Audio.Clear();

        var most = WobbleOf(host, knife, () => host.Tap("Knife"));

        Assert.InRange(most, 3f, 12f);
        Assert.Equal(1, NotYets(host));
        Assert.DoesNotContain("Drag", host.Effects());
        Assert.True(host.WaitUntil(() => knife.Get<TriggerCollider>()!.Enabled, 3f));
        Assert.Equal(Game.stations.VegieCuts.KnifeParkX, knife.Position.X, 3); // the glide kept its own path
        host.Audio.Clear();
        host.Press("Knife");
        Assert.Contains("Drag", host.Effects());
        Assert.Equal(0, NotYets(host));
        host.Release();
    }

    [Fact]
    public void The_oven_pressed_while_it_bakes_wobbles_and_the_bake_goes_on()
    {
        using var host = GameHosts.Scene("Baking");
        host.Wait(0.5f);
        host.Tap("oven");
        host.Wait(1.05f);
        host.Drag("Pizza", "oven/Oven Slot");
        Assert.True(host.WaitUntil(() => host.Audio.IsClipPlaying("Oven Run"), 1.5f));
        var oven = host.Object("oven");
        host.Audio.Clear();

        // Pressed where the pizza sits inside: the pizza has no answer, so the oven behind it answers.
        var most = WobbleOf(host, oven, () => { host.PressAt(new System.Numerics.Vector2(0.07f, -0.6f)); host.Release(); });

        Assert.InRange(most, 1f, 5f);
        Assert.Equal(1, NotYets(host));
        Assert.True(host.Audio.IsClipPlaying("Oven Run"));
        Assert.DoesNotContain("Door Open", host.Effects());
        var station = host.Engine.MainCamera!.Owner.Get<Game.stations.PizzaBaking>()!;
        Assert.True(host.WaitUntil(() => station.bake, 7f));
        host.Tap("oven");
        Assert.Contains("Oven Ding", host.Effects());
        Assert.Equal(1, NotYets(host));
    }

    [Fact]
    public void A_press_on_nothing_in_particular_says_nothing()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(0.5f);
        host.PressAt(new System.Numerics.Vector2(-7f, 3.5f)); // the wall
        host.Release();
        host.Wait(0.3f);
        Assert.Equal(0, NotYets(host));
    }

    [Fact]
    public void The_next_button_squashes_and_clicks_at_once_and_stays_pressed_until_the_scene_goes()
    {
        using var host = GameHosts.Scene("Toasting");
        var next = host.Hidden("Canvas/Next Button");
        next.SetActive(true);
        host.Frame();
        var image = next.Get<UIImage>()!;
        var button = next.Get<UIButton>()!;
        host.Audio.Clear();

        host.Click(next.Path);
        Assert.Contains("click_1", host.Effects());
        host.Frames(6);
        Assert.True(next.LocalScale.X < 0.9f, $"squashed, scale {next.LocalScale.X}");
        host.Wait(0.5f);
        Assert.Equal(0.92f, next.LocalScale.X, 3); // held down, a little smaller
        Assert.Equal("Toasting", host.Engine.Scenes.ActiveSceneName);
        // Shown in the pressed colour, not faded out like a button that cannot be used.
        Assert.Equal(button.pressedColor, button.disabledColor);
        Assert.Equal(1f, image.color.a);
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 1f));
    }
}
