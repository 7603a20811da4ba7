/*
 * Runs the spoilt-scene and hostile-file proofs with a fixed seed and turns their tallies into
 * test results. Each test prints how many mistakes of each kind were made before it asserts, so
 * the counts are there on failure too. It then requires no faults and that every expected kind was
 * tried.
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
        // Faults counts them all, while FirstFaults stops at 20.
        Assert.True(proof.Faults == 0, $"{proof.Faults} of 1000 mistakes were not handled as they must be; the first:\n" + string.Join("\n\n", proof.FirstFaults));
        // A kind enters Made only once it is tried, so a kind the random run missed fails here.
        Assert.Equal(Enum.GetValues<MutationKind>().Length, proof.Made.Count);
    }

    [Fact]
    public void Every_reference_and_every_asset_the_scene_files_give_when_spoilt_ends_in_the_loaders_error_at_its_field()
    {
        using var proof = new BadSceneFiles(seed: 7);
        proof.RunEvery(MutationKind.DanglingReference, MutationKind.MissingAsset);
        output.WriteLine(string.Join(", ", proof.Made.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
        Assert.True(proof.Faults == 0, $"{proof.Faults} spoilt references or assets were not handled as they must be; the first:\n" + string.Join("\n\n", proof.FirstFaults));
        Assert.Equal(2, proof.Made.Count);
    }

    [Fact]
    public void Pipes_byte_order_marks_deep_svgs_and_huge_texts_are_each_refused_in_time_naming_the_file_or_read_keeping_every_key()
    {
        using var proof = new HostileFiles(seed: 7);
        // Rounds take the four kinds in turn, so 40 gives each ten.
        proof.Run(40);
        output.WriteLine(string.Join(", ", proof.Made.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")) + $"; longest round {proof.LongestRound:0.0} s");
        Assert.True(proof.Faults.Count == 0, string.Join("\n", proof.Faults));
        Assert.Equal(Enum.GetValues<HostileKind>().Length, proof.Made.Count);
    }
}
