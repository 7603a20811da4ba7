/*
 * Lets a seeded monkey play through the scenes for 100,000 frames and fails on the problems Soak
 * finds in its run.
 */
using Xunit.Abstractions;

namespace LittleKitchen.Proof.Tests;

public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void A_hundred_thousand_frames_of_random_play_across_every_scene_raise_nothing_log_no_error_and_pile_nothing_up()
    {
        var monkey = Soak.Run(frames: 100_000, seed: 20240611);
        output.WriteLine(monkey.Record.ToString());
        // Printed before the verdict, so these loads are listed on failure too.
        foreach (var (scene, n) in monkey.Errors.MissingScenes) output.WriteLine($"allowed: {n} loads of '{scene}', which has no scene file yet");
        var problems = Soak.Problems(monkey);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
