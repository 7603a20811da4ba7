using System.Numerics;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// A panel that answers a click, closes or arrives keeps the second click of a double click from the
/// panel under it; a layer that comes up over a held or carried item takes it from the hand.
/// </summary>
public class SecondClickAndHeldItemTests
{
    private const string Choice = "Menu Canvas/Consent/Choice";
    private const string Privacy = "Menu Canvas/Privacy Notice";
    private const string Popup = "Persistent/Settings/Confirmation/Popup/Panel/";

    /// <summary>Two clicks at one point: within one frame (a scripted double click) or one frame apart.</summary>
    private static void DoubleClick(HeadlessHost host, Vector2 at, bool oneFrame)
    {
        var input = host.Engine.Input;
        input.MovePointer(at);
        input.PressPrimary();
        input.ReleasePrimary();
        if (!oneFrame) host.Frame();
        input.PressPrimary();
        input.ReleasePrimary();
        host.Frame();
        host.Frame();
    }

    private static HeadlessHost FirstRun()
    {
        var host = GameHosts.Scene("MainMenu");
        host.Wait(1f); // the privacy notice has slid in under the question
        Assert.True(host.Object(Choice).ActiveSelf);
        return host;
    }

    [Theory]
    [InlineData("Accept", true)]
    [InlineData("Accept", false)]
    [InlineData("Decline", true)]
    [InlineData("Decline", false)]
    public void A_double_click_on_the_ad_question_answers_it_once_and_presses_nothing_on_the_notice_under_it(string answer, bool oneFrame)
    {
        using var host = FirstRun();
        DoubleClick(host, host.Input.ControlCentre(Choice + "/Panel/" + answer), oneFrame);

        Assert.Equal(answer == "Accept" ? 1 : 0, host.Store.Get(ProgressKeys.ConsentSet));
        Assert.Null(host.Engine.Find(Choice)); // "Ad Choices" under "Decline" did not ask again
        Assert.Empty(host.Device.OpenedUrls); // "Website" under "Accept" opened nothing
        Assert.True(host.Object(Privacy).ActiveSelf);

        // A click of its own a moment later works as ever.
        host.Wait(0.5f);
        host.Click(Privacy + "/Panel/Website");
        Assert.True(host.Gate().IsAsking);
        host.PassGate();
        Assert.Single(host.Device.OpenedUrls);
    }

    [Fact]
    public void A_double_click_on_ad_choices_asks_once_and_answers_nothing()
    {
        using var host = FirstRun();
        host.Click(Choice + "/Panel/Accept");
        host.Wait(0.5f);
        DoubleClick(host, host.Input.ControlCentre(Privacy + "/Panel/Ad Choices"), oneFrame: true);

        Assert.True(host.Object(Choice).ActiveSelf); // the question is up, and "Decline" drawn over the click was not answered
        Assert.Equal(1, host.Store.Get(ProgressKeys.ConsentSet));
    }

    [Fact]
    public void A_double_click_on_no_of_the_quit_question_leaves_play_unpressed()
    {
        using var data = new StoreFolder((ProgressKeys.FirstTimeGamePlay, 1), (ProgressKeys.ConsentSet, 1));
        using var host = GameHosts.Scene("MainMenu", data.Path);
        host.Wait(1f);
        host.Back();
        host.Wait(1.2f); // sprung in
        var no = host.Input.ControlCentre("Menu Canvas/Exit Popup/Panel/No");
        DoubleClick(host, no, oneFrame: false);
        host.Wait(0.2f);
        DoubleClick(host, no, oneFrame: false); // the last click lands where "No" was, the popup gone
        host.Wait(1.5f);

        Assert.Null(host.Engine.Find("Menu Canvas/Exit Popup"));
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_double_click_on_no_of_the_back_key_popup_leaves_the_toaster_under_it_alone()
    {
        using var host = GameHosts.Scene("Toasting");
        host.Wait(1f);
        host.Drag("Bread 1", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Drag("Bread 2", "Toaster/Mouth");
        host.Wait(0.5f);
        host.Press("Toaster/on");
        host.Release();
        host.Wait(Game.stations.Toast.ToastSeconds + 0.5f);
        host.Back();
        host.Wait(0.5f);
        var before = host.Effects().Count;
        DoubleClick(host, host.Input.ControlCentre(Popup + "No"), oneFrame: true);
        host.Wait(0.3f);

        Assert.Null(host.Engine.Find(Popup + "No"));
        // "off" lies under "No": nothing of the toaster's is heard, only the answer's click.
        Assert.DoesNotContain(host.Effects().Skip(before), e => e.StartsWith("Sound effect Toaster") || e == "Toaster Sound");
    }

    private static HeadlessHost Shop()
    {
        var host = GameHosts.Scene("Shop");
        host.Wait(1.6f);
        return host;
    }

    [Fact]
    public void Esc_during_a_drag_puts_the_item_back_the_held_button_reaches_no_cart_and_a_second_esc_asks()
    {
        using var host = Shop();
        var cheese = host.Object("Pizza Items/Cheese");
        var home = cheese.Position;
        host.PressAt(host.WorldPointOf("Pizza Items/Cheese"));
        host.MoveTo(host.WorldPointOf("Pizza Items/Cheese") + new Vector2(0.3f, 0.3f));
        host.Back();
        Assert.Null(host.Engine.Find(Popup + "No")); // the first Esc is spent on the item
        Assert.Null(host.Engine.PressedObject);
        host.MoveTo(host.WorldPointOf("Cart"));
        host.MoveTo(host.WorldPointOf("Cart") + new Vector2(0.1f, 0f));
        host.Release();
        host.Wait(1.5f);

        Assert.Null(host.Engine.Find("Cart/Pizza Basket/Cheese"));
        Assert.Equal(home, cheese.Position);
        Assert.DoesNotContain(Game.core.NotYet.SoundName, host.Effects()); // called off, not refused
        host.Back();
        Assert.NotNull(host.Engine.Find(Popup + "No"));
    }

    [Fact]
    public void An_item_carried_by_click_to_place_goes_back_when_the_home_popup_comes_up()
    {
        using var host = Shop();
        var cheese = host.Object("Pizza Items/Cheese");
        var home = cheese.Position;
        host.Input.ClickAt(host.WorldPointOf("Pizza Items/Cheese"));
        Assert.True(host.Engine.Pointer.Placing);
        host.Engine.AllObjects().Select(o => o.Get<ConfirmationPopup>()).First(c => c is not null)!.HomeButtonClickEvent(); // as an overlay or the game would open it, with no click of the player's
        host.MoveTo(host.WorldPointOf("Cart"));
        host.MoveTo(host.WorldPointOf("Cart") + new Vector2(0.1f, 0f));
        host.Wait(0.5f);
        host.Click(Popup + "No");
        host.Wait(1.5f);

        Assert.False(host.Engine.Pointer.Placing);
        Assert.Null(host.Engine.Find("Cart/Pizza Basket/Cheese"));
        Assert.Equal(home, cheese.Position);
    }
}
