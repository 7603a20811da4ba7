using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The language choice in the settings menu: a button beside the gear, shown while the menu is open,
/// names the language in use in that language; it opens a list of every language, each named in
/// itself. A choice changes every text at once and is stored, so the next start keeps it.
/// </summary>
public sealed class LanguageMenu : Component
{
    public SceneObject? languageButton;
    public UIText? currentName;
    public SceneObject? languageList;

    /// <summary>The list's buttons, one per language in the order of <see cref="Languages.All"/>; the one in use wears <see cref="chosenLook"/>.</summary>
    public List<UIImage> choices = new();
    public Platform.Assets.SpriteImage? chosenLook;
    public Platform.Assets.SpriteImage? otherLook;

    private bool shown;
    private int nameVersion = -1;

    protected override void OnStarted()
    {
        languageButton?.SetActive(false);
        languageList?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var open = SettingPanel.instance is { IsFullyOpen: true };
        if (open != shown)
        {
            shown = open;
            languageButton?.SetActive(open);
            if (!open) languageList?.SetActive(false);
        }
        var texts = Engine.Texts;
        if (currentName is not null && nameVersion != texts.Version)
        {
            nameVersion = texts.Version;
            currentName.text = texts.Language.OwnName;
            var current = Languages.IndexOf(texts.Language);
            for (var i = 0; i < choices.Count; i++) choices[i].image = i == current ? chosenLook : otherLook;
        }
    }

    public void OpenList()
    {
        AudioManager.instance?.Play("Click");
        languageList?.SetActive(true);
    }

    public void CloseList()
    {
        AudioManager.instance?.Play("Click");
        languageList?.SetActive(false);
    }

    /// <summary>Switches to the language with this code and keeps the choice.</summary>
    public void Choose(string code)
    {
        var language = Languages.Find(code);
        if (language is null)
        {
            Engine.Log.Error($"LanguageMenu: no language '{code}'");
            return;
        }
        AudioManager.instance?.Play("Click");
        Engine.Texts.SetLanguage(language);
        Engine.Store.Set(LanguagePick.StoreKey, Languages.IndexOf(language) + 1);
        languageList?.SetActive(false);
    }
}
