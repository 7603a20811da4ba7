/*
 * Plays short text scripts against headless game scenes and checks both outcomes: a step that
 * cannot be taken must throw with the right line and reason, and a sound playthrough must run to
 * its end. Each script is parsed and then run step by step on a host the test has already started
 * and given time to settle. The host keeps its state between scripts, so one test can play a scene
 * in several parts.
 */
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Hosting.Scripts;

namespace LittleKitchen.Game.Tests.flow;

/// <summary>
/// The playthrough scripts are the game's acceptance tests: a step the game did not take fails with
/// its line, and the checks a script can make say what a player would have seen and heard.
/// </summary>
public class ScriptsMustNotPassSilentlyTests
{
    private const string Menu = "Persistent/Settings/Settings Canvas/";

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Baking()
    {
        var host = GameHosts.Scene("Baking");
        host.Wait(1f);
        return host;
    }

    /// <summary>
    /// Parser and runner are new for each call, so line numbers start at 1 again, while the scene
    /// goes on from where the last script left it.
    /// </summary>
    private static void Run(HeadlessHost host, string script) =>
        new ScriptRunner(new HeadlessScriptHost(host), "play.txt").Run(ScriptParser.Parse(script, "play.txt"));

    /// <summary>
    /// The number is the 1-based line of the step that must fail: in the first case the second Gear
    /// click is the fourth line. A missing object fails even when "inactive" is asked for, so a
    /// misspelt name cannot pass as an absent one.
    /// </summary>
    [Theory]
    [InlineData($"click {Menu}Gear\nwait 0.6\nclick {Menu}Home\nclick {Menu}Gear", 4, "not interactable")] // greyed under the home question, as under every panel over the menu
    [InlineData($"click {Menu}Gear\nclick {Menu}Gear", 2, "not interactable")]
    [InlineData($"click {Menu}Gear\nwait 0.6\ntap oven", 3, "'oven' is covered by")]
    [InlineData($"click {Menu}Gear\nwait 0.6\ndrag Pizza to oven", 3, "'Pizza' is covered by")]
    [InlineData("wait-until Fridge inactive 1", 1, "no object named 'Fridge' in any loaded scene")]
    [InlineData("wait-until Fridge active 0.2", 1, "no object named 'Fridge' in any loaded scene")]
    [InlineData("expect-active Fridge", 1, "no object named 'Fridge'")]
    [InlineData("expect-inactive Fridge", 1, "no object named 'Fridge'")]
    [InlineData("expect-inactive oven", 1, "expected 'oven' to be inactive")]
    [InlineData("expect-active Canvas/Next Button", 1, "expected 'Canvas/Next Button' to be active")]
    [InlineData("expect-scene Shop", 1, "expected the scene \"Shop\", but \"Baking\" is playing")]
    [InlineData("expect-sound Door Open", 1, "expected the sound \"Door Open\" to start")]
    [InlineData("tap oven\nexpect-no-sound Door Open", 2, "expected no \"Door Open\"")]
    [InlineData("tap oven\nexpect-sound Door Open\nexpect-sound Door Open", 3, "since the last sound check")]
    [InlineData($"wait-until {Menu}Home interactable 0.5", 1, "'Persistent/Settings/Settings Canvas/Home' is in the scene but not active")]
    [InlineData($"click-dead {Menu}Gear", 1, "can be used now, so a click on it is not a dead press")]
    public void A_step_the_game_did_not_take_fails_with_its_line(string script, int line, string problem)
    {
        using var host = Baking();
        var e = Assert.Throws<ScriptException>(() => Run(host, script));
        // The exact line also proves that the steps before it went through.
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_bake_played_by_script_checks_what_the_player_sees_and_hears()
    {
        using var host = Baking();
        Run(host, $"""
            expect-scene Baking
            expect-no-sound Door Open
            click {Menu}Gear
            wait-until {Menu}Gear interactable 2
            click {Menu}Gear
            wait-until {Menu}Gear interactable 2
            tap oven
            expect-sound Door Open
            expect-no-sound Oven Ding
            wait 1.1
            drag Pizza to oven/Oven Slot
            expect-inactive Canvas/Next Button
            """);
        // Goes on in the same scene, with the pizza already in the oven; the eight seconds give
        // the bake time to finish.
        Run(host, """
            wait 8
            tap oven
            expect-sound Oven Ding
            wait-until Canvas/Next Button interactable 3
            expect-active Canvas/Next Button
            click Canvas/Next Button
            wait-until Loading Canvas active 3
            expect-scene Loading
            """);
    }

    [Fact]
    public void A_press_on_a_greyed_button_is_a_step_of_its_own_and_is_answered_with_not_yet()
    {
        using var host = GameHosts.Scene("SandwichMaking");
        host.Wait(3.2f);
        Run(host, """
            click Canvas/Buttons/Bread Bottom Button
            wait 0.35
            click-dead Canvas/Buttons/Salami Button
            expect-sound Not Yet
            """);
        // The same greyed button refuses an ordinary click, so a script has to say click-dead when
        // it means a dead press.
        var e = Assert.Throws<ScriptException>(() => Run(host, "click Canvas/Buttons/Salami Button"));
        Assert.Contains("not interactable now", e.Message);
    }
}
