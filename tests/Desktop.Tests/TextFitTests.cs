/*
 * Lays out texts with the real fonts and gathers those that overflow their boxes, so that a
 * failure lists them together. The texts come by three routes: labels found in loaded scenes,
 * texts that the rating dialog and the ads hand to the renderer, and strings built for labels that
 * are filled later. Each route ends in TextFitter.Fit with the shared shaper. Host has to run
 * before measuring, because it sets the same language on the new game and on that shaper.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Text;
using LittleKitchen.Platform.Ads;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Text;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// Every text of every language, measured with the real fonts against its box at the 1920 × 1080
/// reference size: the labels of every scene (shown or not) and the texts the rating dialog and the
/// house ads draw themselves.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private static readonly string Root = GameShaper.Root;
    private readonly GameShaper game = new();
    private readonly CapturedLog captured;
    private readonly TextShaper shaper;

    public TextFitTests()
    {
        captured = game.Captured;
        shaper = game.Shaper;
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<string> LanguageCodes() => new(Languages.All.Select(l => l.Code));

    /// <summary>
    /// Builds a fresh headless game in the given language and switches the shared shaper to it as
    /// well; measuring one language's text with the shaper set to another could give a wrong size.
    /// The caller disposes of the host.
    /// </summary>
    private HeadlessHost Host(Language language)
    {
        var content = GameContent.Create(Root, game.Log);
        var host = new HeadlessHost(new HeadlessOptions { Scenes = content.Scenes, Assets = content.Assets, Game = content.Game });
        host.Engine.Texts.SetLanguage(language);
        shaper.Language = language;
        return host;
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_label_of_every_scene_fits_its_box(string code)
    {
        var language = Languages.Find(code)!;
        var problems = new List<string>();
        var measured = 0;
        var scenes = new SceneFiles(Root, new Platform.Assets.FileAssetStore(Root), Game.GameRegistry.Components).SceneNames();
        foreach (var scene in scenes)
        {
            // A new host for each scene keeps whatever the last scene left behind out of this
            // one's labels.
            using var host = Host(language);
            Assert.True(host.Engine.Scenes.LoadNow(scene), scene);
            foreach (var o in host.Engine.AllObjects())
            {
                var label = o.Get<UIText>();
                if (label is null) continue;
                // A label with an id is measured with the language's entry, one without an id with
                // its own literal text. Labels that are empty after loading are skipped; the
                // parent gate's have a test of their own.
                var text = label.textId.IsEmpty ? label.text : host.Engine.Texts.Get(label.textId);
                if (string.IsNullOrEmpty(text)) continue;
                var (w, h) = Box(o);
                var fit = TextFitter.Fit(text, label.font, label.fontSize, w, h, shaper);
                measured++;
                if (!fit.Fits) problems.Add($"{scene}: {o.Path} '{text}' ({fit.Lines.Length} lines at {fit.Size:0} in {w:0}x{h:0})");
            }
        }
        // Guards against passing by measuring nothing, as would happen if the scenes or their
        // labels were not found.
        Assert.True(measured > 40, $"only {measured} labels measured");
        Assert.Empty(problems);
        Assert.Empty(captured.Errors);
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void The_rating_dialog_and_the_house_ads_fit_their_texts(string code)
    {
        var language = Languages.Find(code)!;
        using var host = Host(language);
        var drawn = new List<TextDraw>();
        var outside = new List<string>();
        // Draws one frame and keeps its texts and any that leave their plates. A text is only
        // measured if this runs while it is on screen, so each call sits between showing and
        // hiding.
        void Look()
        {
            host.Frame();
            drawn.AddRange(host.Renderer.Texts);
            outside.AddRange(OffTheirPlates(host));
        }

        host.Store.Set("rating.events", RatingPromptEvents);
        host.Engine.Rating.Request();
        Look();
        // Reads the frame just drawn, so it has to come before the dialog is put off.
        InsidePanelBorder(host);
        host.Engine.Rating.Later();

        var ads = host.Engine.Ads;
        // With no delay for starting and loading, a single frame between request and show is
        // enough. The two other times are short, so that the waits of 0.6 and 1.1 seconds below
        // pass them.
        ads.Settings.InitializeSeconds = 0;
        ads.Settings.LoadSeconds = 0;
        ads.Settings.CloseAfterSeconds = 0.5f;
        ads.Settings.RewardedSeconds = 1f;
        ads.Initialize(_ => { });
        host.Frame();
        // Both rounds add to one list, in which the checks below look for two banner texts and two
        // interstitial texts.
        foreach (var _ in new[] { 1, 2 })
        {
            var banner = ads.CreateBanner(AdSettings.TestBannerUnit, BannerSize.FullWidth, BannerPosition.Top);
            banner.Load(new AdRequest());
            host.Frame();
            banner.Show();
            Look();
            banner.Hide();
            var interstitial = ads.CreateInterstitial(AdSettings.TestInterstitialUnit);
            interstitial.Load(new AdRequest());
            host.Frame();
            interstitial.Show();
            Look();
            host.Wait(0.6f);
            // 0.6 seconds have passed and closing is allowed after 0.5, so a refusal here is an
            // error.
            Assert.True(ads.CloseFullScreen());
            host.Frame();
        }
        var rewarded = ads.CreateRewarded(AdSettings.TestRewardedUnit);
        rewarded.Load(new AdRequest());
        host.Frame();
        rewarded.Show();
        // Two looks at one ad: the first catches the countdown at 1, since the reward takes one
        // second, and the second, 1.1 seconds later, the text for the earned reward.
        Look();
        host.Wait(1.1f);
        Look();

        var texts = host.Engine.Texts;
        // Shows that the looks caught each of these texts; one that never appeared would otherwise
        // pass without being measured.
        foreach (var id in new[] { "rating.title", "rating.body", "rating.rate", "rating.later", "ads.banner.sandwich", "ads.banner.pizza", "ads.interstitial.both", "ads.interstitial.sandwich", "ads.reward.earned", "ads.badge" })
            Assert.Contains(drawn, d => d.Text == texts.Get(id));
        Assert.Contains(drawn, d => d.Text == texts.Format("ads.reward.countdown", "seconds", "1"));
        var problems = drawn.Where(d => !string.IsNullOrEmpty(d.Text))
            .Select(d => (d, fit: TextFitter.Fit(d.Text, d.Font, d.Size, d.Width, d.Height, shaper)))
            .Where(x => !x.fit.Fits)
            .Select(x => $"'{x.d.Text}' ({x.fit.Lines.Length} lines at {x.fit.Size:0} in {x.d.Width:0}x{x.d.Height:0})")
            .Distinct().ToList();
        Assert.Empty(problems);
        Assert.Empty(outside.Distinct());
    }

    /// <summary>The gate's question is written when it opens: measured with the longest three number words of each language.</summary>
    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void The_parent_gate_fits_its_longest_question_and_the_link_panel_a_long_address(string code)
    {
        var language = Languages.Find(code)!;
        using var host = Host(language);
        Assert.True(host.Engine.Scenes.LoadNow("MainMenu"));
        var texts = host.Engine.Texts;
        // Sorts the digits 0 to 9 by the length of their word in this language and takes the first
        // three. With the words three, seven and eight, five letters each, those would be 3, 7 and
        // 8.
        var longest = Enumerable.Range(0, 10).OrderByDescending(d => texts.Get("gate.number." + d).Length).Take(3).ToArray();
        var cases = new[]
        {
            ("Task", Game.flow.ParentGate.Task(texts, longest)),
            ("Address", "https://little-kitchen.example/privacy?lang=" + code),
        };
        var problems = new List<string>();
        foreach (var (name, text) in cases)
        {
            // Single fails when the label is missing or there twice, so a renamed object cannot
            // make the test pass unmeasured. Only the label's font, size and box are used, not the
            // text it holds now.
            var o = host.Engine.AllObjects().Single(x => x.Name == name && x.Path.StartsWith("Persistent/Settings/Parent Gate/", StringComparison.Ordinal));
            var label = o.Get<UIText>()!;
            var (w, h) = Box(o);
            var fit = TextFitter.Fit(text, label.font, label.fontSize, w, h, shaper);
            if (!fit.Fits) problems.Add($"{o.Path} '{text}' ({fit.Lines.Length} lines at {fit.Size:0} in {w:0}x{h:0})");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Captures x, y, width, height, corner radius and outline width of a rect. The first five must
    /// stand in this order, one space apart, with the outline width later in the same tag; a rect
    /// written otherwise is not seen as a plate.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex Plate = new(
        @"<rect x=""([\d.]+)"" y=""([\d.]+)"" width=""([\d.]+)"" height=""([\d.]+)"" rx=""([\d.]+)""[^>]*?stroke-width=""([\d.]+)""");

    /// <summary>
    /// The house ads' lines drawn over a rounded plate of their art (the banner's strip, the full-screen
    /// ad's ribbon) are measured against boxes inside it: clear of its rounded ends and its outline.
    /// </summary>
    private static IEnumerable<string> OffTheirPlates(HeadlessHost host)
    {
        static float F(string v) => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
        // Only the ads' own art can carry a plate; the path prefix leaves out every other image.
        var images = host.Renderer.Images.Where(i => i.Image?.Path.StartsWith("sprites/ads/", StringComparison.Ordinal) == true).ToList();
        foreach (var d in host.Renderer.Texts)
        {
            var (cx, cy) = (d.X + d.Width / 2, d.Y + d.Height / 2);
            // The middle of the text's box decides which art it lies on, and the last match in the
            // list wins. With no match the result is a default value without an image, and the
            // text is skipped.
            var art = images.LastOrDefault(i => MathF.Abs(cx - i.CenterX) < i.Width / 2 && MathF.Abs(cy - i.CenterY) < i.Height / 2);
            if (art.Image is null) continue;
            // Canvas units per unit of the art, separately for each direction, because the art may
            // be drawn stretched.
            var (kx, ky) = (art.Width / art.Image.Width, art.Height / art.Image.Height);
            var (left, top) = (art.CenterX - art.Width / 2, art.CenterY - art.Height / 2);
            // The text's middle is brought back into the art's own units to find the plates around
            // it. Where plates lie inside each other the smallest by area counts; with none, the
            // default has width 0 and the text is skipped.
            var plate = Plate.Matches(File.ReadAllText(Path.Combine(Root, art.Image.Path)))
                .Select(m => (X: F(m.Groups[1].Value), Y: F(m.Groups[2].Value), W: F(m.Groups[3].Value), H: F(m.Groups[4].Value), R: F(m.Groups[5].Value), S: F(m.Groups[6].Value)))
                .Where(p => p.R > 0 && (cx - left) / kx > p.X && (cx - left) / kx < p.X + p.W && (cy - top) / ky > p.Y && (cy - top) / ky < p.Y + p.H)
                .OrderBy(p => p.W * p.H).FirstOrDefault();
            if (plate.W == 0) continue;
            // The sides give up the whole corner radius. A plate at x 10, 80 wide with radius 20,
            // drawn at twice its size, leaves from 60 to 140 right of the art's left edge. Top and
            // bottom give up half the outline, since a stroke lies half inside the edge.
            var (x0, x1) = (left + (plate.X + plate.R) * kx, left + (plate.X + plate.W - plate.R) * kx);
            var (y0, y1) = (top + (plate.Y + plate.S / 2) * ky, top + (plate.Y + plate.H - plate.S / 2) * ky);
            // Half a unit of tolerance lets a box that just touches the limit pass despite
            // rounding.
            if (d.X < x0 - 0.5f || d.X + d.Width > x1 + 0.5f || d.Y < y0 - 0.5f || d.Y + d.Height > y1 + 0.5f)
                yield return $"'{d.Text}' box {d.X:0},{d.Y:0} {d.Width:0}x{d.Height:0} runs over the plate of {art.Image.Path} ({x0:0}..{x1:0}, {y0:0}..{y1:0})";
        }
    }

    /// <summary>
    /// Stored under "rating.events" before the dialog is requested; the checks after it need the
    /// dialog on screen.
    /// </summary>
    private const int RatingPromptEvents = 3;

    /// <summary>
    /// The rating dialog's title and body are measured against boxes inside the dotted border of the
    /// panel art (read from the art itself), so a line that fits its box cannot run over the border.
    /// </summary>
    private static void InsidePanelBorder(HeadlessHost host)
    {
        // Needs a frame with the dialog in it: Single fails if the panel is not drawn or is drawn
        // twice.
        var panel = host.Renderer.Images.Single(i => i.Image?.Path == Game.flow.RatingDialogContent.Art.PanelImage);
        var svg = File.ReadAllText(Path.Combine(Root, panel.Image!.Path));
        var dots = System.Text.RegularExpressions.Regex.Matches(svg, @"<circle cx=""([\d.]+)"" cy=""([\d.]+)"" r=""([\d.]+)""")
            .Select(m => (X: float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
                          Y: float.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture),
                          R: float.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture))).ToList();
        // Without enough circles the limits below would come from a few stray shapes and mean
        // nothing.
        Assert.True(dots.Count > 20, "the panel art has no dotted border");
        var (kx, ky) = (panel.Width / panel.Image.Width, panel.Height / panel.Image.Height);
        // The inner edge of the outermost dots, in canvas units. A leftmost dot at x 20 with
        // radius 3, drawn at twice its size, puts the limit 46 right of the panel's left edge. The
        // right side and the top work the same way.
        var left = panel.CenterX - panel.Width / 2 + dots.Min(d => d.X + d.R) * kx;
        var right = panel.CenterX - panel.Width / 2 + dots.Max(d => d.X - d.R) * kx;
        var top = panel.CenterY - panel.Height / 2 + dots.Min(d => d.Y + d.R) * ky;
        var texts = host.Engine.Texts;
        foreach (var id in new[] { "rating.title", "rating.body" })
        {
            var d = host.Renderer.Texts.Single(t => t.Text == texts.Get(id));
            Assert.True(d.X >= left && d.X + d.Width <= right && d.Y >= top,
                $"{id} box {d.X:0}..{d.X + d.Width:0} from {d.Y:0} runs over the panel's border {left:0}..{right:0} from {top:0}");
        }
    }

    /// <summary>A label's box in canvas units: its layout's size inside its parents', the whole 1920 × 1080 canvas at the top.</summary>
    private static (float W, float H) Box(SceneObject o)
    {
        // Ends the climb through the parents: a canvas, or an object without a parent, has the
        // full reference size.
        if (o.Get<Canvas>() is not null || o.Parent is null) return (1920, 1080);
        var (pw, ph) = Box(o.Parent);
        var layout = o.Get<RectLayout>();
        // An object without a layout takes no space of its own and passes its parent's size on.
        if (layout is null) return (pw, ph);
        // The anchors' share of the parent plus a fixed amount. In a parent 1920 wide, anchors at
        // 0.25 and 0.75 with a delta of -40 give 960 - 40 = 920; with equal anchors the delta
        // alone is the size.
        return (pw * (layout.anchorMax.X - layout.anchorMin.X) + layout.sizeDelta.X, ph * (layout.anchorMax.Y - layout.anchorMin.Y) + layout.sizeDelta.Y);
    }
}
