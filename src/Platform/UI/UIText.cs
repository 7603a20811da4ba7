using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.UI;

/// <summary>
/// A text drawn inside its object's layout rectangle. Font size is in canvas units, so it scales with
/// the view like everything else. Texts let the pointer through unless <see cref="raycastTarget"/> is set.
/// A label that names a <see cref="textId"/> shows that text in the player's language and follows a
/// change of language; code that writes <see cref="text"/> itself leaves the id empty.
/// </summary>
public sealed class UIText : Component, IColored
{
    public string text = "";
    public TextId textId;
    public FontAsset? font;
    public float fontSize = 40f;
    public Color color { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public TextAlign alignment = TextAlign.MiddleCenter;
    public bool raycastTarget;

    /// <summary>
    /// Labels that stand side by side (a dialog's answers, a list's rows) name one group: they are drawn at
    /// one size, the smallest any of them needs to fit, so the shorter word is not drawn larger than its
    /// neighbour. Empty for a label that fits on its own.
    /// </summary>
    public string sizeGroup = "";

    private int shownVersion = -1;

    /// <summary>Takes the text of <see cref="textId"/> when the language changed since it last did.</summary>
    internal void Refresh(LocaleTexts texts)
    {
        if (textId.IsEmpty || shownVersion == texts.Version) return;
        shownVersion = texts.Version;
        text = texts.Get(textId);
    }

    protected internal override void OnCreated() => Refresh(Engine.Texts);
}
