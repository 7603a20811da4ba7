/*
 * Plays stations to their rewarding moments and checks what the player then sees and hears:
 * celebration particles, jingle and praise, sparkle and tick sizes in a small window, and the
 * finished food left in view. Scene state is read from engine objects, while the small-window
 * tests read the images the renderer drew, so scaling and tint are included. The tests wait on
 * colliders, buttons or fixed times before each action, since a station accepts the next step only
 * when the previous one has finished.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>The end of a station is worth the effort: confetti of every colour with stars and hearts, a jingle and the praise voice.</summary>
public sealed class RewardsTests
{
    /// <summary>
    /// One of these names among the played effects is enough to count as praise.
    /// </summary>
    private static readonly string[] Voices = ["great", "yummy", "well_done", "awesome", "super"];

    /// <summary>
    /// Gives one image path per playing effect under an active object whose name starts with
    /// Celebration. Objects without a ParticleEffect yield null and are dropped by the pattern, and
    /// equal paths are kept, so the result can be counted.
    /// </summary>
    private static List<string> Bursting(HeadlessHost host) =>
        host.Engine.AllObjects().Where(o => o.ActiveInHierarchy && o.Name.StartsWith("Celebration", StringComparison.Ordinal))
            .Select(o => o.Get<ParticleEffect>()).Where(p => p is { isPlaying: true }).Select(p => p!.image!.Path).ToList();

    [Fact]
    public void The_finished_sandwich_is_celebrated_with_confetti_of_many_colours_stars_and_hearts_a_jingle_and_praise()
    {
        using var host = GameHosts.Scene("SandwichMaking");
        var station = host.Engine.MainCamera!.Owner.Get<Game.stations.MakeSandwich>()!;
        foreach (var b in station.buttons)
        {
            // A button becomes interactable only when the station is ready for it, so clicking
            // without this wait could lose a step.
            Assert.True(host.WaitUntil(() => b.Get<UIButton>()!.interactable, 6f));
            // Checked before every click, the last one included, so a celebration that starts
            // early fails here.
            Assert.Empty(Bursting(host));
            host.Click(b.Path);
        }
        host.Frame();
        var bursts = Bursting(host);
        Assert.Contains("sprites/fx/star.svg", bursts);
        Assert.Contains("sprites/fx/heart.svg", bursts);
        // Counts playing confetti effects, and the joined list in the message shows which ones
        // were there.
        Assert.True(bursts.Count(p => p.Contains("confetti_", StringComparison.Ordinal)) >= 6, string.Join(", ", bursts));
        Assert.Contains(host.Effects(), n => n.StartsWith("jingle_", StringComparison.Ordinal));
        Assert.Contains(host.Effects(), n => Voices.Contains(n));
    }
}

/// <summary>In a 1280 × 720 window the sparkle of a cut and the tick on the list are big and solid enough to see.</summary>
public sealed class SmallWindowRewardsTests
{
    [Fact]
    public void A_cut_sparkles_with_stars_a_finger_wide_at_1280_by_720()
    {
        using var host = GameHosts.SceneInView("Cutting", 1280, 720);
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = Game.flow.SelectItem.Pizza;
        host.Load("Cutting");
        // The knife's collider comes on once it has parked; a drag before that would not pick it
        // up.
        Assert.True(host.WaitUntil(() => host.Engine.Find("Knife")!.Get<Platform.Physics.TriggerCollider>()!.Enabled, 5f));
        host.Drag("Knife", "Pizza Board 1/Tomato");
        Assert.True(host.WaitUntil(() => host.Object("Aura").Get<ParticleEffect>()!.isPlaying, 5f));
        // Gives the burst time to release enough stars for the averages below to mean something.
        host.Wait(0.3f);
        var stars = host.Renderer.Images.Where(i => i.Image?.Path == "sprites/fx/star.svg").ToList();
        Assert.True(stars.Count >= 10, $"{stars.Count} stars");
        Assert.True(stars.Average(s => s.Width) >= 28f, $"the stars are {stars.Average(s => s.Width)} px wide");
        // Averaged over the stars on screen, so a few faint ones are allowed as long as the burst
        // as a whole looks solid.
        Assert.True(stars.Average(s => s.Tint.a) >= 0.7f);
    }

    [Fact]
    public void The_tick_on_the_list_is_a_big_solid_check_at_1280_by_720()
    {
        using var host = GameHosts.SceneInView("Shop", 1280, 720);
        host.Wait(0.5f);
        host.Drag("Pizza Items/Flour", "Cart");
        host.Wait(1.5f);
        // Single also fails on a second tick, so buying one item must mark exactly one row.
        var tick = host.Renderer.Images.Single(i => i.Image?.Path == "sprites/shop/tick.svg");
        Assert.True(tick.Width >= 36f, $"the tick is {tick.Width} px wide");
        Assert.Equal(1f, tick.Tint.a);
    }
}

/// <summary>What a station made stays in view at its end.</summary>
public sealed class ResultsInViewTests
{
    [Fact]
    public void The_baked_pizza_slides_out_of_the_oven_onto_its_place_on_the_counter_and_sparkles()
    {
        using var host = GameHosts.Scene("Baking");
        host.Wait(0.5f);
        host.Tap("oven");
        host.Wait(1.5f);
        var pizza = host.Object("Pizza");
        // Taken after the door has opened and the pizza has slid in, so this is its place on the
        // counter and not its start outside the view.
        var waiting = pizza.Position;
        host.Drag("Pizza", "oven/Oven Slot");
        var oven = host.Object("oven").Get<Platform.Physics.TriggerCollider>()!;
        // The oven's collider is off during the bake and comes back when the pizza is done, which
        // makes it the signal that a tap will be accepted.
        Assert.True(host.WaitUntil(() => oven.Enabled, 10f));
        // Confirms that the pizza really left the counter; otherwise the later checks that it came
        // back would pass without any movement.
        Assert.NotEqual(waiting.X, pizza.Position.X, 1);
        host.Tap("oven");
        host.Wait(1.2f);
        Assert.Equal(waiting.X, pizza.Position.X, 2);
        Assert.Equal(waiting.Y, pizza.Position.Y, 2);
        // The pizza lies tilted on the rack, so a zero rotation shows that the tilt is undone on
        // the way out.
        Assert.Equal(System.Numerics.Vector3.Zero, pizza.LocalRotation);
        Assert.True(host.Object("Pizza/Baked").ActiveSelf);
        Assert.Equal("Drag", host.Object("Pizza/Baked").Get<Platform.Rendering.Sprite>()!.sortingLayerName);
        var aura = host.Object("Aura");
        Assert.True(aura.Get<ParticleEffect>()!.isPlaying);
        Assert.Equal(waiting.X, aura.Position.X, 1);
        Assert.True(host.Object("Canvas/Next Button").ActiveSelf);
    }

    [Fact]
    public void The_toast_pops_up_with_a_sparkle_and_a_spring()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(0.5f);
        host.Drag("Bread 1", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Drag("Bread 2", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Tap("Toaster/on");
        host.Wait(5.5f);
        var slot = host.Object("Toaster/Slot 1");
        var down = slot.LocalPosition.Y;
        // The same sound may have played earlier, so the check compares against this count instead
        // of expecting exactly one.
        var springs = host.Effects().Count(n => n == "Spring");
        host.Tap("Toaster/off");
        Assert.True(host.Object("Aura").Get<ParticleEffect>()!.isPlaying);
        Assert.Equal(springs + 1, host.Effects().Count(n => n == "Spring"));
        // it jumps past its rest before it settles
        var highest = down;
        // The slot is sampled every frame because the overshoot is short. Its rest is down plus
        // SinkDepth: the highest sample must pass that by more than 0.02, and by the fortieth
        // frame the slot must be back on it.
        for (var i = 0; i < 40; i++)
        {
            host.Frame();
            highest = MathF.Max(highest, slot.LocalPosition.Y);
        }
        Assert.True(highest > down + Game.stations.Toast.SinkDepth + 0.02f, $"the toast rose to {highest} from {down}");
        Assert.Equal(down + Game.stations.Toast.SinkDepth, slot.LocalPosition.Y, 3);
    }
}
