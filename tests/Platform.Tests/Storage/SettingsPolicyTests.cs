/*
 * Checks how a StoredInts store answers when a SettingsPolicy lies over the stored integers. A
 * locked key reads the policy's value and refuses changes, a default counts only until the player
 * stores a value, and kiosk mode comes from the policy. Open builds a new store on the same
 * temporary folder at each call, so a test can plant values under one policy and read them back
 * under another. The stores of one test report to one captured log.
 */
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Tests.Storage;

public sealed class SettingsPolicyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("settings-policy-").FullName;
    private readonly CapturedLog captured = new();

    private StoredInts Open(SettingsPolicy policy)
    {
        var log = new GameLog();
        log.AddSink(captured);
        return new StoredInts(dir, log, TimeProvider.System, FileStoreDisk.Instance, policy);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_locked_setting_reads_the_fixed_value_over_a_stored_one_and_refuses_changes_logging_once()
    {
        Open(SettingsPolicy.None).Set(SettingNames.Ads, 1);
        // The fixed 0 differs from the 1 stored just before, so the reads below pass only if the
        // policy wins over the file.
        var policy = new SettingsPolicy(new Dictionary<string, int> { [SettingNames.Ads] = 0 }, [SettingNames.Ads], source: "/etc/xdg/little-kitchen/settings.json");
        var store = Open(policy);
        Assert.True(store.IsLocked(SettingNames.Ads));
        Assert.False(store.IsLocked(SettingNames.Music));
        Assert.Equal(0, store.Get(SettingNames.Ads));
        Assert.True(store.Has(SettingNames.Ads));
        Assert.False(store.Set(SettingNames.Ads, 1));
        // The second refusal must add no log line; the count of 1 below covers both calls.
        Assert.False(store.Set(SettingNames.Ads, 1));
        Assert.Equal(0, store.Get(SettingNames.Ads));
        Assert.Equal(1, captured.Count("The setting 'settings.ads' is fixed by the system settings file '/etc/xdg/little-kitchen/settings.json'; the change is not kept"));
        // The player's own value waits underneath: it is theirs again once the parent lifts the lock.
        Assert.Equal(1, Open(SettingsPolicy.None).Get(SettingNames.Ads));
    }

    [Fact]
    public void A_lock_without_a_value_keeps_the_game_default_and_a_default_yields_to_the_players_choice()
    {
        Open(SettingsPolicy.None).Set(SettingNames.Language, 4);
        Open(SettingsPolicy.None).Set(SettingNames.Music, 0);
        // Language has a lock but no value, while Music and SoundVolume have values but no lock.
        // Music also has a stored 0, which must beat the default 1.
        var policy = new SettingsPolicy(new Dictionary<string, int> { [SettingNames.Music] = 1, [SettingNames.SoundVolume] = 2 }, [SettingNames.Language]);
        var store = Open(policy);
        // Locked without a value: as if never written, whatever the player chose before.
        Assert.False(store.Has(SettingNames.Language));
        Assert.Equal(0, store.Get(SettingNames.Language));
        // Defaults count only where the player has not chosen.
        Assert.Equal(0, store.Get(SettingNames.Music));
        Assert.True(store.Has(SettingNames.SoundVolume));
        Assert.Equal(2, store.Get(SettingNames.SoundVolume));
        Assert.True(store.Set(SettingNames.SoundVolume, 1));
        // A new store under the same policy reads 1, not the default 2, so the choice reached the
        // folder.
        Assert.Equal(1, Open(policy).Get(SettingNames.SoundVolume));
    }

    [Fact]
    public void Kiosk_is_off_unless_asked_and_stays_with_the_run()
    {
        Assert.False(Open(SettingsPolicy.None).Kiosk);
        var kiosk = Open(SettingsPolicy.None.WithKiosk());
        Assert.True(kiosk.Kiosk);
        // Asking for kiosk mode on a policy that has it already leaves it on; the call does not
        // toggle.
        Assert.True(new SettingsPolicy(kiosk: true).WithKiosk().Kiosk);
    }
}
