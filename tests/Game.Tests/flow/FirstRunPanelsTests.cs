using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>The first run's panels under hurried hands: a burst of clicks opens the explanation once, and Esc closes what an OK closes.</summary>
public sealed class FirstRunPanelsTests
{
    private const string Choice = "Menu Canvas/Consent/Choice";
    private const string Details = "Menu Canvas/Consent/Details";
    private const string Privacy = "Menu Canvas/Privacy Notice";

    private static HeadlessHost FirstRun()
    {
        var host = GameHosts.Scene("MainMenu");
        host.Wait(1f);
        Assert.True(host.Object(Choice).ActiveSelf);
        return host;
    }

    /// <summary>Clicks at one point, a few frames apart, as a quick hand does.</summary>
    private static void Burst(HeadlessHost host, System.Numerics.Vector2 at, int clicks, int framesApart)
    {
        var input = host.Engine.Input;
        input.MovePointer(at);
        for (var i = 0; i < clicks; i++)
        {
            input.PressPrimary();
            input.ReleasePrimary();
            host.Frames(framesApart);
        }
        host.Frame();
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 6)]
    [InlineData(4, 5)]
    public void A_burst_of_clicks_on_what_does_this_mean_opens_the_explanation_and_leaves_it_open(int clicks, int framesApart)
    {
        using var host = FirstRun();
        Burst(host, host.Input.ControlCentre(Choice + "/Panel/More"), clicks, framesApart);
        Assert.True(host.Hidden(Details).ActiveSelf);

        host.Wait(0.6f); // a click of its own, later, is a click again
        host.Click(Details + "/Panel/OK");
        Assert.False(host.Hidden(Details).ActiveSelf);
        Assert.True(host.Object(Choice).ActiveSelf);
    }

    [Fact]
    public void Nothing_of_the_panels_under_the_question_or_its_explanation_peeks_out_round_them()
    {
        using var host = FirstRun();
        const string tick = "sprites/ui/btn_ok.svg";
        int Ticks() => host.Renderer.Images.Count(d => d.Image?.Path == tick);
        Assert.True(host.Object(Privacy).ActiveSelf); // the notice the question lies over
        Assert.Equal(0, Ticks()); // the notice's OK on its corner is out of sight

        host.Click(Choice + "/Panel/More");
        host.Wait(0.5f);
        Assert.Equal(1, Ticks()); // the explanation's own OK only
        var over = host.Object(Details + "/Panel").Get<Platform.UI.RectLayout>()!.ScreenRect;
        var under = host.Object(Choice + "/Panel").Get<Platform.UI.RectLayout>()!.ScreenRect;
        Assert.True(over.x <= under.x && over.y <= under.y && over.xMax >= under.xMax && over.yMax >= under.yMax,
            $"the explanation {over} covers the question {under}, badge and all");

        host.Click(Details + "/Panel/OK");
        host.Wait(0.5f);
        Assert.Equal(0, Ticks());
        host.Click(Choice + "/Panel/Decline");
        host.Frame();
        Assert.Equal(1, Ticks()); // answered: the notice is whole again, and its OK ends the first run
        host.Wait(0.5f);
        host.Click(Privacy + "/Panel/OK");
        Assert.True(host.WaitUntil(() => host.Store.Get(Game.flow.ProgressKeys.FirstTimeGamePlay) == 1, 2f));
    }

    [Fact]
    public void Esc_closes_the_explanation_then_leaves_the_question_up_unanswered()
    {
        using var host = FirstRun();
        host.Click(Choice + "/Panel/More");
        host.Wait(0.5f);
        host.Back();
        Assert.False(host.Hidden(Details).ActiveSelf);
        Assert.True(host.Object(Choice).ActiveSelf);

        host.Back();
        host.Back();
        host.Wait(1f);
        Assert.True(host.Object(Choice).ActiveSelf); // it still wants its answer
        Assert.False(host.Store.Has(Game.flow.ProgressKeys.ConsentSet));
        Assert.False(host.Hidden("Menu Canvas/Exit Popup").ActiveSelf);
        Assert.Empty(host.Device.OpenedUrls);
    }

    [Fact]
    public void Esc_closes_the_privacy_notice_as_its_ok_does_and_a_second_esc_is_the_menus_back_key()
    {
        using var host = FirstRun();
        host.Click(Choice + "/Panel/Accept");
        host.Wait(0.5f);
        host.Back();
        host.Back(); // while it slides out: the first run ends once
        Assert.True(host.WaitUntil(() => host.Engine.Find(Privacy) is null, 2f));
        Assert.Equal(1, host.Store.Get(Game.flow.ProgressKeys.FirstTimeGamePlay));
        Assert.False(host.Hidden("Menu Canvas/Exit Popup").ActiveSelf);
        Assert.True(host.WaitUntil(() => host.Engine.Focus.Targets().Any(t => t.Object.Name == "Play"), 2f));

        host.Wait(0.5f);
        host.Back();
        Assert.True(host.WaitUntil(() => host.Captured.Infos.Contains("Slides"), 3f)); // the quit question, as ever
    }
}
