using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.polish;

/// <summary>
/// No text a player reads runs into another UI element on the screen, unless that element holds it (a
/// label on its button, a caption on its card). Checked in every scene and in each of its dialogs, as a
/// player meets them.
/// </summary>
public class LayoutTests
{
    /// <summary>A full-view image (a dim behind a dialog, a backdrop): what lies under it is another layer.</summary>
    private static bool CoversTheView(Rect r, HeadlessHost host) =>
        r.width * r.height >= 0.85f * host.Engine.Screen.Width * host.Engine.Screen.Height;

    private static bool Shows(Component g) => g switch
    {
        UIText t => t.color.a > 0.05f && (t.text.Length > 0 || !string.IsNullOrEmpty(t.textId.Value)),
        UIImage i => i.color.a > 0.05f,
        _ => false,
    };

    private static bool Related(SceneObject a, SceneObject b)
    {
        for (var p = a; p is not null; p = p.Parent) if (p == b) return true;
        for (var p = b; p is not null; p = p.Parent) if (p == a) return true;
        return false;
    }

    private static readonly System.Text.RegularExpressions.Regex SvgRect = new(
        @"<rect x=""(-?[\d.]+)"" y=""(-?[\d.]+)"" width=""([\d.]+)"" height=""([\d.]+)""[^>]*?(?:stroke-width=""([\d.]+)"")?[^>]*/>");

    /// <summary>
    /// The bands a backdrop draws right across itself (a floor, a skirting board), on the view: scenery,
    /// not UI, but a text over their edge is cut by it as much as by a button. Read from the art.
    /// </summary>
    private static IEnumerable<(string Name, Rect Band)> Bands(HeadlessHost host)
    {
        static float F(string v) => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
        foreach (var o in host.Engine.AllObjects())
        {
            if (!o.ActiveInHierarchy || o.Get<Sprite>()?.image is not { IsPlaceholder: false } image || !image.Path.EndsWith(".svg", StringComparison.Ordinal)) continue;
            var svg = File.ReadAllText(Path.Combine(GameHosts.AssetsRoot, image.Path));
            var (k, scale) = (1f / SpriteImage.PixelsPerUnit, o.LossyScale);
            foreach (System.Text.RegularExpressions.Match m in SvgRect.Matches(svg))
            {
                var (x, y, w, h) = (F(m.Groups[1].Value), F(m.Groups[2].Value), F(m.Groups[3].Value), F(m.Groups[4].Value));
                var stroke = m.Groups[5].Success ? F(m.Groups[5].Value) : 0;
                if (x > 0 || x + w < image.Width || y <= 0 || h >= image.Height / 2f) continue;
                // The art's y runs down from its top; the world's up from the sprite's centre.
                var top = o.Position.Y + (image.Height / 2f - (y - stroke / 2)) * k * scale.Y;
                var bottom = o.Position.Y + (image.Height / 2f - Math.Min(y + h, image.Height)) * k * scale.Y;
                var lo = host.WorldToScreen(new System.Numerics.Vector2(o.Position.X - image.Width / 2f * k * scale.X, bottom));
                var hi = host.WorldToScreen(new System.Numerics.Vector2(o.Position.X + image.Width / 2f * k * scale.X, top));
                yield return ($"{o.Path} ({image.Path}: the band at {y:0})", new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y));
            }
        }
    }

    private static IEnumerable<string> Crossings(HeadlessHost host, string state)
    {
        var ui = host.Engine.Ui;
        ui.Layout();
        var placed = Enumerable.Range(0, ui.GraphicCount).Select(ui.PlacedAt).ToList();
        var bands = Bands(host).ToList();
        for (var t = 0; t < placed.Count; t++)
        {
            if (placed[t].Graphic is not UIText text || !Shows(text)) continue;
            var a = placed[t].ScreenRect;
            // A text on a panel or a plate of its own is held by it; one standing on the backdrop meets its bands.
            var held = placed.Any(p => p.Graphic is UIImage && Shows(p.Graphic) && !CoversTheView(p.ScreenRect, host) && Related(text.Owner, p.Graphic.Owner));
            foreach (var (name, b) in held ? [] : bands)
            {
                var w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x);
                var h = MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y);
                if (w > 2f && h > 2f) yield return $"{state}: text '{text.Owner.Path}' runs into the backdrop {name} ({w:0}x{h:0} px)";
            }
            for (var e = 0; e < placed.Count; e++)
            {
                var (g, b) = placed[e];
                if (e == t || !Shows(g) || Related(text.Owner, g.Owner) || CoversTheView(b, host)) continue;
                // A dim or backdrop drawn between the two puts them on different layers.
                var (lo, hi) = (Math.Min(t, e), Math.Max(t, e));
                if (placed.Skip(lo + 1).Take(hi - lo - 1).Any(p => p.Graphic is UIImage && Shows(p.Graphic) && CoversTheView(p.ScreenRect, host))) continue;
                var w = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x);
                var h = MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y);
                if (w > 2f && h > 2f) yield return $"{state}: text '{text.Owner.Path}' runs into '{g.Owner.Path}' ({w:0}x{h:0} px)";
            }
        }
    }

    private static HeadlessHost Scene(string name, SelectItem dish = SelectItem.Pizza)
    {
        var host = GameHosts.Scene(name);
        Game.flow.DishChoice.Of(host.Engine).selectedLevel = dish;
        host.Load(name);
        host.Wait(1.6f);
        return host;
    }

    private static void ShowNext(HeadlessHost host)
    {
        foreach (var o in host.Engine.AllObjects().Where(o => o.Name.EndsWith("Next Button") && o.Get<UIButton>() is not null).ToList())
            o.SetActive(true);
        host.Frame();
    }

    [Fact]
    public void The_menus_and_their_dialogs_keep_every_text_clear()
    {
        // What the player presses, how long the dialog takes to come up, and what is then on the screen.
        (string Press, float Wait, string State)[] menus =
        [
            ("Menu Canvas/Consent/Choice/Panel/Accept", 0.6f, "privacy notice"),
            ("Menu Canvas/Privacy Notice/Panel/OK", 1.2f, "main menu"),
            ("Menu Canvas/Buttons/Quit", 1.2f, "quit confirmation"),
            ("Menu Canvas/Exit Popup/Panel/No", 0.6f, "main menu again"),
        ];
        (string Press, float Wait, string State)[] settings =
        [
            ("Persistent/Settings/Settings Canvas/Gear", 0.8f, "settings"),
            ("Persistent/Settings/Settings Canvas/Home", 0.5f, "home confirmation"),
        ];
        var found = new List<string>();
        using (var host = Scene("MainMenu"))
        {
            found.AddRange(Crossings(host, "consent"));
            foreach (var (press, wait, state) in menus)
            {
                host.Click(press);
                host.Wait(wait);
                found.AddRange(Crossings(host, state));
            }
            host.Click("Menu Canvas/Buttons/Play");
            Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 3f));
            host.Wait(0.5f);
            found.AddRange(Crossings(host, "loading"));
            Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "LevelSelection", 8f));
            host.Wait(1.6f);
            found.AddRange(Crossings(host, "level selection"));
            foreach (var (press, wait, state) in settings)
            {
                host.Click(press);
                host.Wait(wait);
                found.AddRange(Crossings(host, state));
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData("Shop", SelectItem.Pizza)]
    [InlineData("Shop", SelectItem.Sandwich)]
    [InlineData("Cutting", SelectItem.Pizza)]
    [InlineData("Cutting", SelectItem.Sandwich)]
    [InlineData("PizzaMaking", SelectItem.Pizza)]
    [InlineData("Baking", SelectItem.Pizza)]
    [InlineData("Toasting", SelectItem.Sandwich)]
    [InlineData("SandwichMaking", SelectItem.Sandwich)]
    public void The_stations_keep_every_text_clear_with_their_buttons_up(string scene, SelectItem dish)
    {
        using var host = Scene(scene, dish);
        // Every button the station shows in its turn, all at once: the topping and stacking rows popped up, the next button shown.
        foreach (var o in host.Engine.AllObjects().Where(o => o.Get<UIButton>() is not null && o.LocalScale.X == 0f).ToList())
            o.LocalScale = new System.Numerics.Vector3(scene == "SandwichMaking" ? 0.7f : 1f);
        ShowNext(host);
        var found = Crossings(host, scene + " " + dish).ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
