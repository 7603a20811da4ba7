/*
 * Runs the spoilt-scene proof twice, once on a random sample and once on each place where a
 * reference or asset can be broken, and fails with the first faults it kept.
 */
using Xunit.Abstractions;

namespace LittleKitchen.Proof.Tests;

public class BadSceneFileTests(ITestOutputHelper output)
{
    [Fact]
    public void A_thousand_spoilt_scene_files_each_end_in_the_loaders_error_at_the_right_place_and_the_running_scene_plays_on()
    {
        using var proof = new BadSceneFiles(seed: 7);
        proof.Run(1000);
        output.WriteLine(string.Join(", ", proof.Made.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
        Assert.True(proof.Faults == 0, $"{proof.Faults} of 1000 mistakes were not handled as they must be; the first:\n" + string.Join("\n\n", proof.FirstFaults));
        // Made has one entry per kind of mistake tried, so a sample that missed a kind fails here.
        Assert.Equal(Enum.GetValues<MutationKind>().Length, proof.Made.Count);
    }

    [Fact]
    public void Every_reference_and_every_asset_the_scene_files_give_when_spoilt_ends_in_the_loaders_error_at_its_field()
    {
        using var proof = new BadSceneFiles(seed: 7);
        proof.RunEvery(MutationKind.DanglingReference, MutationKind.MissingAsset);
        output.WriteLine(string.Join(", ", proof.Made.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
        Assert.True(proof.Faults == 0, $"{proof.Faults} spoilt references or assets were not handled as they must be; the first:\n" + string.Join("\n\n", proof.FirstFaults));
        // Both kinds must have turned up, or a run that found nothing to spoil would pass.
        Assert.Equal(2, proof.Made.Count);
    }
}
