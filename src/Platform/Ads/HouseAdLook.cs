using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Ads;

/// <summary>
/// Where the house ads' parts sit on the view and how they are drawn: the art is wordless, the lines
/// are written on it here. Places are in units of the 1920 × 1080 art, scaled with the real view;
/// rectangles come out in view pixels from the top-left corner, as drawing wants them.
/// </summary>
internal sealed class HouseAdLook
{
    private const float ArtWidth = 1920, ArtHeight = 1080, BannerArtHeight = 140;

    // The ribbon the line goes on (inside its rounded ends and its outline: the ribbon is 250, 40,
    // 1420 × 166 with ends of radius 60), and the seat of the close control, in the full-screen art.
    private static readonly Rect Ribbon = new(310, 45, 1300, 156);
    private const float CloseX = 1820, CloseY = 100, CloseSize = 110;

    // In the banner art: the room between the dishes on the left and the arrow on the right.
    private const float BannerTextLeft = 380, BannerTextRight = 1750;
    // and inside the strip's outline above and below
    private const float BannerTextInset = 8;

    // The "Ad" badge in the full-screen art's bottom corner (the left one, the right one for a right-to-left
    // reader), on a light backing so it reads on any art: big enough to be seen, small beside the ad.
    private const float BadgeInset = 24, BadgeWidth = 240, BadgeHeight = 68, BadgeSize = 44;
    private static readonly Color BadgeBacking = new(1, 0.98f, 0.94f, 0.92f);

    private static readonly Color Ink = new(1, 1, 1, 1);
    private static readonly Color Dark = new(0.353f, 0.227f, 0.133f, 1);

    private readonly Engine engine;
    private readonly Dictionary<string, SpriteImage?> images = new(StringComparer.Ordinal);
    private FontAsset? font;
    private bool fontTried;
    private int rewardLineSeconds = -1;
    private int rewardLineVersion = -1;
    private string rewardLine = "";

    public HouseAdLook(Engine engine) => this.engine = engine;

    private HouseAdArt Art => engine.Game.AdArt;

    /// <summary>The banner's strip: the full width (or half of it) at the top or the bottom of the view.</summary>
    public static Rect BannerRect(ScreenInfo screen, BannerAd banner)
    {
        var w = banner.Size == BannerSize.FullWidth ? screen.Width : screen.Width / 2f;
        var h = w * BannerArtHeight / ArtWidth;
        var y = banner.Position == BannerPosition.Top ? 0 : screen.Height - h;
        return new Rect((screen.Width - w) / 2, y, w, h);
    }

    /// <summary>The badge's backing, in view pixels: the bottom left corner, or the bottom right one read right to left.</summary>
    public static Rect BadgeRect(ScreenInfo screen, bool rightToLeft)
    {
        var (kx, ky) = (screen.Width / ArtWidth, screen.Height / ArtHeight);
        var x = rightToLeft ? ArtWidth - BadgeInset - BadgeWidth : BadgeInset;
        return new Rect(x * kx, (ArtHeight - BadgeInset - BadgeHeight) * ky, BadgeWidth * kx, BadgeHeight * ky);
    }

    public static Rect CloseRect(ScreenInfo screen)
    {
        var (kx, ky) = (screen.Width / ArtWidth, screen.Height / ArtHeight);
        var size = CloseSize * ky;
        return new Rect(CloseX * kx - size / 2, CloseY * ky - size / 2, size, size);
    }

    /// <summary>
    /// The id of the banner's line, the banners taking the game's lines in turn; a line about
    /// something still locked is skipped, so the banner never offers what the player cannot play.
    /// </summary>
    public string? BannerLine(BannerAd banner)
    {
        var lines = Art.BannerLines;
        var open = 0;
        foreach (var line in lines)
            if (IsOpen(line)) open++;
        if (open == 0) return null;
        var pick = (banner.Ordinal - 1) % open;
        foreach (var line in lines)
        {
            if (!IsOpen(line)) continue;
            if (pick-- == 0) return line;
        }
        return null;
    }

    private bool IsOpen(string line) => !Art.BannerLineOpenedBy.TryGetValue(line, out var key) || engine.Store.Get(key) == 1;

    public (string Image, string Line)? Interstitial(HouseAd ad) => Art.Interstitials.Count == 0 ? null : InTurn(Art.Interstitials, ad.Ordinal);

    public string FullScreenLine(HouseAd ad, float rewardSecondsLeft)
    {
        var texts = engine.Texts;
        var art = Art;
        if (ad is not RewardedAd) return Interstitial(ad) is { } i ? texts.Get(i.Line) : "";
        if (rewardSecondsLeft <= 0) return art.RewardEarnedLine is { } earned ? texts.Get(earned) : "";
        if (art.RewardCountdownLine is not { } countdown) return "";
        var n = (int)MathF.Ceiling(rewardSecondsLeft);
        // Made once per second shown (and language), not once per frame.
        if (n != rewardLineSeconds || rewardLineVersion != texts.Version)
            (rewardLineSeconds, rewardLineVersion, rewardLine) = (n, texts.Version, texts.Format(countdown, "seconds", Count(n)));
        return rewardLine;
    }

    private static T? InTurn<T>(IReadOnlyList<T> items, int ordinal) => items.Count == 0 ? default : items[(ordinal - 1) % items.Count];

    private static string Count(int n) => n is >= 0 and < 100 ? Counts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly string[] Counts = Enumerable.Range(0, 100).Select(static i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public void DrawBanner(IRenderer r, ScreenInfo screen, BannerAd banner)
    {
        var at = BannerRect(screen, banner);
        // Read right to left, the whole strip turns: its arrow points the way the reading goes.
        var rtl = engine.Texts.RightToLeft;
        DrawImage(r, Image(Art.BannerImage), at, new Color(0.3f, 0.76f, 0.85f, 1), flip: rtl);
        var k = at.width / ArtWidth;
        var left = rtl ? ArtWidth - BannerTextRight : BannerTextLeft;
        var text = new Rect(at.x + left * k, at.y + BannerTextInset * k, (BannerTextRight - BannerTextLeft) * k, at.height - 2 * BannerTextInset * k);
        if (BannerLine(banner) is { } line) DrawText(r, engine.Texts.Get(line), text, 64 * k, Ink);
    }

    public void DrawFullScreen(IRenderer r, ScreenInfo screen, HouseAd ad, bool closeShown, float closeSecondsLeft, float rewardSecondsLeft)
    {
        var (kx, ky) = (screen.Width / ArtWidth, screen.Height / ArtHeight);
        var whole = new Rect(0, 0, screen.Width, screen.Height);
        var art = ad is RewardedAd ? Art.RewardedImage : Interstitial(ad)?.Image;
        DrawImage(r, Image(art), whole, new Color(1, 0.89f, 0.54f, 1));
        var ribbon = new Rect(Ribbon.x * kx, Ribbon.y * ky, Ribbon.width * kx, Ribbon.height * ky);
        DrawText(r, FullScreenLine(ad, rewardSecondsLeft), ribbon, 72 * ky, Ink);
        var close = CloseRect(screen);
        if (closeShown)
        {
            DrawImage(r, Image(Art.CloseImage), close, new Color(0.91f, 0.28f, 0.23f, 1));
        }
        else
        {
            // The art has a soft round seat there; the count sits in it until the control appears.
            DrawText(r, Count((int)MathF.Ceiling(closeSecondsLeft)), close, 64 * ky, Dark);
        }
        if (Art.BadgeLine is { } badge)
        {
            var place = BadgeRect(screen, engine.Texts.RightToLeft);
            DrawImage(r, null, place, BadgeBacking);
            DrawText(r, engine.Texts.Get(badge), place, BadgeSize * ky, Dark);
        }
    }

    private SpriteImage? Image(string? path)
    {
        if (path is null) return null;
        if (images.TryGetValue(path, out var known)) return known;
        SpriteImage? image;
        try { image = engine.Assets.Image(path); }
        catch (IOException) { image = null; }
        images[path] = image;
        return image;
    }

    private FontAsset? LoadFont()
    {
        if (fontTried) return font;
        fontTried = true;
        try { font = Art.Font is { } f ? engine.Assets.Font(f) : null; }
        catch (IOException) { font = null; }
        return font;
    }

    private static void DrawImage(IRenderer r, SpriteImage? image, Rect at, Color plain, bool flip = false) =>
        r.DrawImage(new ImageDraw
        {
            Image = image,
            FlipX = flip,
            CenterX = at.x + at.width / 2,
            CenterY = at.y + at.height / 2,
            Width = at.width,
            Height = at.height,
            Tint = image is null ? plain : Color.White,
        });

    private void DrawText(IRenderer r, string text, Rect at, float size, Color tint) =>
        r.DrawText(new TextDraw
        {
            Text = text,
            Font = LoadFont(),
            X = at.x,
            Y = at.y,
            Width = at.width,
            Height = at.height,
            Size = size,
            Tint = tint,
            Align = TextAlign.MiddleCenter,
        });
}
