/*
 * Plays out when the rating dialog appears over many launches of the game. Each launch is a new
 * HeadlessHost on the test's one data folder, so the launch count and the player's answer pass
 * from one to the next through what is stored there. A host is disposed before the next one
 * starts, and the folder is deleted after the test.
 */
using System.Numerics;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Rating;

public sealed class RatingPromptTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rating-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>One launch of the game on the same data folder.</summary>
    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir, Scenes = new CodeScenes().Add("t", _ => { }), Game = new() { StorePage = "https://store.example/a-game" } });
        // A launch counts once its scene has loaded, so a host without this call would leave the
        // stored count as it was.
        host.Load("t");
        return host;
    }

    // The dialog's buttons, in view pixels of the 1920 x 1080 view with y up, as the pointer gives them.
    private static readonly Vector2 RateButton = new(780, 1080 - 680);
    /// <summary>
    /// The 680 is measured down from the top, so y is 1080 - 680 = 400 with y up.
    /// </summary>
    private static readonly Vector2 LaterButton = new(1140, 1080 - 680);

    /// <summary>
    /// The button goes down in one step and up in the next, so the dialog sees the press and the
    /// release in separate frames.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 at)
    {
        host.PointerToScreen(at);
        host.Engine.Input.Feed(at, true, false);
        host.Engine.Step(host.Step);
        host.Engine.Input.Feed(at, false, false);
        host.Engine.Step(host.Step);
    }

    [Fact]
    public void It_asks_after_three_counted_events_and_then_not_again_for_ten_launches()
    {
        using (var first = Launch())
        {
            var prompt = first.Engine.Rating;
            prompt.CountEvent("play");
            prompt.CountEvent("play");
            prompt.Request();
            Assert.False(prompt.IsShowing);
            prompt.CountEvent("play");
            prompt.Request();
            Assert.True(prompt.IsShowing);
            Press(first, LaterButton);
            Assert.False(prompt.IsShowing);
        }
        // The dialog was put off at launch 1, so launches 2 to 10 stay quiet and launch 11 asks
        // again. None of them counts an event, so the question comes back without new ones.
        for (var launch = 2; launch <= 10; launch++)
        {
            using var host = Launch();
            host.Engine.Rating.Request();
            Assert.False(host.Engine.Rating.IsShowing, $"asked again at launch {launch}");
        }
        using var eleventh = Launch();
        eleventh.Engine.Rating.Request();
        Assert.True(eleventh.Engine.Rating.IsShowing);
    }

    [Fact]
    public void Rate_opens_the_store_address_and_a_rated_game_is_never_asked_again()
    {
        using (var host = Launch())
        {
            var gate = new HeldGate();
            host.Engine.Links.Gate = gate;
            for (var i = 0; i < 3; i++) host.Engine.Rating.CountEvent("play");
            var answered = false;
            host.Engine.Rating.Request(() => answered = true);
            Assert.True(host.Engine.Ui.ModalUpAfterLayout());
            Press(host, RateButton);
            // The callback has run although the gate is still held: the answer doesn't wait for
            // the parent.
            Assert.True(answered);
            // The press asks the parent gate; only a passed gate opens the page.
            Assert.Equal(["https://store.example/a-game"], gate.Asked);
            Assert.Empty(host.Device.OpenedUrls);
            gate.Pass();
            Assert.Equal(["https://store.example/a-game"], host.Device.OpenedUrls);
        }
        // Twelve more launches go past the eleventh, where an answer of "later" would have brought
        // the dialog back.
        for (var launch = 0; launch < 12; launch++)
        {
            using var later = Launch();
            later.Engine.Rating.Request();
            Assert.False(later.Engine.Rating.IsShowing);
        }
    }

    [Fact]
    public void A_start_whose_scene_fails_is_no_launch_and_the_count_stops_at_its_largest_value()
    {
        using (var failed = new HeadlessHost(new HeadlessOptions { DataDir = dir, Scenes = new CodeScenes() }))
        {
            Assert.False(failed.Engine.Scenes.LoadNow("nosuch"));
            Assert.False(failed.Store.Has("rating.launches"));
        }
        // The count is 1, not 2, which shows that the failed start in the same folder added
        // nothing.
        using (var first = Launch()) Assert.Equal(1, first.Store.Get("rating.launches"));
        // Set after Launch, which writes the count itself. The next launch then starts from the
        // largest int, where a plain increment would wrap to a negative number.
        using (var full = Launch()) full.Store.Set("rating.launches", int.MaxValue);
        using var next = Launch();
        Assert.Equal(int.MaxValue, next.Store.Get("rating.launches"));
        Assert.Equal(int.MaxValue, next.Engine.Rating.Launch);
    }
}
