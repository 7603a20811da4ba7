/*
 * Replays three input scripts, one per theory case, in a headless game that starts at MainMenu
 * with an empty progress store. A script is parsed and its verbs are checked against those its way
 * of playing allows; only then is the host built and the parsed commands run through ScriptRunner.
 * The result is read from the active scene, the stored progress, the captured log and the
 * scene-change counter.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting.Scripts;

namespace LittleKitchen.Game.Tests.input;

/// <summary>Both dishes from a fresh start, played the three ways that need no drag, each by its script under docs/examples.</summary>
public sealed class PlayWithoutDraggingTests
{
    private static string Example(string name) => Path.Combine(GameHosts.AssetsRoot, "..", "docs", "examples", name);

    [Theory]
    [InlineData("keyboard.txt", new[] { ScriptVerb.Key })]
    [InlineData("gamepad.txt", new[] { ScriptVerb.Pad })]
    [InlineData("click-to-place.txt", new[] { ScriptVerb.Click, ScriptVerb.ClickAt, ScriptVerb.Move })]
    public void The_whole_game_from_a_fresh_start(string file, ScriptVerb[] hands)
    {
        var commands = ScriptParser.Parse(File.ReadAllText(Example(file)), file);
        // The script itself uses no other hands: no key, pad, press or drag beside its own.
        var others = commands.Select(c => c.Verb)
            .Where(v => v is ScriptVerb.Press or ScriptVerb.Release or ScriptVerb.Drag or ScriptVerb.Tap or ScriptVerb.KeyBack
                or ScriptVerb.Key or ScriptVerb.Pad or ScriptVerb.Click or ScriptVerb.ClickAt or ScriptVerb.Move)
            .Where(v => !hands.Contains(v)).Distinct().ToList();
        // Fails before any play if a script strays: one Click in keyboard.txt is listed here by
        // its verb. Verbs outside the list above are not looked at.
        Assert.Empty(others);

        using var store = new StoreFolder();
        using var host = GameHosts.Scene("MainMenu", store.Path);
        new ScriptRunner(new HeadlessScriptHost(host), file).Run(commands);

        Assert.Equal("LevelSelection", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, host.Store.Get(ProgressKeys.FirstTimeGamePlay));
        Assert.Equal(1, host.Store.Get(ProgressKeys.Sandwich));
        // An exact count, so a cutting that is skipped or reported twice fails as well.
        Assert.Equal(2, host.Captured.Infos.Count(l => l == "Cuttings Done"));
        Assert.Contains("Buttons Enabled", host.Captured.Infos);
        Assert.Empty(host.Captured.Errors);
        Assert.Equal(11, Game.flow.SceneChange.Of(host.Engine).addcount);
    }
}
