/*
 * Plays both dishes from an empty data folder to the end, then starts the game again on the same
 * folder. The first steps run as a text script through the platform's script runner; after that
 * GamePlayer works the stations and waits for the scene that follows. Saved progress is read from
 * the host's store along the way, and the second host shows that it lasted beyond the first.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Hosting.Scripts;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The whole game from a fresh data folder, as a player goes through it.</summary>
public sealed class WholeGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for a test, so the run starts in an empty folder, and Dispose
    /// removes it with its contents afterwards.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("lk-game-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    private static void Script(HeadlessHost host, string text) =>
        new ScriptRunner(new HeadlessScriptHost(host), "play.txt").Run(ScriptParser.Parse(text, "play.txt"));

    /// <summary>
    /// The order matters: the consent choice is answered before the privacy notice can be closed,
    /// and Play is clicked once that notice is inactive. The number after a wait-until condition
    /// limits the wait.
    /// </summary>
    private const string FirstRun = """
        wait 0.5
        expect-log 1st Time Play
        wait-until Menu Canvas/Consent/Choice active 1
        click Menu Canvas/Consent/Choice/Panel/Accept
        wait 0.6
        click Menu Canvas/Privacy Notice/Panel/OK
        wait-until Menu Canvas/Privacy Notice inactive 2
        click Menu Canvas/Buttons/Play
        wait-until Cards Canvas active 8
        wait 1.5
        click Cards Canvas/Pizza Card
        """;

    [Fact]
    public void First_run_then_the_pizza_then_the_sandwich_then_a_second_start()
    {
        using (var host = GameHosts.Scene("MainMenu", data))
        {
            Script(host, FirstRun);
            Assert.Equal(1, host.Store.Get(ProgressKeys.FirstTimeGamePlay));
            Assert.Equal(1, host.Store.Get(ProgressKeys.ConsentSet));
            Assert.Equal(1, host.Store.Get(ProgressKeys.Pizza));
            var player = new GamePlayer(host);
            Assert.True(host.WaitUntil(() => player.Scene == "Shop", 8f));
            // The scene name changes before the shop is ready to be played, so the run gives it
            // time to settle.
            host.Wait(1.5f);
            Assert.Equal(SelectItem.Pizza, Game.flow.DishChoice.Of(host.Engine).selectedLevel);
            player.Shop();
            player.NextTo("Cutting");
            player.Cutting();
            player.NextTo("PizzaMaking");
            player.PizzaMaking();
            player.NextTo("Baking");
            player.Baking();
            // Finishing the pizza is what opens the sandwich: the key is stored already at the end
            // of baking, and the lock is then gone from the cards.
            Assert.Equal(1, host.Store.Get(ProgressKeys.Sandwich));
            player.NextTo("LevelSelection");
            Assert.Null(host.Engine.Find("Cards Canvas/Sandwich Lock"));

            host.Click("Cards Canvas/Sandwich Card");
            Assert.True(host.WaitUntil(() => player.Scene == "Shop", 8f));
            host.Wait(1.5f);
            Assert.Equal(SelectItem.Sandwich, Game.flow.DishChoice.Of(host.Engine).selectedLevel);
            player.Shop();
            player.NextTo("Cutting");
            player.Cutting();
            player.NextTo("Toasting");
            player.Toasting();
            player.NextTo("SandwichMaking");
            player.SandwichMaking();
            player.NextTo("LevelSelection");
            Assert.Empty(host.Captured.Errors);
            // The pizza round makes six changes: LevelSelection, Shop, Cutting, PizzaMaking,
            // Baking and LevelSelection again. The sandwich round adds five: Shop, Cutting,
            // Toasting, SandwichMaking and LevelSelection.
            Assert.Equal(11, Game.flow.SceneChange.Of(host.Engine).addcount); // every scene change went through the loading screen
        }

        // This host begins after the first is disposed and ends with the method, before Dispose
        // deletes the folder.
        using var again = GameHosts.Scene("MainMenu", data);
        again.Wait(0.5f);
        Assert.Contains("2nd Time Play", again.Captured.Infos);
        Assert.DoesNotContain("1st Time Play", again.Captured.Infos);
        Assert.True(again.Object("Menu Canvas/Buttons/Play").Get<Platform.UI.UIButton>()!.Enabled);
        Assert.False(again.Engine.Find("Menu Canvas/Privacy Notice") is not null);
    }
}
