/*
 * Checks that layouts mirror for Arabic and keep their plain order for English, by comparing
 * positions after a language change. The first test switches one running host from Arabic to
 * English and back, looking at a dialog and then at the loading bar. The second loads the shop in
 * one language and compares picture, name and tick box in each row. Sprites there are placed in
 * world units and names in screen pixels, so Across and WorldToScreen bring both to pixels first.
 */
using System.Numerics;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// Languages change on a live host here, so frames must run before any position is read.
/// </summary>
public class RightToLeftTests
{
    [Fact]
    public void In_arabic_a_dialogs_answers_swap_sides_the_loading_bar_fills_from_the_right_and_english_puts_them_back()
    {
        using var host = GameHosts.Scene("LevelSelection");
        host.Engine.Texts.SetLanguage(Languages.Find("ar")!);
        host.Wait(0.2f);
        const string popup = "Persistent/Settings/Confirmation/Popup/Panel/";
        // Positions are relative to the panel, so the sign tells the side: above 0 is right of its
        // origin, below 0 left.
        float X(string name) => host.Hidden(popup + name).LocalPosition.X;
        host.Click("Persistent/Settings/Settings Canvas/Gear");
        host.Wait(0.6f);
        host.Click("Persistent/Settings/Settings Canvas/Home");
        host.Frame();
        Assert.True(X("Yes") > 0 && X("No") < 0, "yes, the first answer, stands on the right");

        // The dialog is still open, so this also shows that a panel already on screen is laid out
        // again.
        host.Engine.Texts.SetLanguage(Languages.English);
        host.Frame();
        Assert.True(X("Yes") < 0 && X("No") > 0);

        host.Engine.Texts.SetLanguage(Languages.Find("ar")!);
        host.Engine.Scenes.Load("Loading");
        host.Frames(3);
        // Fill origin 1 is the right end of a horizontal bar.
        Assert.Equal(1, host.Object("Loading Canvas/Fill").Get<UIImage>()!.fillOrigin);
        Assert.StartsWith("جارٍ التحميل: ", host.Object("Loading Canvas/Label").Get<UIText>()!.text);
    }

    /// <summary>
    /// A shopping list row reads from its picture to its tick box, whichever way the language runs: read
    /// right to left, the picture stands on the right, the box on the left, and the name between them
    /// keeps clear of the box and of the tick put in it.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void A_shopping_list_row_runs_from_its_picture_to_its_tick_box_in_the_readers_direction(string code, bool rightToLeft)
    {
        using var host = GameHosts.Scene("Shop");
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = SelectItem.Pizza;
        host.Engine.Texts.SetLanguage(Languages.Find(code)!);
        // The shop was first loaded before the dish and the language were set, so it is loaded
        // again to build its rows from them.
        host.Load("Shop");
        host.Wait(1.6f);
        var entries = host.Engine.AllObjects().Where(o => o.Parent?.Name == "Pizza Entries" && o.ActiveInHierarchy).ToList();
        // Guards the loop below, which would pass without checking anything if no rows were found.
        Assert.True(entries.Count >= 3, $"only {entries.Count} rows shown");
        foreach (var entry in entries)
        {
            var tick = entry.Children.Single(c => c.Name == "Tick");
            // The tick is shown by hand so that its extent is measured as for an item already
            // found.
            tick.SetActive(true);
            var icon = entry.Children.Single(c => c.Name == "Icon");
            host.Frame();
            host.Engine.Ui.Layout();
            // The name lives in a separate canvas tree and is matched to its row by having the
            // same object name.
            var name = host.Object("Canvas/List Title/Pizza Names/" + entry.Name).Get<RectLayout>()!.ScreenRect;
            var (left, right) = Across(host, tick);
            var iconX = host.WorldToScreen(new Vector2(icon.Position.X, icon.Position.Y)).X;
            // In Arabic the order from the left is tick, name, picture: a tick at 400..460, a name
            // at 500..800 and a picture at 900 pass. English needs the reverse.
            if (rightToLeft)
                Assert.True(iconX > name.xMax && right < name.x,
                    $"{entry.Name}: picture at {iconX:0}, name {name.x:0}..{name.xMax:0}, tick {left:0}..{right:0}");
            else
                Assert.True(iconX < name.x && left > name.xMax,
                    $"{entry.Name}: picture at {iconX:0}, name {name.x:0}..{name.xMax:0}, tick {left:0}..{right:0}");
            Assert.Equal(rightToLeft, entry.Get<Sprite>()!.flipX);
        }
    }

    /// <summary>Where a sprite's picture runs across the view, in pixels.</summary>
    private static (float Left, float Right) Across(HeadlessHost host, SceneObject o)
    {
        var image = o.Get<Sprite>()!.image!;
        // Half the width in world units, taking the sprite as centred on its position. With 100
        // pixels per unit, a 200 px image at scale 0.5 gives 200 / 2 / 100 * 0.5 = 0.5.
        var half = image.Width / 2f / SpriteImage.PixelsPerUnit * o.LossyScale.X;
        return (host.WorldToScreen(new Vector2(o.Position.X - half, o.Position.Y)).X,
                host.WorldToScreen(new Vector2(o.Position.X + half, o.Position.Y)).X);
    }
}
