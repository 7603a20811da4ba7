/*
 * Plays the baking station from the closed oven to the next scene and checks each stage by door
 * image, hint, colliders, sounds and stored progress. A tap opens the door and brings the pizza
 * in, a drag puts it on the rack, the oven then runs by itself, and a second tap ends the station.
 * Colliders act as gates between these stages, so the tests wait slightly longer than each
 * movement before the next action. The remaining tests cover ignored taps, a missed drop and
 * leaving while the oven runs.
 */
using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.stations;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.stations;

public class BakingSceneTests
{
    /// <summary>
    /// The praise is one of several clips, so the test accepts whichever was played.
    /// </summary>
    private static readonly string[] Voices = ["great", "yummy", "well_done", "awesome", "super"];

    private static HeadlessHost Start()
    {
        var host = GameHosts.Scene("Baking");
        host.Wait(1f); // the fade clears
        return host;
    }

    private static string DoorImage(HeadlessHost host) => host.Object("oven/Door").Get<Sprite>()!.image!.Path;
    private static float HintAlpha(HeadlessHost host) => host.Object("Ind").FirstChild!.Get<Sprite>()!.color.a;
    /// <summary>
    /// Searches all objects by name because the button is checked while it is still inactive;
    /// Single fails if the name is missing or used twice.
    /// </summary>
    private static SceneObject NextButton(HeadlessHost host) => host.Engine.AllObjects().Single(o => o.Name == "Next Button");
    private static int Count(HeadlessHost host, string sound) => host.Effects().Count(e => e == sound);

    /// <summary>
    /// Compares each axis to four decimals, since a position reached by movement need not match its
    /// target bit for bit.
    /// </summary>
    private static void AssertAt(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    /// <summary>
    /// The pizza needs a second to slide in and its collider is off until then, so the drag has to
    /// wait for 1.05 s.
    /// </summary>
    private static void OpenAndPutThePizzaIn(HeadlessHost host)
    {
        host.Tap("oven");
        host.Wait(1.05f);
        host.Drag("Pizza", "oven/Oven Slot");
    }

    [Fact]
    public void A_whole_bake_opens_the_oven_sets_the_pizza_inside_bakes_it_and_unlocks_the_sandwich()
    {
        using var host = Start();
        var pizza = host.Object("Pizza");
        Assert.EndsWith("oven_door_closed.svg", DoorImage(host));
        Assert.Equal(1f, HintAlpha(host));
        Assert.False(pizza.Get<TriggerCollider>()!.Enabled);

        host.Tap("oven");
        Assert.Equal(["Door Open"], host.Effects());
        Assert.EndsWith("oven_door_open.svg", DoorImage(host));
        Assert.Equal(0f, HintAlpha(host));
        // The tap target goes off with the opening tap itself, which is what makes a quick second
        // tap harmless.
        Assert.False(host.Object("oven").Get<TriggerCollider>()!.Enabled);
        host.Wait(1.05f);
        Assert.Equal(PizzaBaking.PizzaReachX, pizza.Position.X, 3);
        Assert.True(pizza.Get<TriggerCollider>()!.Enabled);
        Assert.True(host.Object("oven/Oven Slot").Get<TriggerCollider>()!.Enabled);
        Assert.True(pizza.Get<ScaleUpDownIndication>()!.Enabled);

        host.Drag("Pizza", "oven/Oven Slot");
        Assert.Contains("sound", host.Captured.Infos); // the praise voice for the drop
        Assert.DoesNotContain("Mouse Up", host.Effects()); // the oven took the pizza over: no return
        Assert.False(pizza.Get<TriggerCollider>()!.Enabled);
        Assert.False(host.Object("oven/Oven Slot").Get<TriggerCollider>()!.Enabled);
        Assert.Equal(0f, host.Object("Drop Hint").Get<Sprite>()!.color.a);
        Assert.True(host.WaitUntil(() => host.Effects().Contains("Oven Run"), 1.1f)); // the 1 s settle, then the bake
        AssertAt(OvenCollision.RackPosition, pizza.Position);
        Assert.Equal(60f, pizza.Rotation.X, 3);
        // Sounds outside this set are ignored, but Mouse Up is let through the filter on purpose:
        // a pizza sent back would add it and break the expected order.
        Assert.Equal(["Door Open", "Drag", "Door Close", "Oven Run"],
            host.Effects().Where(e => e is "Door Open" or "Drag" or "Door Close" or "Oven Run" or "Mouse Up"));
        Assert.True(host.Audio.IsClipPlaying("Oven Run"));
        Assert.EndsWith("oven_door_closed.svg", DoorImage(host));
        // Covers the pizza, its children and its grandchildren. Only enabled sprites are checked,
        // and they must have left the dragging layer to be drawn with the rest of the scene.
        Assert.All(host.Engine.AllObjects().Where(o => o == pizza || o.Parent?.Parent == pizza || o.Parent == pizza)
                .Select(o => o.Get<Sprite>()).OfType<Sprite>().Where(s => s.IsActiveAndEnabled),
            s => Assert.Equal(ItemsDrag.DefaultLayer, s.sortingLayerName));
        Assert.True(host.Object("Oven Heat").Get<ParticleEffect>()!.isPlaying);
        var station = host.Object("Main Camera").Get<PizzaBaking>()!;

        // Counted from the moment Oven Run was heard: at 5.9 s the bake is unfinished and at 6.1 s
        // it is done, which pins its length to about six seconds.
        host.Wait(5.9f);
        Assert.False(station.bake);
        host.Wait(0.2f);
        Assert.True(station.bake);
        Assert.Equal(1f, HintAlpha(host));
        Assert.Equal(Color.White, host.Object("Pizza/Baked").Get<Sprite>()!.color);
        // The toppings have faded out completely while the Baked sprite stands at full colour, so
        // the finished picture has replaced the separate pieces.
        Assert.All(host.Object("Pizza/Toppings").Children, t => Assert.Equal(0f, t.Get<Sprite>()!.color.a));
        // Finishing the bake is not enough; progress is stored and the button shown only when the
        // player opens the oven.
        Assert.Equal(0, host.Store.Get(ProgressKeys.Sandwich));
        Assert.False(NextButton(host).ActiveSelf);

        host.Tap("oven");
        Assert.Contains("Oven Run", host.Audio.Stopped);
        Assert.False(host.Audio.IsClipPlaying("Oven Run"));
        // The ding, then the celebration every station ends with: a task jingle and a praise voice.
        var end = host.Effects().SkipWhile(e => e != "Oven Ding").ToList();
        // Everything before the ding was skipped, so the jingle and voice found in this list must
        // come after it.
        Assert.Equal("Oven Ding", end[0]);
        Assert.Contains(end, e => e.StartsWith("jingle_"));
        Assert.Contains(end, Voices.Contains);
        Assert.Contains(host.Engine.AllObjects(), o => o.ActiveInHierarchy && o.Name.StartsWith("Celebration") && o.Get<ParticleEffect>() is { isPlaying: true });
        Assert.EndsWith("oven_door_open.svg", DoorImage(host));
        Assert.Equal(0f, HintAlpha(host));
        Assert.Equal(1, host.Store.Get(ProgressKeys.Sandwich));
        Assert.True(NextButton(host).ActiveSelf);
        // Looks at emission only, so heat particles already released do not matter here.
        Assert.False(host.Object("Oven Heat").Get<ParticleEffect>()!.IsEmitting);

        host.Click("Next Button");
        host.Wait(1.4f);
        Assert.Equal("LevelSelection", Game.flow.SceneChange.Of(host.Engine).nextScene);
    }

    [Fact]
    public void Taps_while_the_pizza_slides_in_while_it_bakes_and_after_the_end_do_nothing()
    {
        using var host = Start();
        host.Tap("oven");
        host.Tap("oven"); // the door is open and the tap target is off
        host.Wait(1.05f);
        host.Drag("Pizza", "oven/Oven Slot");
        host.Wait(1.05f);
        // These three presses take about three seconds and fall inside the six-second bake.
        for (var i = 0; i < 3; i++)
        {
            host.PressAt(new Vector2(0.07f, 0.5f));
            host.Release();
            host.Wait(1f);
        }
        Assert.Equal(1, Count(host, "Door Open"));
        Assert.Equal(0, Count(host, "Oven Ding"));
        Assert.True(host.Audio.IsClipPlaying("Oven Run"));

        // The presses used about 3 s of the bake, so 3.5 s more takes it past six seconds and the
        // next tap is the one that ends the station.
        host.Wait(3.5f);
        host.Tap("oven");
        host.Tap("oven");
        host.Wait(0.5f);
        host.Tap("oven");
        Assert.Equal(1, Count(host, "Oven Ding"));
        // Still 1 after the end: the final opening is heard as the ding and does not play Door
        // Open again.
        Assert.Equal(1, Count(host, "Door Open"));
        Assert.Equal(1, host.Store.Get(ProgressKeys.Sandwich));
    }

    [Fact]
    public void Pressing_anything_but_the_oven_starts_nothing()
    {
        using var host = Start();
        host.PressAt(new Vector2(-7f, 3f));
        host.Release();
        host.Wait(1f);
        Assert.EndsWith("oven_door_closed.svg", DoorImage(host));
        Assert.Empty(host.Effects());
        // The pizza is still at its starting place outside the view, so the press did not set off
        // the slide.
        Assert.Equal(-11f, host.Object("Pizza").Position.X, 3);
    }

    [Fact]
    public void A_pizza_let_go_outside_the_oven_goes_back_and_can_be_dragged_in_again()
    {
        using var host = Start();
        host.Tap("oven");
        host.Wait(1.05f);
        var pizza = host.Object("Pizza");
        host.DragTo("Pizza", new Vector2(-5f, 3f), 0.3f);
        Assert.Equal(1, Count(host, "Mouse Up"));
        host.Wait(0.6f);
        // A missed pizza returns to its place on the counter, not to where it stood before the
        // door was opened.
        Assert.Equal(PizzaBaking.PizzaReachX, pizza.Position.X, 3);

        host.Drag("Pizza", "oven/Oven Slot");
        host.Wait(1.05f);
        // The second drop must behave like a first one, so the miss may not have used up the
        // pizza's or the slot's collider.
        AssertAt(OvenCollision.RackPosition, pizza.Position);
        Assert.True(host.Audio.IsClipPlaying("Oven Run"));
    }

    [Fact]
    public void Leaving_the_scene_while_the_oven_runs_silences_it()
    {
        using var host = Start();
        OpenAndPutThePizzaIn(host);
        // One second goes to the pizza settling on the rack, so this lands about a second into the
        // bake.
        host.Wait(2f);
        // Without this check, an oven that never started would also pass the silence check at the
        // end.
        Assert.True(host.Audio.IsClipPlaying("Oven Run"));

        host.Load("PizzaMaking");
        host.Frame();

        Assert.False(host.Audio.IsClipPlaying("Oven Run"));
    }
}
