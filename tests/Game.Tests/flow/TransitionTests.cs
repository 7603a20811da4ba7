/*
 * Follows the player from one scene to the next and checks what happens on the way. A next button
 * fades the screen out, the loading scene fills its bar, sometimes announcing an ad, and then the
 * remembered scene is loaded; yes on the home popup leads to the main menu instead. Other tests
 * check that the stored consent answer decides whether the ad service starts and how its requests
 * are marked. Those fill a store folder first and then start the main menu on it.
 */
using LittleKitchen.Game.ads;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Ads;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

public class TransitionTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    /// <summary>The dish choice with the ad service up and running, as after a few seconds of play.</summary>
    private static HeadlessHost Choice()
    {
        var host = GameHosts.Scene("LevelSelection");
        // The answer is stored before the ads are started, so the service finds a choice when it
        // comes up.
        host.Store.Set(ProgressKeys.ConsentSet, 1);
        MobAdsNetwork.Of(host.Engine)!.InitializeAds();
        host.Wait(1.5f);
        return host;
    }

    /// <summary>
    /// Usable only while the loading scene is up, since the label belongs to it.
    /// </summary>
    private static string Label(HeadlessHost host) => host.Object("Loading Canvas/Label").Get<UIText>()!.text;

    [Fact]
    public void The_bar_fills_in_two_and_a_half_seconds_and_loads_the_remembered_scene()
    {
        using var host = Choice();
        // The loading screen announces where it leads as it starts, so a window can read that scene's pictures meanwhile.
        var announced = new List<(string Scene, string During)>();
        // Notes the scene playing at that moment too, so the check at the end can prove there was
        // one announcement and that it came during loading.
        host.Engine.Scenes.SceneExpected += s => announced.Add((s, host.Engine.Scenes.ActiveSceneName));
        host.Engine.MainCamera!.Owner.Get<NextButtonEventClick>()!.nextButtonClickEvent("Shop");
        Assert.False(SettingPanel.Of(host.Engine)!.canTapSettings);
        // The screen covers fully (1.25 s at the fader's 0.8 a second) before the loading screen comes.
        host.Wait(1.2f);
        // 1.2 seconds is just short of the full cover at 1 / 0.8 = 1.25, so the old scene must
        // still be there; the change has to follow within the next 0.2.
        Assert.Equal("LevelSelection", host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 0.2f));
        Assert.Equal("Loading: 0%", Label(host));
        host.Wait(1.25f);
        // Half of the 2.5 seconds has passed, so the bar stands near 0.5; the margin of 0.02
        // leaves room for frame steps, and the label may read 48 to 52 per cent.
        Assert.InRange(host.Object("Loading Canvas/Fill").Get<UIImage>()!.fillAmount, 0.48f, 0.52f);
        Assert.Matches(@"^Loading: (4[89]|5[012])%$", Label(host));
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Shop", 3f));
        Assert.Equal("Shop", Game.flow.SceneChange.Of(host.Engine).nextScene);
        Assert.Equal(new[] { ("Shop", "Loading") }, announced);
        Assert.Empty(host.Captured.Errors);
    }

    [Fact]
    public void Only_every_second_loading_screen_asks_for_an_interstitial_and_only_when_the_button_said_so()
    {
        using var host = Choice();
        var cam = host.Engine.MainCamera!.Owner.Get<NextButtonEventClick>()!;
        cam.showAdInNextScene = true;
        cam.nextButtonClickEvent("LevelSelection");
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 2f));
        // Both rounds look at the label after the same 1.2 seconds, about halfway along the bar,
        // so the two screens are compared at the same stage.
        host.Wait(1.2f);
        Assert.StartsWith("Loading: ", Label(host));
        Assert.Null(host.Engine.Ads.FullScreenAd);
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "LevelSelection", 4f));
        host.Wait(1f);

        // The scene has been loaded anew, so the flag is set on the button of the current camera,
        // not on the one kept from the first round.
        host.Engine.MainCamera!.Owner.Get<NextButtonEventClick>()!.showAdInNextScene = true;
        host.Engine.MainCamera!.Owner.Get<NextButtonEventClick>()!.nextButtonClickEvent("LevelSelection");
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 2f));
        host.Wait(1.2f);
        Assert.StartsWith("Loading Ad: ", Label(host));
        // The label announces the ad first; the ad itself may take up to another second to appear.
        Assert.True(host.WaitUntil(() => host.Engine.Ads.FullScreenAd is InterstitialAd, 1f));
    }

    [Fact]
    public void A_next_button_pressed_while_the_menu_is_fully_open_closes_it_before_the_scene_changes()
    {
        using var host = Choice();
        host.Click(Menu + "Gear");
        host.Wait(0.6f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.Engine.MainCamera!.Owner.Get<NextButtonEventClick>()!.nextButtonClickEvent("Shop");
        // No frame runs between the call and these checks, so the menu must release time and sound
        // within the call.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(1f, host.Audio.ListenerVolume);
        Assert.False(SettingPanel.Of(host.Engine)!.openMenu);
        // The buttons vanish at once instead of folding up, so they are not seen during the fade.
        Assert.All(SettingPanel.Of(host.Engine)!.menuButton, b => Assert.Equal(0f, b.Get<UIImage>()!.color.a));
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "Loading", 2f));
        host.Frame();
        // Once the loading scene is up, the buttons are made visible and usable again, ready for
        // the next opening; the canvas around them is inactive, so none of it shows there.
        Assert.All(SettingPanel.Of(host.Engine)!.menuButton, b => Assert.True(b.Get<UIButton>()!.interactable && b.Get<UIImage>()!.color.a == 1f));
        Assert.False(host.Hidden("Persistent/Settings/Settings Canvas").ActiveSelf);
    }

    [Fact]
    public void Yes_on_the_back_key_popup_leaves_with_sound_as_the_switches_say()
    {
        using var host = Choice();
        host.Back();
        Assert.Equal(0f, host.Audio.ListenerVolume);
        host.Click("Persistent/Settings/Confirmation/Popup/Panel/Yes");
        // One second is less than the bar needs to fill, so this way out cannot pass through the
        // loading screen.
        Assert.True(host.WaitUntil(() => host.Engine.Scenes.ActiveSceneName == "MainMenu", 1f));
        host.Wait(0.5f);
        // Both switches are on here, so leaving has to undo the popup's silence and its frozen
        // time.
        Assert.Equal(1f, host.Audio.ListenerVolume);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(host.Audio.IsClipPlaying("bg_loop"));
    }

    [Fact]
    public void On_the_main_menu_the_home_button_stays_out_of_the_fan_and_the_back_key_is_the_menus()
    {
        var dir = Directory.CreateTempSubdirectory("lk-menu-").FullName;
        try
        {
            // The first host only writes the store and is disposed before the second opens the
            // same folder, so the main menu starts from saved values.
            using (var seed = GameHosts.Scene("LevelSelection", dir))
            {
                seed.Store.Set(ProgressKeys.FirstTimeGamePlay, 1);
                // Answered before: no consent panel over the gear.
                seed.Store.Set(ProgressKeys.ConsentSet, 1);
            }
            using var host = GameHosts.Scene("MainMenu", dir);
            host.Wait(1f);
            host.Click(Menu + "Gear");
            host.Wait(0.6f);
            var gear = host.Object(Menu + "Gear").LocalPosition.Y;
            Assert.False(host.Hidden(Menu + "Home").ActiveSelf);
            // Music is at 160 and Sound at 320 below the gear, the same places as in other scenes.
            Assert.Equal(gear - 320f, host.Object(Menu + "Sound").LocalPosition.Y, 1); // home skipped, nothing after it
            host.Click(Menu + "Gear");
            host.Wait(0.6f);
            host.Back();
            Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
            // On the main menu the back key raises the question about leaving the game, not the
            // home popup.
            Assert.True(host.Object("Menu Canvas/Exit Popup").ActiveSelf);
        }
        finally
        {
            // The host is disposed on leaving the try block, before its folder is deleted.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Covers a stored no (0) and a stored yes (1); both must survive the start of the ads
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Starting_the_ads_from_the_menu_never_overwrites_a_stored_choice(int? stored, int expected)
    {
        var dir = Directory.CreateTempSubdirectory("lk-consent-").FullName;
        try
        {
            using (var seed = GameHosts.Scene("LevelSelection", dir))
            {
                seed.Store.Set(ProgressKeys.FirstTimeGamePlay, 1);
                if (stored is { } v) seed.Store.Set(ProgressKeys.ConsentSet, v);
            }
            using var host = GameHosts.Scene("MainMenu", dir);
            host.Wait(1f);
            Assert.Equal(expected, host.Store.Get(ProgressKeys.ConsentSet));
            Assert.True(MobAdsNetwork.Of(host.Engine)!.initialized);
            var last = host.Engine.Ads.Requests[^1];
            // The latest request must carry npa = 1 exactly when the answer was not 1: with 0
            // stored it has to be there, with 1 stored it must be missing or different.
            Assert.Equal(expected != 1, last.Extras.TryGetValue("npa", out var npa) && npa == "1");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_store_with_the_first_run_done_but_no_ad_answer_asks_the_player()
    {
        // Only the first-run mark is stored, so the consent key is missing, which is not the same
        // as a stored 0.
        using var data = new StoreFolder((ProgressKeys.FirstTimeGamePlay, 1));
        using var host = GameHosts.Scene("MainMenu", data.Path);
        host.Wait(1f);
        Assert.True(host.Object("Menu Canvas/Consent/Choice").ActiveSelf);
        // Showing the question must not write an answer, and the ads wait until there is one.
        Assert.False(host.Store.Has(ProgressKeys.ConsentSet));
        Assert.False(MobAdsNetwork.Of(host.Engine)!.initialized);

        host.Click("Menu Canvas/Consent/Choice/Panel/Decline");
        host.Wait(1f);
        Assert.Null(host.Engine.Find("Menu Canvas/Consent/Choice"));
        // Declining stores 0 and still starts the ads, but with requests marked npa.
        Assert.Equal(0, host.Store.Get(ProgressKeys.ConsentSet));
        Assert.True(MobAdsNetwork.Of(host.Engine)!.initialized);
        Assert.Equal("1", host.Engine.Ads.Requests[^1].Extras["npa"]);
    }

    /// <summary>
    /// The second name holds characters with a meaning of their own in an address: left bare, &amp;
    /// would begin a new parameter and # would cut off the query, so they must arrive as %26 and
    /// %23.
    /// </summary>
    [Theory]
    [InlineData("org.littlekitchen.game", "https://store.example/store/apps/details?id=org.littlekitchen.game")]
    [InlineData("a&b=c#d", "https://store.example/store/apps/details?id=a%26b%3Dc%23d")]
    public void The_rate_address_carries_the_package_name_as_an_encoded_query_value(string package, string expected) =>
        Assert.Equal(expected, new StorePage().For(package));
}
