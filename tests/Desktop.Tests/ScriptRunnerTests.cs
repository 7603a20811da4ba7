/*
 * Plays short scripts against the game's real scenes in a headless host and checks what the runner
 * reports and what the scene looks like afterwards. Each test builds its own host from the assets
 * folder, loads one scene, parses a script under the name t.txt and runs it. A failed step
 * surfaces as a ScriptException carrying its line, while a run that returns gives a bool telling
 * whether the script ended the game.
 */
using LittleKitchen.Platform.Logging;
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Game.Sandbox;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Hosting.Scripts;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Desktop.Tests;

public class ScriptRunnerTests
{
    /// <summary>
    /// The caller owns the host and disposes it; a new one per case keeps touches and logs from
    /// carrying over.
    /// </summary>
    private static HeadlessHost Sandbox()
    {
        var content = GameContent.Create(GameContent.FindAssetsRoot() ?? throw new InvalidOperationException("assets/ not found"), new GameLog());
        var host = new HeadlessHost(new HeadlessOptions { Scenes = content.Scenes, Assets = content.Assets, Game = content.Game });
        host.Load("Sandbox");
        return host;
    }

    /// <summary>
    /// Drops the runner's bool, so callers here learn of a failed step only by its exception.
    /// </summary>
    private static void Run(HeadlessHost host, string script) =>
        new ScriptRunner(new HeadlessScriptHost(host), "t.txt").Run(ScriptParser.Parse(script, "t.txt"));

    [Fact]
    public void A_drag_onto_the_target_touches_it_and_the_sprite_snaps_home()
    {
        using var host = Sandbox();
        var home = host.Object("Tomato").Position;
        Run(host, "wait 0.1\ndrag Tomato to Target\nwait 0.6\nexpect-log Sandbox target touched\n");
        Assert.Equal(1, host.Object("Target").Get<SandboxTarget>()!.touches);
        Assert.NotEqual(LittleKitchen.Platform.Core.Color.White, host.Object("Target").Get<Sprite>()!.color);
        Assert.True(System.Numerics.Vector3.Distance(home, host.Object("Tomato").Position) < 0.01f);
    }

    [Theory]
    [InlineData("wait 0.1\nexpect-log Sandbox target touched", 2, "none was logged")]
    [InlineData("tap Fridge", 1, "no object named 'Fridge'")]
    [InlineData("wait 0.1\n\nwait-until Fridge active 0.2", 3, "waited 0.2 s for 'Fridge' to be active")]
    [InlineData("click Tomato", 1, "not a UI control")]
    [InlineData("press Star", 1, "hit no collider")]
    public void A_failed_step_stops_with_its_line(string script, int line, string problem)
    {
        using var host = Sandbox();
        var e = Assert.Throws<ScriptException>(() => Run(host, script));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Quit_stops_before_the_lines_after_it()
    {
        using var host = Sandbox();
        // The second step would throw if it were reached, since nothing logs that text, so
        // returning normally is itself the proof that quit stopped the run.
        Run(host, "quit\nexpect-log never logged\n");
        Assert.Equal(0, host.Object("Target").Get<SandboxTarget>()!.touches);
    }
}

public class CloseScriptTests
{
    // The ads test scene brings none of the game's panels, so no parent gate answers a close there.
    private static HeadlessHost Sandbox(bool kiosk)
    {
        var content = GameContent.Create(GameContent.FindAssetsRoot() ?? throw new InvalidOperationException("assets/ not found"), new GameLog());
        var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = content.Scenes,
            Assets = content.Assets,
            Game = content.Game,
            Policy = kiosk ? LittleKitchen.Platform.Storage.SettingsPolicy.None.WithKiosk() : null,
        });
        host.Load("AdsTest");
        return host;
    }

    /// <summary>
    /// Without kiosk the close ends the run and the subscribed handler is not even called. With
    /// kiosk, a handler is asked once and the run goes on; with no handler the game closes after
    /// all.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, true)]
    [InlineData(true, true, 1, false)]
    [InlineData(true, false, 0, true)]
    public void Close_ends_the_run_unless_a_kiosk_game_answers_it(bool kiosk, bool answered, int asked, bool ended)
    {
        using var host = Sandbox(kiosk);
        var heard = 0;
        if (answered) host.Engine.Close.Requested += () => heard++;
        // Only the answered kiosk case gets as far as expect-log, which needs the request to have
        // been logged; the other two must stop at close and return true.
        var quit = new ScriptRunner(new HeadlessScriptHost(host), "t.txt").Run(ScriptParser.Parse("wait 0.1\nclose\nwait 0.1\nexpect-log the game asks for a grown-up\n", "t.txt"));
        Assert.Equal(ended, quit);
        Assert.Equal(asked, heard);
        Assert.Equal(asked, host.Engine.Close.Asked);
        Assert.Equal(ended, host.Engine.Close.Closing);
        if (kiosk && !answered) Assert.True(host.Captured.Contains("Kiosk mode: the window was asked to close and nothing in the game answers, so it closes"));
    }
}
