/*
 * Runs the game on scene files from which chosen names are missing and checks where the player
 * ends up. Host wraps the ordinary scene source in Losing, which refuses the lost names and passes
 * the others on, then loads the start scene and lets it settle. One test loses the scene being
 * travelled to and expects the main menu instead; the other loses the main menu and expects the
 * player to stay. Both then go on playing, since a lit screen alone would not show that the
 * controls work.
 */
using LittleKitchen.Game.core;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>A scene file lost from the install: the player is never left on a dark screen.</summary>
public sealed class LostSceneTests : IDisposable
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";
    private const string Popup = "Persistent/Settings/Confirmation/Popup";

    /// <summary>The game's scene files, with some of them gone as if deleted.</summary>
    private sealed class Losing(ISceneSource inner, params string[] lost) : ISceneSource
    {
        /// <summary>
        /// A lost name throws the scene load exception with one problem in it, so the game meets a
        /// load failure and not a null plan. Exists must give the same answer for the same name.
        /// </summary>
        public IScenePlan Prepare(string sceneName) => lost.Contains(sceneName)
            ? throw new SceneLoadException(sceneName, [new SceneProblem(SceneFiles.SceneFile(sceneName), null, null, null, "there is no such scene file")])
            : inner.Prepare(sceneName);

        public bool Exists(string sceneName) => !lost.Contains(sceneName) && inner.Exists(sceneName);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one has its own folder,
    /// removed in Dispose after the test's host is gone.
    /// </summary>
    private readonly StoreFolder data = StoreFolder.Returning();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The host is built by hand because its scene source has to be wrapped. The start scene must
    /// not be among the lost ones, or the load here would fail before the test begins.
    /// </summary>
    private HeadlessHost Host(string start, params string[] lost)
    {
        var assets = new FileAssetStore(GameHosts.AssetsRoot);
        var host = new HeadlessHost(new HeadlessOptions
        {
            Assets = assets,
            Scenes = new Losing(new SceneFiles(GameHosts.AssetsRoot, assets, GameHosts.Components), lost),
            Game = GameHosts.Game,
            DataDir = data.Path,
        });
        host.Load(start);
        host.Wait(1.5f);
        return host;
    }

    [Fact]
    public void A_dish_whose_scene_is_lost_leads_through_the_loading_screen_to_a_main_menu_that_works()
    {
        using var host = Host("LevelSelection", "Shop");
        host.Engine.MainCamera!.Owner.Get<NextButtonEventClick>()!.nextButtonClickEvent("Shop");
        // Loading has to be seen first: the failure comes to light behind the loading screen, and
        // the main menu is where that screen leads afterwards.
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 2f));
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "MainMenu", 6f), $"stayed on {host.Engine.Scenes.ActiveSceneName}");
        // The pattern needs a fader that exists and is fully clear; a missing fader does not pass.
        Assert.True(host.WaitUntil(() => ScreenFader.Of(host.Engine) is { Opacity: 0f }, 3f), "the screen stays dark");
        // Exactly one error may name the lost scene, so a load tried and reported again and again
        // would fail here.
        Assert.Single(host.Captured.Errors, e => e.Contains("Shop", StringComparison.Ordinal));
        host.Click(Menu + "Gear");
        Assert.True(SettingPanel.Of(host.Engine)!.openMenu);
    }

    [Fact]
    public void With_the_main_menu_lost_the_home_button_leaves_the_player_where_they_were_faded_in_and_free_to_go_on()
    {
        using var host = Host("LevelSelection", "MainMenu");
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        host.Click(Menu + "Home");
        host.Click(Popup + "/Panel/Yes");
        // The active scene is expected to stay the same, so there is no change to wait for; the
        // two seconds give the failed attempt time to finish.
        host.Wait(2f);
        Assert.Equal("LevelSelection", host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.WaitUntil(() => ScreenFader.Of(host.Engine) is { Opacity: 0f }, 3f), "the screen stays dark");
        // The settings menu was open when "Yes" was clicked, so game time must run again, and the
        // abandoned change must no longer hold the back key.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(SceneChange.Of(host.Engine).OwnsBackKey());
        // The dish choice still leads on.
        host.Engine.MainCamera!.Owner.Get<NextButtonEventClick>()!.nextButtonClickEvent("Shop");
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Shop", 6f));
        Assert.DoesNotContain("Sandbox", host.Engine.Scenes.ActiveSceneName);
    }
}
