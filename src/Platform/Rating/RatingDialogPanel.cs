using System.Numerics;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Rating;

/// <summary>
/// The rating dialog as a modal UI panel of its own, built while it is asked: a dim over the view, the
/// panel with its question and two answers. Being a panel like the others, the keys' ring goes round its
/// answers, Enter uses the one it rests on, the back key means "later", and the mouse clicks them.
/// </summary>
internal sealed class RatingDialogPanel(Engine engine)
{
    /// <summary>The panel's name, as the log's "Modal panel up" line gives it.</summary>
    public const string Name = "Rating Prompt";

    // Above the menus and their questions; the parent gate it may lead to comes up once it is gone.
    private const int SortingOrder = 45;

    // In units of the 1920 × 1080 view from its centre, y up.
    private static readonly Vector2 PanelSize = new(800, 500);
    private static readonly Vector2 AnswerSize = new(320, 120);
    private static readonly Vector2 RateAt = new(-180, -140);
    private static readonly Vector2 LaterAt = new(180, -140);

    // The two answers side by side are drawn at one size.
    private const string Answers = "rating.answers";

    /// <summary>Puts the dialog up; <paramref name="rate"/> and <paramref name="later"/> are its two answers, the back key being the second.</summary>
    public SceneObject Show(Action rate, Action later)
    {
        var art = engine.Game.RatingArt;
        var root = engine.Create(Name);
        // Asked in one scene and answered in the next, as a dialog over the whole game is.
        engine.KeepAcrossLoads(root);
        root.Add<Canvas>().sortingOrder = SortingOrder;
        Stretch(root.Add<RectLayout>());
        root.Add<UIImage>().color = new Color(0, 0, 0, 0.55f);
        var modal = root.Add<ModalLayer>();
        modal.onBack.Add(new ClickAction(modal, "Later", later));

        var font = TryFont(art.Font);
        var panel = Box(root, "Panel", Vector2.Zero, PanelSize, art.PanelImage, new Color(1, 0.97f, 0.9f, 1));
        // The writing keeps inside the panel's border; the body has room for a second line above the buttons.
        var inset = Math.Clamp(art.PanelTextInset, 0, PanelSize.X / 2 - 1);
        Label(panel, "Title", art.TitleLine, new Vector2(0, 155), new Vector2(PanelSize.X - 2 * inset, 90), 64, font, art.Ink, "");
        Label(panel, "Body", art.BodyLine, new Vector2(0, 25), new Vector2(PanelSize.X - 2 * inset, 150), 40, font, art.Ink, "");
        Answer(panel, "Rate", RateAt, art.RateImage, new Color(0.18f, 0.48f, 0.14f, 1), art.RateLine, font, art.ButtonInk, rate);
        Answer(panel, "Later", LaterAt, art.LaterImage, new Color(0.31f, 0.36f, 0.4f, 1), art.LaterLine, font, art.ButtonInk, later);
        return root;
    }

    private void Answer(SceneObject panel, string name, Vector2 at, string? image, Color plain, string? line, FontAsset? font, Color ink, Action run)
    {
        var o = Box(panel, name, at, AnswerSize, image, plain);
        var button = o.Add<UIButton>();
        button.onClick.Add(new ClickAction(button, name, run));
        Label(o, "Label", line, Vector2.Zero, AnswerSize, 52, font, ink, Answers);
    }

    private SceneObject Box(SceneObject parent, string name, Vector2 at, Vector2 size, string? image, Color plain)
    {
        var o = engine.Create(name, parent);
        Place(o.Add<RectLayout>(), at, size);
        var picture = o.Add<UIImage>();
        picture.image = TryImage(image);
        picture.color = picture.image is null ? plain : Color.White;
        return o;
    }

    private void Label(SceneObject parent, string name, string? id, Vector2 at, Vector2 size, float fontSize, FontAsset? font, Color ink, string sizeGroup)
    {
        if (id is null) return;
        var o = engine.Create(name, parent);
        Place(o.Add<RectLayout>(), at, size);
        var text = o.Add<UIText>();
        text.textId = new TextId(id);
        text.text = engine.Texts.Get(id);
        text.font = font;
        text.fontSize = fontSize;
        text.color = ink;
        text.sizeGroup = sizeGroup;
    }

    private static void Stretch(RectLayout r)
    {
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.sizeDelta = Vector2.Zero;
    }

    private static void Place(RectLayout r, Vector2 at, Vector2 size)
    {
        r.sizeDelta = size;
        r.anchoredPosition = at;
    }

    private SpriteImage? TryImage(string? path)
    {
        if (path is null) return null;
        try { return engine.Assets.Image(path); }
        catch (IOException) { return null; }
    }

    private FontAsset? TryFont(string? path)
    {
        if (path is null) return null;
        try { return engine.Assets.Font(path); }
        catch (IOException) { return null; }
    }
}
