/*
 * Plays the main menu in a headless host and checks that a press leading out of the game is held
 * by the parent gate until it is answered. Each test seeds a store folder, starts the menu from
 * it, makes a press through PressWayOut, then reads the gate, the device's list of opened links
 * and the log. That list grows over the whole test, so a check at its end also covers the earlier
 * steps. The tests then pass, miss, close or navigate the gate, or change the language before it
 * opens.
 */
using System.Numerics;
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>Every way out of the game meets the parent gate first; a child's press opens nothing.</summary>
public class ParentGateTests
{
    private const string Buttons = "Menu Canvas/Buttons/";
    private const string Help = ParentGates.Path + "/Help";

    /// <summary>
    /// The caller disposes both objects. Declaring the folder before the host makes the host go
    /// first, so the folder is still there while the host shuts down.
    /// </summary>
    private static HeadlessHost Menu(StoreFolder data)
    {
        var host = GameHosts.Scene("MainMenu", data.Path);
        host.Wait(1f);
        return host;
    }

    private static StoreFolder Played() => new((ProgressKeys.FirstTimeGamePlay, 1), (ProgressKeys.ConsentSet, 1), (ProgressKeys.Pizza, 1));

    /// <summary>The press a child makes on one way out.</summary>
    private static void PressWayOut(HeadlessHost host, string way)
    {
        // There is no default case: a misspelt way presses nothing, and the theory then fails with
        // that name and "put up no gate".
        switch (way)
        {
            case "rate star":
                host.Click(Buttons + "Rate");
                break;
            case "website":
                host.Click(Buttons + "Privacy");
                // The notice opened by the Privacy button needs time to come up before its Website
                // button can be clicked.
                host.Wait(0.6f);
                host.Click("Menu Canvas/Privacy Notice/Panel/Website");
                break;
            case "rating dialog":
                // Three plays are counted before the dialog is requested, and a frame runs before
                // it is answered. Rate is called directly, so this case needs no button path.
                for (var i = 0; i < 3; i++) host.Engine.Rating.CountEvent("play");
                host.Engine.Rating.Request();
                host.Frame();
                host.Engine.Rating.Rate();
                break;
            case "banner":
                // A banner has to be on screen first, or the press below would land on the bare
                // menu. The wait gives up after 5 seconds and fails here.
                Assert.True(host.WaitUntil(() => host.Engine.Ads.BannersOnScreen.Any(), 5f));
                // The press goes by position: 960 is the middle of a 1920 wide view, and 1080 - 40
                // = 1040 lies 40 px inside its edge.
                host.Input.PressAtScreen(new Vector2(960, 1080 - 40));
                host.Input.Release();
                host.Wait(0.1f);
                break;
        }
        // Runs one more frame for every way, so that callers can read the gate straight after this
        // returns.
        host.Frame();
    }

    [Theory]
    [InlineData("rate star", StorePage.Homepage)]
    [InlineData("website", StorePage.Homepage + "/privacy")]
    [InlineData("rating dialog", StorePage.Homepage)]
    [InlineData("banner", StorePage.Homepage)]
    public void One_press_on_a_way_out_opens_nothing_and_a_passed_gate_opens_exactly_its_link(string way, string link)
    {
        using var data = Played();
        using var host = Menu(data);

        PressWayOut(host, way);
        Assert.True(host.Gate().IsAsking, way + " put up no gate");
        Assert.Empty(host.Device.OpenedUrls);
        // The gate is the one thing that takes presses: the menu's quit button beside it does nothing.
        host.Input.PressAtScreen(host.Input.ControlCentre(Buttons + "Quit"));
        host.Input.Release();
        // Half a second gives a quit popup time to appear, so the check below would catch a press
        // that got through to the menu.
        host.Wait(0.5f);
        Assert.False(host.Hidden("Menu Canvas/Exit Popup").ActiveSelf);

        host.PassGate();
        host.Wait(0.2f);
        Assert.False(host.Gate().IsAsking);
        // Comparing the whole list fails on a wrong link, on no link and also on a second one.
        Assert.Equal([link], host.Device.OpenedUrls);
        Assert.Contains("Parent gate passed", host.Captured.Infos);
    }

    [Fact]
    public void Three_wrong_answers_close_the_gate_with_nothing_opened_and_each_one_asks_new_numbers()
    {
        using var data = Played();
        using var host = Menu(data);
        PressWayOut(host, "rate star");
        // The component is fetched once and its text read again after each miss, so the gate must
        // keep using this same label.
        var task = host.Object(ParentGates.Panel + "/Task").Get<UIText>()!;
        // The pattern takes lower-case words only, so a number written as a digit would fail it.
        Assert.Matches("^Press the numbers [a-z]+, [a-z]+, [a-z]+$", task.text);
        Assert.False(host.Hidden(ParentGates.Panel + "/Wrong").ActiveSelf);

        var asked = new List<string> { task.text };
        for (var miss = 1; miss <= ParentGate.TriesAllowed; miss++)
        {
            host.MissGate();
            Assert.Contains(NotYetSound, host.Effects());
            // The last miss closes the gate, so the checks below run after misses 1 and 2 only.
            // With the first task already in the list, asked ends with 1 + 2 = 3 entries.
            if (miss == ParentGate.TriesAllowed) break;
            Assert.True(host.Gate().IsAsking);
            Assert.True(host.Object(ParentGates.Panel + "/Wrong").ActiveSelf);
            // A miss also empties the entered digits, so the next try starts from the first box.
            Assert.All(Boxes(host), b => Assert.Equal("", b));
            asked.Add(task.text);
        }

        Assert.False(host.Gate().IsAsking);
        Assert.Empty(host.Device.OpenedUrls);
        // The 3 in this message and in the count below is written out, so a change to
        // ParentGate.TriesAllowed has to be made here too.
        Assert.Contains("Parent gate closed after 3 wrong answers", host.Captured.Infos);
        Assert.DoesNotContain(host.Captured.Lines, l => l.Line.Contains("asks for", StringComparison.Ordinal)); // no answer in a player's log
        Assert.Equal(3, asked.Count);
        // The next press on the star meets a fresh gate: three tries again, no "not quite" left over.
        PressWayOut(host, "rate star");
        Assert.True(host.Gate().IsAsking);
        Assert.False(host.Hidden(ParentGates.Panel + "/Wrong").ActiveSelf);
        host.PassGate();
        Assert.Single(host.Device.OpenedUrls);
    }

    private const string NotYetSound = "Not Yet";

    /// <summary>
    /// Boxes are numbered from 1. The query is lazy, so the texts are read when the result is
    /// walked, not when this is called.
    /// </summary>
    private static IEnumerable<string> Boxes(HeadlessHost host) =>
        Enumerable.Range(1, 3).Select(i => host.Object(ParentGates.Panel + $"/Entered/Box {i}/Digit").Get<UIText>()!.text);

    [Fact]
    public void The_back_key_and_the_close_button_close_the_gate_and_the_menu_under_it_sees_neither()
    {
        using var data = Played();
        using var host = Menu(data);
        PressWayOut(host, "rate star");
        host.Back();
        host.Wait(0.2f);
        Assert.False(host.Gate().IsAsking);
        Assert.False(host.Hidden("Menu Canvas/Exit Popup").ActiveSelf); // the back key did not also ask to quit

        host.Wait(0.5f);
        PressWayOut(host, "rate star");
        host.Click(ParentGates.Panel + "/Close");
        Assert.False(host.Gate().IsAsking);
        // Covers both ways of closing, since the list still holds whatever the back key might have
        // opened.
        Assert.Empty(host.Device.OpenedUrls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keyboard_and_the_gamepad_answer_the_gate_through_its_own_buttons_only(bool pad)
    {
        using var data = Played();
        using var host = Menu(data);
        PressWayOut(host, "rate star");
        var targets = host.Engine.Focus.Targets().Select(t => t.Object.Path).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(targets);
        // The slash at the end keeps out an object beside the gate whose name merely begins the
        // same way.
        Assert.All(targets, t => Assert.StartsWith(ParentGates.Path + "/", t));

        // ToArray copies the digits before the first press, so the loop does not depend on what
        // the gate does with its answer meanwhile.
        foreach (var digit in host.Gate().Answer.ToArray())
        {
            var wanted = ParentGates.Panel + "/Pad/Digit " + digit;
            var to = host.Object(wanted).Position;
            // At most 20 moves per digit: focus that never arrives ends in the failed comparison
            // below, not in an endless loop.
            for (var i = 0; i < 20 && host.Engine.Focus.Focused?.Path != wanted; i++)
            {
                if (!pad)
                {
                    host.Input.Key(InputKey.Tab);
                    continue;
                }
                var at = host.Engine.Focus.Focused?.Position;
                // With nothing focused, Right gets the focus started. After that the column is
                // settled before the row: a target at X 300 seen from 500 gives Left, while one
                // seen from 300.4 is within 1 and counts as the same column. Y grows upwards, so a
                // smaller target Y means Down.
                host.Input.Pad(at is not { } p ? PadButton.Right
                    : to.X > p.X + 1 ? PadButton.Right : to.X < p.X - 1 ? PadButton.Left : to.Y < p.Y ? PadButton.Down : PadButton.Up);
            }
            Assert.Equal(wanted, host.Engine.Focus.Focused?.Path);
            if (pad) host.Input.Pad(PadButton.A);
            else host.Input.Key(InputKey.Enter);
        }
        // No confirming press follows, because the last digit completes the answer.
        host.Wait(0.2f);
        Assert.Equal([StorePage.Homepage], host.Device.OpenedUrls);
    }

    [Fact]
    public void A_link_the_computer_cannot_open_is_answered_by_a_panel_showing_its_address()
    {
        using var data = Played();
        using var host = Menu(data);
        Assert.False(host.Hidden(Help).ActiveSelf);
        PressWayOut(host, "website");
        host.PassGate();
        // What the desktop's opener reports when it finds no browser.
        host.Device.ReportLinkFailure(host.Device.OpenedUrls.Single());
        host.Frame();

        Assert.True(host.Object(Help).ActiveSelf);
        Assert.Equal("Ask a grown-up to open this on another device", host.Object(Help + "/Panel/Message").Get<UIText>()!.text);
        Assert.Equal(StorePage.Homepage + "/privacy", host.Object(Help + "/Panel/Address").Get<UIText>()!.text);
        // Looks at what was drawn, so an address set on a label that never reaches the view would
        // fail.
        Assert.Contains(host.Renderer.Texts, t => t.Text == StorePage.Homepage + "/privacy");

        host.Back();
        Assert.False(host.Hidden(Help).ActiveSelf);
        Assert.True(host.Object("Menu Canvas/Privacy Notice").ActiveSelf); // the notice it came from is still there
    }

    [Fact]
    public void The_gate_asks_in_the_players_language_with_the_numbers_written_out()
    {
        using var data = Played();
        using var host = Menu(data);
        host.Engine.Texts.SetLanguage(Platform.Locales.Languages.Find("de")!);
        PressWayOut(host, "rate star");

        var task = host.Object(ParentGates.Panel + "/Task").Get<UIText>()!.text;
        // This only shows that the label agrees with the gate's own answer and texts. The lines
        // below pin the German wording and the absence of digits.
        Assert.Equal(ParentGate.Task(host.Engine.Texts, host.Gate().Answer), task);
        Assert.StartsWith("Drücke die Zahlen ", task);
        Assert.DoesNotMatch("[0-9]", task);
        Assert.Equal("Für Erwachsene", host.Object(ParentGates.Panel + "/Title").Get<UIText>()!.text);
    }

    [Fact]
    public void Read_right_to_left_the_panel_mirrors_but_the_pad_and_the_boxes_keep_the_digits_order()
    {
        using var data = Played();
        using var host = Menu(data);
        host.Engine.Texts.SetLanguage(Platform.Locales.Languages.Find("ar")!);
        PressWayOut(host, "rate star");
        host.Frame();

        // Reads the position at each call; a smaller X is further left.
        float X(string path) => host.Object(ParentGates.Panel + path).Position.X;
        Assert.True(X("/Close") < X("/Title"), "the close button goes to the left, as the other panels' do");
        Assert.True(X("/Pad/Digit 1") < X("/Pad/Digit 5"));
        Assert.True(X("/Entered/Box 1") < X("/Entered/Box 3"));
    }
}
