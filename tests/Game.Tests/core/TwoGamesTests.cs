using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;

namespace LittleKitchen.Game.Tests.core;

/// <summary>Games that run side by side in one process, on one thread, as tests and tools run them: each keeps its own state.</summary>
public class TwoGamesTests
{
    private const string Gear = "Persistent/Settings/Settings Canvas/Gear";

    private static int Clicks(Platform.Hosting.HeadlessHost host) => host.Effects().Count(e => e == "Click");

    [Fact]
    public void A_game_started_beside_another_leaves_its_way_to_the_next_scene_its_sounds_and_its_dish_alone()
    {
        using var data = new StoreFolder((ProgressKeys.Pizza, 1), (ProgressKeys.Sandwich, 1));
        using var first = GameHosts.Scene("LevelSelection", data.Path);
        first.Wait(0.5f);
        first.Click("Cards Canvas/Sandwich Card");
        first.Wait(0.2f);

        // The second game starts while the first is on its way to the shop.
        using var second = GameHosts.Scene("MainMenu");
        second.Wait(0.5f);

        Assert.True(first.WaitUntil(() => first.Engine.Scenes.ActiveSceneName == "Shop", 8f),
            "the first game went to " + first.Engine.Scenes.ActiveSceneName + ", not to the shop its card asked for");
        first.Wait(1.5f);
        Assert.NotNull(first.Engine.Find("Sandwich Items"));
        Assert.Null(first.Engine.Find("Pizza Items"));

        var firstClicks = Clicks(first);
        var secondClicks = Clicks(second);
        first.Click(Gear);
        Assert.Equal(firstClicks + 1, Clicks(first));
        Assert.Equal(secondClicks, Clicks(second));

        // The second game never picked a dish: its shop is the pizza's, whatever the first one chose.
        second.Load("Shop");
        second.Wait(0.5f);
        Assert.NotNull(second.Engine.Find("Pizza Items"));
        Assert.Null(second.Engine.Find("Sandwich Items"));
        Assert.Equal(0, SceneChange.Of(second.Engine).addcount);
        Assert.Empty(first.Captured.Errors);
        Assert.Empty(second.Captured.Errors);
    }

    [Fact]
    public void A_game_after_another_on_the_same_thread_starts_from_nothing_of_the_last_ones()
    {
        using var data = new StoreFolder((ProgressKeys.Pizza, 1));
        using (var last = GameHosts.Scene("LevelSelection", data.Path))
        {
            last.Wait(0.5f);
            last.Click("Cards Canvas/Pizza Card");
            Assert.True(last.WaitUntil(() => last.Engine.Scenes.ActiveSceneName == "Loading", 5f));
        }
        using var next = GameHosts.Scene("Loading");
        // A loading screen that no next button led to goes home, not to the last game's shop.
        Assert.True(next.WaitUntil(() => next.Engine.Scenes.ActiveSceneName != "Loading", 8f));
        Assert.Equal("MainMenu", next.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, SceneChange.Of(next.Engine).addcount);
    }
}
