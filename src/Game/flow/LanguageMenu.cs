using System.Numerics;
using LittleKitchen.Game.core;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.flow;

/// <summary>
/// The language choice in the settings menu: a button beside the gear, shown while the menu is open,
/// names the language in use in that language; it opens a list of every language, each named in
/// itself, under an entry that goes back to the computer's language. The list is built from the
/// game's language table when the menu starts (one button per language, copied from
/// <see cref="choiceTemplate"/>), so a new language needs no scene change; more languages than a page
/// holds make pages. A choice changes every text at once and is stored, so the next start keeps it;
/// the computer's language is stored as no choice, so the desktop decides again at the next start.
/// <see cref="OpenList"/> may be called from any button (the parent corner's "Language" too).
/// </summary>
public sealed class LanguageMenu : Component
{
    /// <summary>The name of the list entry that goes back to the computer's language.</summary>
    public const string ComputerEntry = "Computer";

    public SceneObject? languageButton;
    public UIText? currentName;
    public SceneObject? languageList;

    /// <summary>An inactive list button with a "Label" text under it; each entry is a copy, placed in the template's parent.</summary>
    public SceneObject? choiceTemplate;

    /// <summary>The label of the entry above the languages: the computer's language.</summary>
    public TextId computerText;

    /// <summary>The computer's-language entry's place and width; the languages' grid below it.</summary>
    public Vector2 computerPlace = new(0f, 185f);
    public float computerWidth = 1300f;
    public int columns = 3;
    public int rowsPerPage = 5;
    public float columnStep = 440f;
    public float rowStep = 100f;
    public float firstRowY = 75f;

    /// <summary>Turn the list's pages; shown only when the languages take more than one page.</summary>
    public SceneObject? previousPage;
    public SceneObject? nextPage;

    public Platform.Assets.SpriteImage? chosenLook;
    public Platform.Assets.SpriteImage? otherLook;

    private readonly List<SceneObject> entries = new();
    private SceneObject? computer;
    private bool shown;
    private bool listUp;
    private bool buttonDead;
    private Vector3 buttonPlace;

    /// <summary>Where the language button stands while a banner covers its own place: beside the gear.</summary>
    public Vector2 besideBanner = new(-390f, -235f);
    private int nameVersion = -1;
    private int page;
    private bool builtRightToLeft;

    /// <summary>The language entries in the order of <see cref="Languages.All"/>, named after each language's own name.</summary>
    public IReadOnlyList<SceneObject> Entries => entries;

    public int Page => page;

    public int PageCount => Grid.Pages(Languages.All.Count);

    private ChoiceGrid Grid => new(columns, rowsPerPage, columnStep, rowStep, firstRowY);

    protected override void OnStarted()
    {
        if (languageButton is not null) buttonPlace = languageButton.LocalPosition;
        languageButton?.SetActive(false);
        languageList?.SetActive(false);
        Build();
    }

    private void Build()
    {
        if (choiceTemplate is null || choiceTemplate.Parent is not { } panel)
        {
            Engine.Log.Error("LanguageMenu: no choice template under the list's panel; the language list stays empty");
            return;
        }
        computer = Entry(panel, ComputerEntry, new ClickAction(this, nameof(ChooseComputers), ChooseComputers));
        if (computer.Get<RectLayout>() is { } rect) rect.sizeDelta = new Vector2(computerWidth, rect.sizeDelta.Y);
        if (Label(computer) is { } label)
        {
            label.text = "";
            label.textId = computerText;
            // A row of its own width: the languages' names share their size among themselves.
            label.sizeGroup = "";
        }
        computer.LocalPosition = new Vector3(computerPlace, 0f);
        foreach (var language in Languages.All)
        {
            var code = language.Code;
            var entry = Entry(panel, language.OwnName, new ClickAction(this, nameof(Choose), () => Choose(code)));
            if (Label(entry) is { } name) name.text = language.OwnName;
            entries.Add(entry);
        }
        Place();
    }

    private SceneObject Entry(SceneObject panel, string name, ClickAction action)
    {
        var entry = Engine.Copy(choiceTemplate!, Vector3.Zero, Vector3.Zero, panel);
        // The grid places the entries right to left itself.
        panel.Get<RightToLeftMirror>()?.Leave(entry);
        entry.Name = name;
        entry.SetActive(true);
        // Its own action: the copy's list holds the template's.
        if (entry.Get<UIButton>() is { } button) button.onClick = [action];
        return entry;
    }

    private static UIText? Label(SceneObject entry)
    {
        foreach (var child in entry.Children)
            if (child.Name == "Label" && child.Get<UIText>() is { } text) return text;
        return entry.Get<UIText>();
    }

    private void Place()
    {
        var grid = Grid;
        var rtl = Engine.Texts.RightToLeft;
        builtRightToLeft = rtl;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var at = grid.Place(i, count, rtl);
            entries[i].LocalPosition = new Vector3(at, 0f);
            entries[i].SetActive(grid.PageOf(i) == page);
        }
        var pages = grid.Pages(count);
        previousPage?.SetActive(pages > 1 && page > 0);
        nextPage?.SetActive(pages > 1 && page < pages - 1);
    }

    protected override void OnFrame()
    {
        var open = SettingPanel.Of(Engine) is { IsFullyOpen: true };
        if (open != shown)
        {
            shown = open;
            // A classroom's settings menu holds only sound and music: the language is the grown-ups' corner's.
            languageButton?.SetActive(open && !Engine.Store.Kiosk);
            if (open) ClearOfBanners();
            if (!open) languageList?.SetActive(false);
        }
        var up = languageList is { ActiveSelf: true };
        if (up != listUp)
        {
            listUp = up;
            SettingPanel.Of(Engine)?.ColumnGreyed(up);
        }
        // Under the list, or under a panel over the menu, the button looks as dead as the column.
        var dead = up || SettingPanel.Of(Engine) is { CoveredByPanel: true };
        if (dead != buttonDead)
        {
            buttonDead = dead;
            if (languageButton?.Get<UIButton>() is { } own) own.interactable = !dead;
        }
        var texts = Engine.Texts;
        if (nameVersion != texts.Version)
        {
            nameVersion = texts.Version;
            if (currentName is not null) currentName.text = texts.Language.OwnName;
            var current = Languages.IndexOf(texts.Language);
            var chosen = Engine.Store.Get(LanguagePick.StoreKey) != 0;
            for (var i = 0; i < entries.Count; i++) Look(entries[i], i == current);
            if (computer is not null) Look(computer, !chosen);
            if (builtRightToLeft != texts.RightToLeft) Place();
        }
    }

    /// <summary>
    /// The button sits above the gear, where a banner along the top may show (the main menu's): there
    /// it stands at <see cref="besideBanner"/> instead (beside the gear, below the banner) rather than
    /// on the advert, where a parent would take it for part of it.
    /// </summary>
    private void ClearOfBanners()
    {
        if (languageButton?.Get<RectLayout>() is not { } layout) return;
        // Its own place on screen, from its anchor (the safe area's corner) and its offset, as the layout will put it.
        var screen = Engine.Screen;
        var scale = screen.Height / Canvas.ReferenceHeight;
        var size = layout.sizeDelta * scale;
        var cx = layout.anchorMin.X * screen.Width + buttonPlace.X * scale;
        var cy = layout.anchorMin.Y * screen.Height + buttonPlace.Y * scale;
        var own = new Platform.Core.Rect(cx - size.X / 2f, cy - size.Y / 2f, size.X, size.Y);
        languageButton.LocalPosition = UnderABanner(own) ? new Vector3(besideBanner, 0f) : buttonPlace;
    }

    private bool UnderABanner(Platform.Core.Rect r)
    {
        var h = Engine.Screen.Height;
        foreach (var o in Engine.Drawing.Overlays)
        {
            if (!o.BelowModalLayers) continue;
            for (var k = 0; k <= 4; k++)
            {
                var x = r.x + r.width * k / 4f;
                if (o.Covers(x, h - (r.y + r.height / 2f)) || o.Covers(x, h - r.yMax) || o.Covers(x, h - r.y)) return true;
            }
        }
        return false;
    }

    private void Look(SceneObject entry, bool isChosen)
    {
        if (entry.Get<UIImage>() is { } image) image.image = isChosen ? chosenLook : otherLook;
    }

    public void OpenList()
    {
        AudioManager.Of(Engine)?.Play("Click");
        // The page that holds the language in use.
        var current = Languages.IndexOf(Engine.Texts.Language);
        page = current < 0 ? 0 : Grid.PageOf(current);
        Place();
        languageList?.SetActive(true);
    }

    public void CloseList()
    {
        AudioManager.Of(Engine)?.Play("Click");
        languageList?.SetActive(false);
    }

    public void NextPage() => TurnTo(page + 1);

    public void PreviousPage() => TurnTo(page - 1);

    private void TurnTo(int to)
    {
        AudioManager.Of(Engine)?.Play("Click");
        page = Math.Clamp(to, 0, PageCount - 1);
        Place();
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
        AudioManager.Of(Engine)?.Play("Click");
        Engine.Store.Set(LanguagePick.StoreKey, Languages.IndexOf(language) + 1);
        Switch(language);
    }

    /// <summary>Goes back to the language the computer's desktop asks for, and forgets the choice.</summary>
    public void ChooseComputers()
    {
        AudioManager.Of(Engine)?.Play("Click");
        Engine.Store.Set(LanguagePick.StoreKey, 0);
        Switch(Engine.Texts.Desktop);
    }

    private void Switch(Language language)
    {
        // The marks follow the stored choice even when the language stays the same.
        nameVersion = -1;
        Engine.Texts.SetLanguage(language);
        languageList?.SetActive(false);
    }
}
