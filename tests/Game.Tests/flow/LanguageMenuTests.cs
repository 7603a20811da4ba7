/*
 * Changes the language from English to Deutsch through the settings menu in a running level
 * selection. It then checks the texts already on screen, the mark in the language list, the stored
 * choice and a popup opened afterwards. No scene is loaded in between, so the texts must change in
 * place.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

public class LanguageMenuTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    [Fact]
    public void Choosing_a_language_in_the_settings_menu_redraws_every_text_at_once_and_is_stored()
    {
        using var host = GameHosts.Scene("LevelSelection");
        host.Wait(0.2f);
        // The language button is hidden until the gear opens the menu, so the gear has to be
        // clicked first.
        Assert.False(host.Hidden(Menu + "Language").ActiveSelf);
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        // The starting point: without it the German texts below would not prove a change.
        Assert.Equal("English", host.Object(Menu + "Language/Name").Get<UIText>()!.text);

        host.Click(Menu + "Language");
        host.Click(Menu + "Language List/Panel/Deutsch");
        host.Frame();

        Assert.Equal("Was machen wir heute?", host.Object("Cards Canvas/Title").Get<UIText>()!.text);
        Assert.Equal("Deutsch", host.Object(Menu + "Language/Name").Get<UIText>()!.text);
        Assert.False(host.Hidden(Menu + "Language List").ActiveSelf);
        // The list marks the language in use.
        string Look(string name) => host.Hidden(Menu + "Language List/Panel/" + name).Get<UIImage>()!.image!.Path;
        // Blue is the button in use and green the other. The pictures are read through Hidden
        // because the choice has already closed the list.
        Assert.Equal(("sprites/ui/btn_wide_blue.svg", "sprites/ui/btn_wide_green.svg"), (Look("Deutsch"), Look("English")));
        // Deutsch is stored as the number 2, not by its name.
        Assert.Equal(2, host.Store.Get(LanguagePick.StoreKey));
        // Every label drawn this frame is German: nothing English was left behind.
        Assert.DoesNotContain(host.Renderer.Texts, t => t.Text is "What shall we make?" or "English");
        Assert.Empty(host.Captured.Errors);

        // A popup opened after the change comes up in German too.
        host.Click(Menu + "Home");
        host.Frame();
        Assert.Equal("Zurück zum Hauptmenü?", host.Object("Persistent/Settings/Confirmation/Popup/Panel/Question").Get<UIText>()!.text);
        // Both labels are compared in the order Yes, No, so swapped translations fail too.
        Assert.Equal(["Ja", "Nein"], new[] { "Yes", "No" }.Select(b => host.Object("Persistent/Settings/Confirmation/Popup/Panel/" + b + "/Label").Get<UIText>()!.text));
    }
}
