/*
 * Works the grown-ups' corner through its controls in a headless host and checks three things
 * together: the value in the store, the look of the control and the effect on the game, above all
 * on the ads. OpenCorner is the common way in, from the gear through the gate to the panel. Tests
 * about keeping a value open a second host on the same data folder, and tests about ads shorten or
 * lengthen the simulated network times first. Some call a component directly, to reach behaviour
 * that lies behind a button.
 */
using LittleKitchen.Game.ads;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Storage;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The grown-ups' corner: behind the gate, from the settings menu; every choice kept across starts.</summary>
public class ParentCornerTests
{
    private const string Button = "Persistent/Settings/Settings Canvas/Grown-ups";
    private const string Gear = "Persistent/Settings/Settings Canvas/Gear";
    private const string Corner = "Persistent/Settings/Parent Corner/Corner";
    private const string Panel = Corner + "/Panel/";
    private const string Question = "Persistent/Settings/Parent Corner/Reset Question";

    /// <summary>
    /// Expects the settings menu to be closed, because the gear toggles it. The 0.6 seconds let the
    /// menu unfold before the button beside it is clicked.
    /// </summary>
    private static void OpenCorner(HeadlessHost host)
    {
        host.Click(Gear);
        host.Wait(0.6f);
        host.Click(Button);
        host.PassGate();
        host.Frame();
        Assert.True(host.Object(Corner).ActiveSelf);
    }

    /// <summary>
    /// The path of a control's background picture stands for its state: the tests tell on from off
    /// by the green or grey button file. The name is relative to the corner's panel.
    /// </summary>
    private static string Look(HeadlessHost host, string name) => host.Hidden(Panel + name).Get<UIImage>()!.image!.Path;

    [Fact]
    public void The_grown_ups_button_shows_beside_the_open_settings_menu_and_opens_the_corner_only_through_the_gate()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(0.3f);
        Assert.False(host.Hidden(Button).ActiveSelf);

        host.Click(Gear);
        host.Wait(0.6f);
        host.Click(Button);
        host.Frame();
        // The click only raises the gate; the corner must still be hidden while the question is
        // open.
        Assert.True(host.Gate().IsAsking);
        Assert.False(host.Hidden(Corner).ActiveSelf);
        host.MissGate();
        host.MissGate();
        host.MissGate();
        Assert.False(host.Hidden(Corner).ActiveSelf); // three wrong tries: no corner

        // A fresh click asks again, so three misses turn the player away only for that attempt.
        host.Wait(0.5f);
        host.Click(Button);
        host.PassGate();
        host.Frame();
        Assert.True(host.Object(Corner).ActiveSelf);
        // The button gives way while the corner it opened is up.
        Assert.False(host.Hidden(Button).ActiveSelf);
        host.Click(Panel + "Close");
        Assert.False(host.Hidden(Corner).ActiveSelf);
    }

    [Theory]
    [InlineData("Sound Step 1", SettingKeys.SoundVolume, 1)]
    [InlineData("Music Step 2", SettingKeys.MusicVolume, 2)]
    [InlineData("Ads Switch", SettingKeys.Ads, 0)]
    [InlineData("Fullscreen Switch", SettingKeys.Fullscreen, 1)]
    public void Each_choice_of_the_corner_is_stored_shown_and_still_there_at_the_next_start(string control, string key, int stored)
    {
        using var data = StoreFolder.Returning();
        // This host is disposed at the end of the block, so the second one can know the choice
        // only from the data folder.
        using (var host = GameHosts.Scene("LevelSelection", data.Path))
        {
            host.Wait(0.3f);
            OpenCorner(host);
            // The key must be absent before the click, so that the value found afterwards can only
            // come from the click.
            Assert.False(host.Store.Has(key));
            host.Click(Panel + control);
            Assert.Equal(stored, host.Store.Get(key));
        }
        using var again = GameHosts.Scene("LevelSelection", data.Path);
        again.Wait(0.3f);
        Assert.Equal(stored, again.Store.Get(key));
        OpenCorner(again);
        // A volume step is lit because it is the chosen one, whatever its number; a switch is lit
        // only for a stored 1. So "Music Step 2" with 2 is green, "Ads Switch" with 0 is grey and
        // reads "Off", and "Fullscreen Switch" with 1 is green and reads "On".
        var on = control.Contains("Step", StringComparison.Ordinal) || stored == 1;
        Assert.Equal(on ? "sprites/ui/btn_wide_green.svg" : "sprites/ui/btn_wide_grey.svg", Look(again, control));
        if (control.Contains("Switch", StringComparison.Ordinal))
            Assert.Equal(on ? "On" : "Off", again.Object(Panel + control + "/State").Get<UIText>()!.text);
    }

    [Fact]
    public void Reset_asks_first_then_takes_every_key_of_play_back_to_a_first_run_and_keeps_every_setting_as_its_question_says()
    {
        // Progress keys start at 1 so that a reset to 0 can be seen. The settings carry values
        // that are compared one for one after the reset; a setting added to the corner needs an
        // entry here and in the comparison below to be covered.
        using var data = new StoreFolder((ProgressKeys.FirstTimeGamePlay, 1), (ProgressKeys.ConsentSet, 1), (ProgressKeys.Pizza, 1), (ProgressKeys.Sandwich, 1),
            (SettingKeys.Sound, 0), (SettingKeys.Music, 0), (SettingKeys.Language, 2),
            (SettingKeys.SoundVolume, 1), (SettingKeys.MusicVolume, 2), (SettingKeys.Ads, 0), (SettingKeys.Fullscreen, 1));
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(0.3f);
        OpenCorner(host);

        host.Click(Panel + "Reset");
        Assert.True(host.Object(Question).ActiveSelf);
        // Not a list of what stays that leaves some out: every setting stays.
        Assert.Equal("Start again from the very beginning? Your settings stay as they are.", host.Object(Question + "/Panel/Question").Get<UIText>()!.text);
        host.Click(Question + "/Panel/No");
        Assert.False(host.Hidden(Question).ActiveSelf);
        // "No" must leave progress alone, so one of the progress keys is read before the reset is
        // asked for again.
        Assert.Equal(1, host.Store.Get(ProgressKeys.Sandwich));

        host.Wait(0.5f);
        host.Click(Panel + "Reset");
        host.Click(Question + "/Panel/Yes");
        host.Wait(1f);

        foreach (var key in new[] { ProgressKeys.FirstTimeGamePlay, ProgressKeys.ConsentSet, ProgressKeys.Pizza, ProgressKeys.Sandwich })
            Assert.True(host.Store.Get(key) == 0, key + " was kept");
        Assert.Equal((0, 0, 2), (host.Store.Get(SettingKeys.Sound), host.Store.Get(SettingKeys.Music), host.Store.Get(SettingKeys.Language)));
        Assert.Equal((1, 2, 0, 1), (host.Store.Get(SettingKeys.SoundVolume), host.Store.Get(SettingKeys.MusicVolume), host.Store.Get(SettingKeys.Ads), host.Store.Get(SettingKeys.Fullscreen)));
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveSceneName);
        // The store alone would not show that the game believes it: the main menu reached after
        // "Yes" must also log that it takes this for a first run.
        Assert.Contains("1st Time Play", host.Captured.Infos);
        Assert.Contains(host.Captured.Infos, l => l.StartsWith("Progress reset: ", StringComparison.Ordinal) && l.Contains("Sandwich", StringComparison.Ordinal));
        Assert.Equal(1f, host.Engine.Time.TimeScale); // the settings menu closed with the load: the game runs
    }

    [Fact]
    public void A_setting_the_system_file_fixed_is_greyed_and_cannot_be_changed()
    {
        using var data = StoreFolder.Returning();
        // The dictionary fixes a value for the ads, while the list names the settings that are
        // locked. Music volume and language are locked without a value, and their controls must be
        // greyed all the same.
        var policy = new SettingsPolicy(new Dictionary<string, int> { [SettingKeys.Ads] = 0 }, ["settings.ads", "settings.musicVolume", "Language"]);
        using var host = GameHosts.Scene("LevelSelection", data.Path, policy);
        host.Wait(0.3f);
        OpenCorner(host);

        bool Usable(string name) => host.Object(Panel + name).Get<UIButton>()!.interactable;
        Assert.False(Usable("Ads Switch"));
        Assert.False(Usable("Music Step 1"));
        Assert.False(Usable("Language"));
        // Sound volume and fullscreen are not in the list and must stay usable, so greying the
        // whole panel would fail.
        Assert.True(Usable("Sound Step 1"));
        Assert.True(Usable("Fullscreen Switch"));
        Assert.Equal("Off", host.Object(Panel + "Ads Switch/State").Get<UIText>()!.text);

        // Calling the toggle directly goes past the greyed button, so the refusal has to lie in
        // the corner's own method and not just in the button's state.
        host.Hidden("Persistent/Settings/Parent Corner").Get<ParentCorner>()!.ToggleAds();
        Assert.Equal(0, host.Store.Get(SettingKeys.Ads));
    }

    [Fact]
    public void With_the_house_ads_off_a_first_start_asks_no_ad_question_and_shows_no_banner_interstitial_or_rewarded_ad()
    {
        // Only the ads setting is stored and no progress key, which makes this a first start with
        // the ads already off.
        using var data = new StoreFolder((SettingKeys.Ads, 0));
        using var host = GameHosts.Scene("MainMenu", data.Path);
        // With both times at a tenth of a second an ad would have had time to appear during the
        // waits below; with slow times the empty results would prove little.
        host.Engine.Ads.Settings.InitializeSeconds = 0.1f;
        host.Engine.Ads.Settings.LoadSeconds = 0.1f;
        host.Wait(1f);
        Assert.False(host.Hidden("Menu Canvas/Consent/Choice").ActiveSelf);
        // Only the ad question is dropped; the privacy notice still comes and has to be closed.
        Assert.True(host.Object("Menu Canvas/Privacy Notice").ActiveSelf);
        host.Click("Menu Canvas/Privacy Notice/Panel/OK");
        host.Wait(2f);

        var ads = MobAdsNetwork.Of(host.Engine)!;
        Assert.False(ads.initialized);
        Assert.Empty(host.Engine.Ads.BannersOnScreen);
        Assert.Equal(0, host.Engine.Ads.InitializeCalls);
        var failed = false;
        ads.ShowRewardedAd(() => { }, () => failed = true);
        // No time passes between the call and this check, so the failure callback must run inside
        // ShowRewardedAd. A caller that waits for one of the two callbacks is not left hanging.
        Assert.True(failed);
    }

    [Fact]
    public void Switching_the_house_ads_off_takes_the_banner_down_at_once_and_keeps_every_ad_away()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("MainMenu", data.Path);
        host.Engine.Ads.Settings.InitializeSeconds = 0.1f;
        host.Engine.Ads.Settings.LoadSeconds = 0.1f;
        // A banner must be up first, or its absence after the click would say nothing.
        Assert.True(host.WaitUntil(() => host.Engine.Ads.BannersOnScreen.Any(), 5f));
        OpenCorner(host);
        host.Click(Panel + "Ads Switch");
        Assert.Empty(host.Engine.Ads.BannersOnScreen);

        var ads = MobAdsNetwork.Of(host.Engine)!;
        host.Wait(1f);
        // Both are asked for directly, after the switch has had a second to settle, so each call
        // has to respect the setting by itself.
        ads.ShowInterstitial();
        ads.showBanner();
        host.Wait(0.5f);
        Assert.Null(host.Engine.Ads.FullScreenAd);
        Assert.Empty(host.Engine.Ads.BannersOnScreen);
        Assert.Contains("House ads off", host.Captured.Infos);
    }

    [Fact]
    public void A_double_click_on_the_house_ads_switch_leaves_it_on_with_the_banner_back_and_off_and_on_again_follows_too()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("MainMenu", data.Path);
        host.Engine.Ads.Settings.InitializeSeconds = 0.1f;
        host.Engine.Ads.Settings.LoadSeconds = 0.1f;
        Assert.True(host.WaitUntil(() => host.Engine.Ads.BannersOnScreen.Any(), 5f));
        OpenCorner(host);
        // Taken once the banner is up, so the service has already been started; the same number at
        // the end means that no switching started it again.
        var starts = host.Engine.Ads.InitializeCalls;
        // The point is worked out once and used for both clicks, so they fall on the same spot
        // whatever the first one changes.
        var at = host.Input.ControlCentre(Panel + "Ads Switch");
        host.Input.QuickClickAtScreen(at);
        host.Input.QuickClickAtScreen(at); // the second click of a double click counts: nothing came up in between
        host.Wait(0.3f);
        // Two clicks go from on to off and back to on, so the store ends at 1. Exactly one banner
        // must be up: none would mean the second click was lost, and two that the banner was added
        // twice.
        Assert.Equal(1, host.Store.Get(SettingKeys.Ads));
        Assert.Equal("On", host.Object(Panel + "Ads Switch/State").Get<UIText>()!.text);
        Assert.Single(host.Engine.Ads.BannersOnScreen);

        host.Wait(0.5f);
        host.Click(Panel + "Ads Switch");
        Assert.Empty(host.Engine.Ads.BannersOnScreen);
        host.Wait(0.5f);
        host.Click(Panel + "Ads Switch");
        Assert.Single(host.Engine.Ads.BannersOnScreen);
        Assert.Equal(starts, host.Engine.Ads.InitializeCalls); // the running service shows its banner again, it is not started anew
    }

    [Fact]
    public void Ads_switched_on_again_before_the_network_answered_start_it_once_and_show_the_banner()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("MainMenu", data.Path);
        // The slow answer keeps the network still starting while the switch goes off and on. The
        // waits written out before the second click come to 0.3 + 0.6 + 0.5 = 1.4 seconds, so
        // longer waits there would eat into the margin and could turn this into the case of a
        // running service.
        host.Engine.Ads.Settings.InitializeSeconds = 3f;
        host.Engine.Ads.Settings.LoadSeconds = 0.1f;
        host.Wait(0.3f);
        OpenCorner(host);
        var starts = host.Engine.Ads.InitializeCalls;
        host.Click(Panel + "Ads Switch");
        host.Wait(0.5f);
        host.Click(Panel + "Ads Switch");
        Assert.True(host.WaitUntil(() => host.Engine.Ads.BannersOnScreen.Any(), 5f));
        // Switching on again has to join the start already under way: a second initialize call
        // would raise the count.
        Assert.Equal(starts, host.Engine.Ads.InitializeCalls);
    }

    [Fact]
    public void Under_the_gate_the_corner_and_the_reset_question_the_settings_menus_own_buttons_look_as_dead_as_they_are()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(0.3f);
        host.Click(Gear);
        host.Wait(0.6f);
        string[] column = ["Sound", "Music", "Home", "Language"];
        // Checks the buttons' state and also what is drawn. The last drawn sound picture must be
        // fully opaque when usable and partly transparent when not. Last throws if the picture was
        // not drawn at all, so the column has to stay visible under the layers, with the sound
        // switched on.
        void Column(bool usable, string when)
        {
            foreach (var name in column)
                Assert.True(host.Object("Persistent/Settings/Settings Canvas/" + name).Get<UIButton>()!.interactable == usable, name + " " + when);
            // As drawn: the sound button's picture is see-through grey while it is dead.
            var sound = host.Renderer.Images.Last(d => d.Image?.Path == "sprites/ui/btn_sound_on.svg");
            Assert.True(usable ? sound.Tint.a == 1f : sound.Tint.a < 1f, "the sound button's look " + when);
        }
        Column(true, "with the menu open");

        host.Click(Button);
        host.Frame();
        // The menu stays open beneath the gate, the corner and the question in turn, and its
        // column must stay dead through each change from one to the next.
        Column(false, "under the gate");
        host.PassGate();
        host.Frame();
        Column(false, "under the corner");
        host.Click(Panel + "Reset");
        host.Frame();
        Column(false, "under the reset question");
        // Answering "No" only leads back to the corner, so the column comes alive again only after
        // the corner itself is closed.
        host.Click(Question + "/Panel/No");
        host.Wait(0.5f);
        host.Click(Panel + "Close");
        host.Frame();
        Column(true, "with the corner closed");
    }

    [Fact]
    public void No_working_button_of_the_privacy_notice_or_the_settings_menu_wears_the_look_of_a_switch_turned_off()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("MainMenu", data.Path);
        host.Wait(1f);
        // The off picture is read from the corner itself, so the test follows along if another
        // picture is set there.
        var off = host.Hidden("Persistent/Settings/Parent Corner").Get<ParentCorner>()!.offLook!.Path;
        // Only buttons that are both shown and interactable count; a dead button may wear this
        // look. The list is gathered anew on each call, so it reflects the screen of that moment.
        List<string> LookingOff() => host.Engine.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.Get<UIButton>() is { interactable: true } && o.Get<UIImage>()?.image?.Path == off)
            .Select(o => o.Path).ToList();

        host.Click("Menu Canvas/Buttons/Privacy");
        host.Wait(0.6f);
        // Makes sure the notice's button is really on screen, since an empty list would otherwise
        // pass with nothing to look at.
        Assert.True(host.Object("Menu Canvas/Privacy Notice/Panel/Ad Choices").ActiveInHierarchy);
        Assert.Empty(LookingOff());
        host.Click("Menu Canvas/Privacy Notice/Panel/OK");
        host.Wait(0.6f);

        host.Click(Gear);
        host.Wait(0.6f);
        Assert.True(host.Object(Button).ActiveInHierarchy);
        Assert.Empty(LookingOff());
    }

    [Fact]
    public void The_language_button_opens_the_settings_menus_language_list_and_the_corner_comes_back_after_a_choice()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(0.3f);
        OpenCorner(host);

        host.Click(Panel + "Language");
        host.Frame();
        // The corner steps aside for the list and has to return by itself after the choice.
        Assert.False(host.Hidden(Corner).ActiveSelf);
        Assert.True(host.Object("Persistent/Settings/Settings Canvas/Language List").ActiveSelf);
        // The choice is made on the menu's component and not by clicking an entry, so the test
        // does not depend on where "de" stands in the list.
        host.Hidden("Persistent/Settings").Get<LanguageMenu>()!.Choose("de");
        host.Frame();
        host.Frame();

        Assert.True(host.Object(Corner).ActiveSelf);
        // The German title and switch state show that the corner came back with its texts in the
        // new language, including the state text that the corner sets itself.
        Assert.Equal("Für Erwachsene", host.Object(Panel + "Title").Get<UIText>()!.text);
        Assert.Equal("An", host.Object(Panel + "Ads Switch/State").Get<UIText>()!.text);
    }

    [Fact]
    public void A_gamepad_alone_opens_the_settings_reaches_the_grown_ups_button_passes_the_gate_and_sets_a_volume()
    {
        using var data = StoreFolder.Returning();
        using var host = GameHosts.Scene("LevelSelection", data.Path);
        host.Wait(0.3f);
        host.Input.Pad(Platform.Input.PadButton.Start);
        host.Wait(0.8f);
        // Walks the focus to a control as a player would, one pad press at a time, then presses A
        // on it. With no focus yet it presses Down. It settles the height first, to within 0.05,
        // and then moves sideways; a smaller Y lies lower. From (0, 1) to (2, 0) it goes Down
        // until the heights match and then Right.
        void FocusOn(string path)
        {
            var to = host.Object(path).Position;
            // Thirty presses are the limit, so a control the focus cannot reach ends in the failed
            // assertion below and not in an endless loop.
            for (var i = 0; i < 30 && host.Engine.Focus.Focused?.Path != path; i++)
            {
                var at = host.Engine.Focus.Focused?.Position;
                host.Input.Pad(at is not { } p ? Platform.Input.PadButton.Down
                    : MathF.Abs(to.Y - p.Y) > 0.05f ? (to.Y < p.Y ? Platform.Input.PadButton.Down : Platform.Input.PadButton.Up)
                    : to.X < p.X ? Platform.Input.PadButton.Left : Platform.Input.PadButton.Right);
            }
            Assert.Equal(path, host.Engine.Focus.Focused?.Path);
            host.Input.Pad(Platform.Input.PadButton.A);
        }

        FocusOn(Button);
        Assert.True(host.Gate().IsAsking);
        // ToArray takes the digits before the first press, so the loop does not read the gate's
        // answer while it is being given. Each digit has its own button: the digits 1 and 2 lead
        // to "Digit 1" and then "Digit 2".
        foreach (var d in host.Gate().Answer.ToArray()) FocusOn(ParentGates.Panel + "/Pad/Digit " + d);
        host.Frame();
        Assert.True(host.Object(Corner).ActiveSelf);
        FocusOn(Panel + "Sound Step 2");
        // The stored 2 shows that A on a focused step does the same as a click on it.
        Assert.Equal(2, host.Store.Get(SettingKeys.SoundVolume));
    }
}
