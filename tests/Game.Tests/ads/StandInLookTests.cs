using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.ads;

/// <summary>The engine's stand-ins draw the game's art and texts, which the game hands over; the engine has none of its own.</summary>
public class StandInLookTests
{
    [Fact]
    public void The_rating_dialog_is_drawn_with_the_games_panel_and_question()
    {
        using var host = GameHosts.Scene("LevelSelection");
        host.Frame();
        for (var i = 0; i < 3; i++) host.Engine.Rating.CountEvent("play");
        host.Engine.Rating.Request();
        host.Frame();

        Assert.True(host.Engine.Rating.IsShowing);
        Assert.Contains(host.Renderer.Texts, t => t.Text == "Enjoying Little Kitchen?");
        Assert.Contains(host.Renderer.Images, i => i.Image?.Path == "sprites/menu/panel_small.svg");
        host.Engine.Rating.Rate();
        host.PassGate();
        // No store is set up in this build, so rating leads to the game's homepage.
        Assert.Equal([LittleKitchen.Game.flow.StorePage.Homepage], host.Device.OpenedUrls);
    }

    [Fact]
    public void Without_the_games_definition_the_dialog_is_plain_shapes_and_no_words()
    {
        // Created without options, so the engine receives no game definition and has no art or
        // wording to draw.
        using var host = new Platform.Hosting.HeadlessHost();
        for (var i = 0; i < 3; i++) host.Engine.Rating.CountEvent("play");
        host.Engine.Rating.Request();
        host.Frame();

        Assert.True(host.Engine.Rating.IsShowing);
        Assert.Empty(host.Renderer.Texts);
        Assert.All(host.Renderer.Images, i => Assert.Null(i.Image));
    }
}
