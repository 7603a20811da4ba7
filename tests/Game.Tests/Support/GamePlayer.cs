/*
 * Plays whole scenes through a HeadlessHost, with one method for each station that ends once that
 * scene's next button is up. A caller runs the method that fits the active scene and then NextTo,
 * which clicks the button and waits for the following scene. Conditions are polled with WaitUntil
 * and passed to Require, which turns a timeout into a test failure. The only state kept here is
 * the host, and everything else is read from its engine at each step.
 */
using System.Numerics;
using LittleKitchen.Game.drag;
using LittleKitchen.Game.stations;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>
/// Plays the game's scenes the way a child would: drags, taps and button clicks through the headless
/// host's pointer, waiting for what the scene shows rather than for fixed times where it can.
/// </summary>
public sealed class GamePlayer
{
    private readonly HeadlessHost host;

    public GamePlayer(HeadlessHost host) => this.host = host;

    public string Scene => host.Engine.Scenes.ActiveSceneName;

    /// <summary>Clicks the scene's shown next button and waits through the loading screen to the next scene.</summary>
    public void NextTo(string scene)
    {
        // Single throws when no next button is shown, or more than one. This does not wait for the
        // button, so the station's own method must have run first.
        var next = host.Engine.AllObjects().Single(o => o.ActiveInHierarchy && o.Name.EndsWith("Next Button") && o.Get<UIButton>() is not null);
        host.Click(next.Path);
        Require(host.WaitUntil(() => Scene == "Loading", 3f), "the loading screen");
        Require(host.WaitUntil(() => Scene == scene, 8f), "scene " + scene);
        host.Wait(1.5f); // its fader clears
    }

    public void Shop()
    {
        var shop = host.Engine.MainCamera!.Owner.Get<Shop>()!;
        host.Wait(0.5f);
        // ToList takes a copy, so the loop is not disturbed if the shop changes its own list as
        // items land in the cart. Any choice other than Pizza plays the sandwich list.
        var items = (Game.flow.DishChoice.Of(host.Engine).selectedLevel == Game.flow.SelectItem.Pizza ? shop.pizzaItemsDragable : shop.sandwichItemsDragable).ToList();
        foreach (var item in items)
        {
            host.Drag(item.Path, "Cart");
            host.Wait(1.3f);
        }
        Require(host.WaitUntil(() => shop.nxtBn!.ActiveSelf, 5f), "the shop's next button");
    }

    public void Cutting()
    {
        var knife = host.Object("Knife");
        // The guard ends the loop after 20 cuts, so a vegetable that never gets done fails at the
        // last Require instead of looping forever.
        for (var guard = 0; guard < 20 && !NextShown(); guard++)
        {
            // Either outcome ends the wait, because after the last cut no vegetable is armed any
            // more. The break below then keeps Armed()! from being used while it is null.
            Require(host.WaitUntil(() => NextShown() || Armed() is not null && KnifeReady(knife), 12f), "an armed vegetable");
            if (NextShown()) break;
            host.Drag("Knife", Armed()!.Owner.Path);
            host.Wait(4.5f);
        }
        Require(host.WaitUntil(NextShown, 12f), "the cutting next button");
    }

    public void PizzaMaking()
    {
        var station = host.Engine.MainCamera!.Owner.Get<PizzaMaking>()!;
        host.Wait(0.5f);
        var pin = host.Object("Rolling Pin");
        host.PressAt(WorldOf(pin));
        // The pin is held and moved up and down between y -3.3 and -2.4 until its own collider is
        // switched off, which is the sign that rolling is done. The release comes only after that,
        // and 600 moves are the limit.
        for (var i = 0; i < 600 && pin.Get<TriggerCollider>()!.Enabled; i++)
            host.MoveTo(new Vector2(0, i % 2 == 0 ? -3.3f : -2.4f));
        host.Release();
        Buttons(station.buttons);
        Require(host.WaitUntil(() => station.nxtbtn!.ActiveSelf, 5f), "the pizza next button");
    }

    public void Baking()
    {
        host.Wait(0.5f);
        host.Tap("oven");
        host.Wait(1.5f);
        host.Drag("Pizza", "oven/Oven Slot");
        var oven = host.Object("oven").Get<TriggerCollider>()!;
        // An enabled collider on the oven is the sign that the pizza is done, so the second tap
        // waits for it.
        Require(host.WaitUntil(() => oven.Enabled, 10f), "the pizza to be baked");
        host.Tap("oven");
        Require(host.WaitUntil(NextShown, 5f), "the baking next button");
    }

    public void Toasting()
    {
        host.Wait(0.5f);
        host.Drag("Bread 1", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Drag("Bread 2", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Tap("Toaster/on");
        // Nothing is polled between on and off; this fixed wait has to cover the toasting.
        host.Wait(5.5f);
        host.Tap("Toaster/off");
        Require(host.WaitUntil(NextShown, 5f), "the toasting next button");
    }

    public void SandwichMaking()
    {
        var station = host.Engine.MainCamera!.Owner.Get<MakeSandwich>()!;
        Buttons(station.buttons);
        Require(host.WaitUntil(() => station.nxtbtn!.ActiveSelf, 5f), "the sandwich next button");
    }

    private void Buttons(List<SceneObject> buttons)
    {
        foreach (var b in buttons)
        {
            // Buttons are pressed in list order, and each gets up to 6 seconds to become
            // interactable, since a station may enable one only after the previous step.
            Require(host.WaitUntil(() => b.Get<UIButton>()!.interactable, 6f), "button " + b.Name + " to come alive");
            host.Click(b.Path);
        }
    }

    private bool NextShown() => host.Engine.AllObjects().Any(o => o.ActiveInHierarchy && o.Name.EndsWith("Next Button") && o.Get<UIButton>() is not null);

    /// <summary>
    /// The first active vegetable whose trigger is enabled, or null when there is none. Every
    /// VegieCollision needs a TriggerCollider beside it, or this throws.
    /// </summary>
    private VegieCollision? Armed() =>
        host.Engine.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.Get<VegieCollision>())
            .FirstOrDefault(v => v is not null && v.Owner.Get<TriggerCollider>()!.Enabled);

    /// <summary>
    /// The knife must be free of a collision and resting within 0.01 of x = 4.42 on either side:
    /// -4.425 passes, 4.45 does not.
    /// </summary>
    private static bool KnifeReady(SceneObject knife) =>
        knife.Get<TriggerCollider>()!.Enabled && !knife.Get<ItemsDrag>()!.isColide && MathF.Abs(MathF.Abs(knife.Position.X) - 4.42f) < 0.01f;

    private static Vector2 WorldOf(SceneObject o) => new(o.Position.X, o.Position.Y);

    private void Require(bool ok, string what)
    {
        // The message is built only on failure, with the last 12 log lines and 8 sounds to show
        // how far the scene got.
        if (!ok)
            throw new Xunit.Sdk.XunitException($"in scene '{Scene}' the player waited in vain for {what}; last log lines: "
                + string.Join(" | ", host.Captured.Lines.TakeLast(12).Select(l => l.Line)) + "; last sounds: " + string.Join(", ", host.Effects().TakeLast(8)));
    }
}
