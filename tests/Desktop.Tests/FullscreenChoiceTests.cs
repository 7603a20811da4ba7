/*
 * Checks what decides whether a start opens fullscreen: the last toggle, the command line, a fixed
 * setting or kiosk mode. Each start is played by a new FullscreenChoice over a new store on the
 * same temporary folder, so a saved toggle passes between runs through the folder, not through a
 * shared object.
 */
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Tests;

public class FullscreenChoiceTests
{
    private static StoredInts Store(TempDir dir, SettingsPolicy policy) => new(dir.Path, new GameLog(), TimeProvider.System, FileStoreDisk.Instance, policy);

    [Fact]
    public void The_last_toggle_is_how_the_next_start_opens()
    {
        using var dir = new TempDir();
        var first = new FullscreenChoice(Store(dir, SettingsPolicy.None), new GameLog(), commandLine: false);
        Assert.False(first.IsOn);
        Assert.True(first.Toggle());
        Assert.True(new FullscreenChoice(Store(dir, SettingsPolicy.None), new GameLog(), commandLine: false).IsOn);
        // True again although this turns fullscreen off: the result says the toggle took effect,
        // not which state it led to. A kiosk gets false.
        Assert.True(first.Toggle());
        Assert.False(first.IsOn);
        Assert.False(new FullscreenChoice(Store(dir, SettingsPolicy.None), new GameLog(), commandLine: false).IsOn);
    }

    [Fact]
    public void The_command_line_asks_for_one_run_only()
    {
        using var dir = new TempDir();
        Assert.True(new FullscreenChoice(Store(dir, SettingsPolicy.None), new GameLog(), commandLine: true).IsOn);
        // The flag turned this run on without storing anything, so a later start without it is not
        // bound by it.
        Assert.False(Store(dir, SettingsPolicy.None).Has(SettingNames.Fullscreen));
    }

    [Fact]
    public void A_parent_who_fixed_it_keeps_it_for_every_start_though_the_run_still_toggles()
    {
        using var dir = new TempDir();
        // The dictionary gives the value, where 1 reads as on, and the list names the setting as
        // fixed.
        var locked = new SettingsPolicy(new Dictionary<string, int> { [SettingNames.Fullscreen] = 1 }, [SettingNames.Fullscreen]);
        var run = new FullscreenChoice(Store(dir, locked), new GameLog(), commandLine: false);
        Assert.True(run.IsOn);
        Assert.True(run.Toggle());
        Assert.False(run.IsOn);
        // The run above ended at off, yet the next start is back at the policy's 1.
        Assert.True(new FullscreenChoice(Store(dir, locked), new GameLog(), commandLine: false).IsOn);
    }

    [Fact]
    public void A_kiosk_starts_fullscreen_and_stays_so_saying_it_once()
    {
        using var dir = new TempDir();
        var log = new GameLog();
        var captured = new CapturedLog();
        // Added before the choice is built, so the count below covers its construction as well as
        // both refused toggles.
        log.AddSink(captured);
        var kiosk = new FullscreenChoice(Store(dir, SettingsPolicy.None.WithKiosk()), log, commandLine: false);
        Assert.True(kiosk.IsOn);
        Assert.False(kiosk.Toggle());
        Assert.False(kiosk.Toggle());
        Assert.True(kiosk.IsOn);
        Assert.Equal(1, captured.Count("Kiosk mode: the window stays fullscreen"));
    }
}
