/*
 * Answers the rating question with keys and pad buttons alone. The store is seeded so that the
 * question is due, AskedByKeys walks from the main menu to the dish choice and returns a host with
 * the question up, and each test then answers it and checks focus, rating state and the parent
 * gate. xUnit builds a new instance for each case, so no case sees the progress another one
 * stored.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Game.Tests.Support;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Input;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Game.Tests.input;

/// <summary>The rating question that comes up over the dish choice, answered by a child with only the keys or a pad.</summary>
public sealed class RatingPromptKeysTests : IDisposable
{
    private const string Prompt = "Rating Prompt";

    // The third counted play brings the question up on the dish choice.
    private readonly StoreFolder store = new(
        (ProgressKeys.FirstTimeGamePlay, 1), (ProgressKeys.ConsentSet, 1), (ProgressKeys.Pizza, 1),
        ("rating.events", 2), ("rating.launches", 1));

    public void Dispose() => store.Dispose();

    /// <summary>
    /// The caller owns the returned host and must dispose it. The asserts on the way make a
    /// question that never came up fail here, not in the middle of a test's own steps.
    /// </summary>
    private HeadlessHost AskedByKeys()
    {
        var host = GameHosts.Scene("MainMenu", store.Path);
        // Set before the walk, because the tests look for the modal panel's lines among the debug
        // messages.
        host.Log.Level = LogKind.Debug;
        host.Wait(1f);
        host.Input.Key(InputKey.Tab);
        Assert.EndsWith("/Play", host.Engine.Focus.Focused?.Path);
        host.Input.Key(InputKey.Enter);
        // Stops after 1200 frames, so a load that hangs ends at the scene assert below.
        for (var i = 0; i < 1200 && host.Engine.Scenes.ActiveSceneName != "LevelSelection"; i++) host.Frame();
        host.Wait(1f);
        Assert.Equal("LevelSelection", host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.Engine.Rating.IsShowing);
        Assert.Contains(host.Renderer.Texts, t => t.Text == "Enjoying Little Kitchen?");
        return host;
    }

    [Fact]
    public void The_ring_goes_round_rate_and_later_and_enter_on_rate_brings_the_parent_gate()
    {
        using var host = AskedByKeys();
        Assert.Contains("Modal panel up: " + Prompt, host.Captured.Debugs);
        host.Input.Key(InputKey.Tab);
        Assert.Equal(Prompt + "/Panel/Rate", host.Engine.Focus.Focused?.Path);
        Assert.NotNull(host.Engine.Focus.Ring);
        // Each step starts from the focus the one before left: Rate, Later, Rate, Later, Rate. The
        // round must end on Rate, since the press after it goes to whatever has focus.
        foreach (var (key, to) in new[] { (InputKey.Tab, "Later"), (InputKey.ShiftTab, "Rate"), (InputKey.Right, "Later"), (InputKey.Left, "Rate") })
        {
            host.Input.Key(key);
            Assert.Equal(Prompt + "/Panel/" + to, host.Engine.Focus.Focused?.Path);
        }
        // Nothing under the question is reachable while it is up: not the cards, not the gear.
        Assert.All(host.Engine.Focus.Targets(), t => Assert.StartsWith(Prompt + "/", t.Object.Path));
        host.Input.Key(InputKey.Space);
        Assert.False(host.Engine.Rating.IsShowing);
        Assert.True(host.Gate().IsAsking);
        Assert.Contains("Modal panel gone: " + Prompt, host.Captured.Debugs);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("pad back")]
    [InlineData("enter on later")]
    public void Back_or_later_puts_the_question_away_and_the_dish_choice_is_the_childs_again(string answer)
    {
        using var host = AskedByKeys();
        if (answer == "back") host.Input.Key(InputKey.Back);
        else if (answer == "pad back") host.Input.Pad(PadButton.B);
        else
        {
            // Two presses, because the first Tab lands on Rate and the second on Later.
            host.Input.Key(InputKey.Tab);
            host.Input.Key(InputKey.Tab);
            host.Input.Key(InputKey.Enter);
        }
        Assert.False(host.Engine.Rating.IsShowing);
        Assert.False(host.Gate().IsAsking);
        // The back key was the question's: no "Back to the main menu?" behind it.
        Assert.False(host.Hidden("Persistent/Settings/Confirmation/Popup").ActiveSelf);
        host.Frame();
        host.Input.Key(InputKey.Tab);
        Assert.Equal("Cards Canvas/Pizza Card", host.Engine.Focus.Focused?.Path);
    }
}
