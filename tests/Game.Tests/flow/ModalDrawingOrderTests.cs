using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>A modal panel's dim is drawn over everything under it: the settings gear and the banner included.</summary>
public class ModalDrawingOrderTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    public static TheoryData<string> Panels => new() { "consent", "privacy", "quit", "home" };

    private static HeadlessHost Open(string panel, string dir)
    {
        using (var seed = GameHosts.Scene("LevelSelection", dir))
        {
            // A second start with the ad question answered: the banner shows over the main menu.
            seed.Store.Set(ProgressKeys.FirstTimeGamePlay, 1);
            seed.Store.Set(ProgressKeys.ConsentSet, 1);
        }
        var host = GameHosts.Scene("MainMenu", dir);
        host.Wait(1.5f);
        switch (panel)
        {
            case "consent":
                // The ad question asked again from the privacy notice.
                host.Click("Menu Canvas/Buttons/Privacy");
                host.Wait(0.8f);
                host.Click("Menu Canvas/Privacy Notice/Panel/Ad Choices");
                host.Frame();
                Assert.True(host.Object("Menu Canvas/Consent/Choice").ActiveSelf);
                break;
            case "privacy":
                host.Click("Menu Canvas/Buttons/Privacy");
                break;
            case "quit":
                host.Back();
                break;
            case "home":
                host.Click("Menu Canvas/Buttons/Play");
                Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "LevelSelection", 8f));
                host.Wait(1.5f);
                host.Click(Menu + "Gear");
                host.Wait(0.6f);
                host.Click(Menu + "Home");
                break;
        }
        host.Wait(1.2f);
        return host;
    }

    /// <summary>
    /// A dim is told by its looks: no picture, no red in its tint, alpha above 0.2 and at least the
    /// size of the screen. A black layer at alpha 0.5 counts, while one faded out to 0 does not.
    /// </summary>
    private static bool IsDim(in ImageDraw d, HeadlessHost host) =>
        d.Image is null && d.Tint.a > 0.2f && d.Tint.r == 0f && d.Width >= host.Engine.Screen.Width && d.Height >= host.Engine.Screen.Height;

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_dim_of_a_modal_panel_is_drawn_over_the_gear_and_the_banner(string panel)
    {
        var dir = Directory.CreateTempSubdirectory("lk-modal-order-").FullName;
        try
        {
            using var host = Open(panel, dir);
            var drawn = host.Renderer.Images.ToList();
            var dim = drawn.FindLastIndex(d => IsDim(d, host));
            // With the settings menu open (the home question comes from it) the gear wears its fold-up look.
            var gear = drawn.FindIndex(d => d.Image?.Path is { } p && (p.EndsWith("btn_gear.svg", StringComparison.Ordinal) || p.EndsWith("btn_fold.svg", StringComparison.Ordinal)));
            var banner = drawn.FindIndex(d => d.Image?.Path.EndsWith("ads/banner.svg", StringComparison.Ordinal) == true);

            Assert.True(dim >= 0, $"the {panel} panel's dim is drawn");
            Assert.True(gear >= 0, "the gear is drawn");
            Assert.True(gear < dim, $"the gear (draw {gear}) is under the {panel} dim (draw {dim})");
            // The privacy notice (and the ad question asked from it) takes the banner down itself; the others leave it up.
            if (panel is "quit") Assert.True(banner >= 0, "the banner shows on the main menu");
            if (banner >= 0) Assert.True(banner < dim, $"the banner (draw {banner}) is under the {panel} dim (draw {dim})");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
