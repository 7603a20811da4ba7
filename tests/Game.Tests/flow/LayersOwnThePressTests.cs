/*
 * Drives whole scenes in a headless host and taps the world position of a station's collider,
 * first with a layer on top and then with the layer gone. Open and Close take each named layer up
 * and down through the gear, the Home button, the popup's "No" or the back key, as a player would.
 * Count totals the effect names the host reports for the whole run, so each expected number
 * includes the taps before it. The last test puts the back key itself to the open settings menu,
 * on a store seeded by an earlier host.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Physics;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// Presses on a layer over the oven or the toaster belong to the layer: the settings menu's dim, the
/// home confirmation opened from it, and the one the back key opens while the game is paused.
/// Closing the layer gives the station its taps back.
/// </summary>
public class LayersOwnThePressTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";
    private const string Popup = "Persistent/Settings/Confirmation/Popup/Panel/";

    /// <summary>
    /// These names are the case labels in Open. A name without a case there opens nothing, and the
    /// test would then tap an uncovered station.
    /// </summary>
    public static TheoryData<string> Layers => new() { "settings menu", "home popup", "back-key popup" };

    private static void Open(HeadlessHost host, string layer)
    {
        switch (layer)
        {
            case "settings menu":
                host.Click(Menu + "Gear");
                host.Wait(0.6f);
                break;
            case "home popup":
                // The home popup is reached through the settings menu, so two layers are up after
                // this case and Close has to take down both.
                host.Click(Menu + "Gear");
                host.Wait(0.6f);
                host.Click(Menu + "Home");
                host.Frame();
                break;
            case "back-key popup":
                host.Back();
                break;
        }
    }

    private static void Close(HeadlessHost host, string layer)
    {
        // The popup's "No" lies over the toaster's "off": a tap there may have answered it already.
        if (layer != "settings menu" && host.Engine.Find(Popup + "No") is not null) host.Click(Popup + "No");
        // After "No" the menu that the gear opened is still there and a second gear click folds
        // it. The back-key popup came without the menu, so a gear click would open it instead of
        // closing anything.
        if (layer != "back-key popup") host.Click(Menu + "Gear");
        host.Wait(0.6f);
    }

    /// <summary>A tap where the object shows, whatever is drawn over it.</summary>
    private static void TapWhere(HeadlessHost host, string name)
    {
        // The point comes from the object's own trigger collider, not from a control looked up by
        // name, so whichever layer lies there gets the press.
        host.PressAt(host.Object(name).Get<TriggerCollider>()!.WorldCenter);
        host.Release();
    }

    private static int Count(HeadlessHost host, string sound) => host.Effects().Count(e => e == sound);

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_tap_on_a_layer_over_the_oven_leaves_it_shut(string layer)
    {
        using var host = GameHosts.Scene("Baking");
        host.Wait(1f);
        Open(host, layer);

        TapWhere(host, "oven");
        host.Wait(0.2f);

        Assert.Equal(0, Count(host, "Door Open"));
        Assert.EndsWith("oven_door_closed.svg", host.Object("oven/Door").Get<Sprite>()!.image!.Path);
        Close(host, layer);
        TapWhere(host, "oven");
        // The same tap now opens the door exactly once, which shows that the zero above came from
        // the layer and not from a tap that missed the oven.
        Assert.Equal(1, Count(host, "Door Open"));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_tap_on_a_layer_over_the_toaster_neither_starts_nor_stops_it(string layer)
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        // Both slices go in before the layer opens, so the tap on "on" is all that is left to
        // start the toaster.
        host.Drag("Bread 1", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Drag("Bread 2", "Toaster/Mouth");
        host.Wait(0.5f);

        Open(host, layer);
        TapWhere(host, "Toaster/on");
        host.Wait(0.2f);
        Assert.Equal(0, Count(host, "Toaster Sound"));
        Close(host, layer);
        TapWhere(host, "Toaster/on");
        Assert.True(host.Audio.IsClipPlaying("Toaster Sound"));

        // Waiting half a second past the toasting time lets the run started above pop up by
        // itself. That is the one pop-up sound expected under the layer; a tap reaching "off"
        // would make it two, as it does after Close.
        host.Wait(Game.stations.Toast.ToastSeconds + 0.5f);
        Open(host, layer);
        TapWhere(host, "Toaster/off");
        host.Wait(0.2f);
        Assert.Equal(1, Count(host, "Sound effect Toaster Pop Up"));
        Assert.False(host.Hidden("Canvas/Next Button").ActiveSelf);
        Close(host, layer);
        TapWhere(host, "Toaster/off");
        Assert.Equal(2, Count(host, "Sound effect Toaster Pop Up"));
    }

    [Theory]
    [InlineData("Baking")]
    [InlineData("MainMenu")]
    public void The_back_key_with_the_menu_open_closes_the_menu_and_asks_nothing(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("lk-back-menu-").FullName;
        try
        {
            // The seeding host is disposed at the end of this block, before the tested host opens
            // the same folder. With both keys at 1 the start counts as a later one, without the
            // first-start questions.
            using (var seed = GameHosts.Scene("LevelSelection", dir))
            {
                seed.Store.Set(Game.flow.ProgressKeys.FirstTimeGamePlay, 1);
                seed.Store.Set(Game.flow.ProgressKeys.ConsentSet, 1);
            }
            using var host = GameHosts.Scene(scene, dir);
            host.Wait(1f);
            Open(host, "settings menu");
            host.Back();
            host.Wait(0.6f);

            Assert.False(Game.flow.SettingPanel.Of(host.Engine)!.openMenu);
            Assert.Equal(1f, host.Engine.Time.TimeScale);
            Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
            // On the main menu the back key with nothing open asks about quitting, so there that
            // popup must stay down too.
            if (scene == "MainMenu") Assert.False(host.Hidden("Menu Canvas/Exit Popup").ActiveSelf);
            // The first effect is passed over to leave room for the gear click that opened the
            // menu.
            Assert.DoesNotContain("Click", host.Effects().Skip(1)); // closed by the key, not by the close button
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
