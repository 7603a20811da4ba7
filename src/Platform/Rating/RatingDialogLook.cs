/*
 * Draws the rating question straight through the renderer and tells which answer a press lands on.
 * Drawing and hit testing share the same button rectangles, laid out for a view 1080 units high
 * and scaled by the real height, so what is seen and what is pressed stay together. The first draw
 * loads the art named by the game's definition; an image that is missing leaves a plain coloured
 * shape in its place. Acting on an answer is left to the caller.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Rating;

/// <summary>Where the rating dialog's parts sit on the view, and how it draws them.</summary>
internal sealed class RatingDialogLook
{
    internal enum Hit { None, Rate, Later }

    private readonly Engine engine;
    private SpriteImage? panel, rate, later;
    private FontAsset? font;
    private bool loaded;

    public RatingDialogLook(Engine engine) => this.engine = engine;

    // In units of a 1920 × 1080 view, scaled with the real one.
    private static readonly Rect Panel = new(560, 290, 800, 500);
    /// <summary>
    /// Used for both the picture and the press area, so a change here moves both. The gap between
    /// the buttons, x from 940 to 980, belongs to neither answer.
    /// </summary>
    private static readonly Rect RateButton = new(620, 620, 320, 120);
    private static readonly Rect LaterButton = new(980, 620, 320, 120);

    /// <summary>Which part of the dialog a press lands on; the point is in view pixels from the top-left.</summary>
    public Hit HitTest(ScreenInfo screen, float viewX, float viewY)
    {
        // Undoes the scaling that Draw applies, so both must use the same factor. On a view 2160
        // high k is 2, and a press at (1300, 1300) becomes (650, 650), inside the rate button.
        var k = screen.Height / 1080f;
        var x = viewX / k;
        var y = viewY / k;
        if (RateButton.Contains(x, y)) return Hit.Rate;
        if (LaterButton.Contains(x, y)) return Hit.Later;
        return Hit.None;
    }

    public void Draw(IRenderer renderer, ScreenInfo screen)
    {
        LoadOnce();
        var k = screen.Height / 1080f;
        renderer.DrawImage(new ImageDraw { CenterX = screen.Width / 2f, CenterY = screen.Height / 2f, Width = screen.Width, Height = screen.Height, Tint = new Color(0, 0, 0, 0.55f) });
        Image(renderer, panel, Panel, k, new Color(1, 0.97f, 0.9f, 1));
        var art = engine.Game.RatingArt;
        // The writing keeps inside the panel's border; the body has room for a second line above the buttons.
        var inset = Math.Clamp(art.PanelTextInset, 0, Panel.width / 2 - 1);
        Text(renderer, art.TitleLine, new Rect(Panel.x + inset, Panel.y + 50, Panel.width - 2 * inset, 90), 64, k, art.Ink);
        Text(renderer, art.BodyLine, new Rect(Panel.x + inset, Panel.y + 150, Panel.width - 2 * inset, 150), 40, k, art.Ink);
        Image(renderer, rate, RateButton, k, new Color(0.18f, 0.48f, 0.14f, 1));
        Text(renderer, art.RateLine, RateButton, 52, k, art.ButtonInk, Answers);
        Image(renderer, later, LaterButton, k, new Color(0.31f, 0.36f, 0.4f, 1));
        Text(renderer, art.LaterLine, LaterButton, 52, k, art.ButtonInk, Answers);
    }

    private void LoadOnce()
    {
        if (loaded) return;
        // Set before loading, so a file that fails is not tried again on every draw.
        loaded = true;
        var art = engine.Game.RatingArt;
        panel = TryImage(art.PanelImage);
        rate = TryImage(art.RateImage);
        later = TryImage(art.LaterImage);
        try { font = art.Font is { } f ? engine.Assets.Font(f) : null; }
        catch (IOException) { font = null; }
    }

    private SpriteImage? TryImage(string? path)
    {
        if (path is null) return null;
        try { return engine.Assets.Image(path); }
        catch (IOException) { return null; }
    }

    /// <summary>
    /// Turns a top-left rectangle into the centre and size that ImageDraw takes; the rate button's
    /// centre is (780, 680) before scaling. The plain colour applies only without an image, as it
    /// would otherwise tint the art.
    /// </summary>
    private static void Image(IRenderer r, SpriteImage? image, Rect at, float k, Color plain) =>
        r.DrawImage(new ImageDraw
        {
            Image = image,
            CenterX = (at.x + at.width / 2) * k,
            CenterY = (at.y + at.height / 2) * k,
            Width = at.width * k,
            Height = at.height * k,
            Tint = image is null ? plain : Color.White,
        });

    // The two answers side by side are drawn at one size.
    private const string Answers = "rating.answers";

    private void Text(IRenderer r, string? id, Rect at, float size, float k, Color ink, string? sizeGroup = null)
    {
        if (id is null) return;
        r.DrawText(new TextDraw
        {
            Text = engine.Texts.Get(id),
            Font = font,
            X = at.x * k,
            Y = at.y * k,
            Width = at.width * k,
            Height = at.height * k,
            Size = size * k,
            Tint = ink,
            Align = TextAlign.MiddleCenter,
            SizeGroup = sizeGroup,
        });
    }
}
