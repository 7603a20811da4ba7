/*
 * Checks that stored integers survive killed writers, a full disk, two writers at once, a damaged
 * file and a folder that cannot be made. The first three hand the work to a proof class and read
 * its list of faults. The last two start a real host on a prepared data folder, look at the one
 * error it logs, and then let PlaysOn play random input on that same host.
 */
using LittleKitchen.Game.flow;
using LittleKitchen.Platform.Storage;
using Xunit.Abstractions;

namespace LittleKitchen.Proof.Tests;

public class StoredIntsUnderFaultsTests(ITestOutputHelper output)
{
    [Fact]
    public void A_writer_killed_a_hundred_times_at_random_moments_always_leaves_a_whole_file_with_old_or_new_values()
    {
        using var kills = new HardKills(seed: 11);
        kills.Run(100);
        output.WriteLine($"{kills.Rounds} rounds written over 100 kills");
        Assert.True(kills.Faults.Count == 0, string.Join("\n", kills.Faults));
        // Guards against an empty pass: writers killed before writing a round would show no fault.
        Assert.True(kills.Rounds >= 100, $"only {kills.Rounds} rounds: some runs were killed before they wrote");
    }

    [Fact]
    public void A_disk_that_fills_at_random_moments_loses_nothing_and_throws_nothing()
    {
        using var full = new FullDisk(seed: 11);
        full.Run(30);
        output.WriteLine($"{full.WritesIntoFullDisk} writes into {full.DiskKind}");
        Assert.True(full.Faults.Count == 0, string.Join("\n", full.Faults));
    }

    [Fact]
    public void Two_copies_writing_one_folder_at_once_keep_every_key_of_both()
    {
        using var two = new TwoCopies();
        two.Run(times: 2, rounds: 25);
        Assert.True(two.Faults.Count == 0, string.Join("\n", two.Faults));
    }

    [Fact]
    public void A_file_cut_short_is_kept_aside_with_one_error_and_the_game_plays_on_with_every_key_before_the_cut()
    {
        var dataDir = Directory.CreateTempSubdirectory("little-kitchen-damaged-").FullName;
        try
        {
            // The cut falls inside the second key, so Sandwich is whole with its value and the
            // other key is lost.
            var damaged = """{ "Sandwich": 1, "Piz"""u8.ToArray();
            File.WriteAllBytes(Path.Combine(dataDir, StoredInts.FileName), damaged);
            // The damaged file has to be there first, because the host reads it while starting.
            // Declared inside the try, the host is also disposed before the folder is deleted.
            using var host = ProofHosts.Host(dataDir: dataDir);
            var error = Assert.Single(host.Captured.Errors);
            Assert.Contains("is damaged", error, StringComparison.Ordinal);
            var aside = Assert.Single(Directory.GetFiles(dataDir, "stored-integers.damaged-*.json"));
            // The copy kept aside must match byte for byte, so nothing of the player's data is
            // lost.
            Assert.Equal(damaged, File.ReadAllBytes(aside));

            host.Load("LevelSelection");
            host.Frames(2);
            Assert.False(host.Hidden("Cards Canvas/Sandwich Lock").ActiveSelf, "the sandwich stays unlocked: its key was whole before the cut");
            PlaysOn(host);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_logs_one_error_and_the_game_plays_on_with_values_in_memory()
    {
        // A folder under a plain file can be made by nobody, root included.
        var blocker = Path.GetTempFileName();
        try
        {
            using var host = ProofHosts.Host(dataDir: Path.Combine(blocker, "data"));
            host.Load("LevelSelection");
            host.Frames(2);
            // Three sets against a folder that cannot be made must still leave a single error, not
            // one for each attempt.
            host.Store.Set(ProgressKeys.Sandwich, 1);
            host.Store.Set("Pizza", 1);
            host.Store.Set(ProgressKeys.Sandwich, 1);
            var error = Assert.Single(host.Captured.Errors);
            Assert.Contains("could not be written", error, StringComparison.Ordinal);

            // Loading the scene again makes it read the store afresh, so the lifted lock shows the
            // value was kept in memory.
            host.Load("LevelSelection");
            host.Frames(2);
            Assert.False(host.Hidden("Cards Canvas/Sandwich Lock").ActiveSelf, "the unlock held in memory lifts the lock");
            PlaysOn(host);
            Assert.Equal(1, host.Store.Get(ProgressKeys.Sandwich));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Plays 3000 frames of seeded random input on the given host and fails if the monkey recorded
    /// a fault. The host stays open, so the caller can go on to check its store.
    /// </summary>
    private void PlaysOn(Platform.Hosting.HeadlessHost host)
    {
        var monkey = new SceneMonkey(host, ProofHosts.RealSceneNames(), seed: 3);
        monkey.Play(3000, framesPerLeg: 500);
        output.WriteLine(monkey.Record.ToString());
        Assert.True(monkey.Errors.FaultCount == 0, string.Join("\n", monkey.Errors.Faults));
    }
}
