/*
 * Drives a real WindowHost in this process and presses its close button, once under a kiosk policy
 * and once without. Each test opens a host on its own temporary data directory, loads the scene,
 * subscribes to the engine's close request, and then alternates between pressing the button and
 * running a few frames. The number of requests and the host's Running state together tell the two
 * behaviours apart.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Desktop.Cli;
using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The real window's close button: at once for a player, handed to the game in kiosk mode.</summary>
[Collection(WindowCollection.Name)]
public class KioskCloseWindowTests
{
    private static WindowHost Open(TempDir dir, CapturedLog captured, SettingsPolicy policy)
    {
        var root = GameContent.FindAssetsRoot()!;
        var log = new GameLog();
        log.AddSink(captured);
        var paths = DataPaths.Resolve(dir.Path);
        // Frames is set as high as it goes so that the frame count does not end the run; Running
        // can then turn false only for a reason the test is about.
        var settings = new RunSettings { Scene = "Sandbox", Frames = int.MaxValue, WindowWidth = 480, WindowHeight = 270, Seed = 1 };
        var store = new StoredInts(paths.DataDir, log, TimeProvider.System, FileStoreDisk.Instance, policy);
        return new WindowHost(settings, GameContent.Create(root, log), log, captured, store, paths, root);
    }

    [WindowFact]
    public void In_kiosk_mode_the_close_button_asks_the_game_once_per_press_and_the_window_stays()
    {
        using var dir = new TempDir();
        var captured = new CapturedLog();
        using var host = Open(dir, captured, SettingsPolicy.None.WithKiosk());
        Assert.True(host.Load("Sandbox"));
        var asked = 0;
        host.Engine.Close.Requested += () => asked++;
        host.Run(3);
        CloseButton.Press("Little Kitchen");
        // Thirty frames follow a single press, so a request raised again on each frame would make
        // the count exceed 1.
        host.Run(30);
        Assert.True(host.Running, "the kiosk window closed");
        Assert.Equal(1, asked);
        CloseButton.Press("Little Kitchen");
        host.Run(30);
        Assert.Equal(2, asked);
        Assert.True(host.Running);

        // The parent gate passed: the game quits as it always does.
        host.Engine.Device.Quit();
        Assert.False(host.Running);
    }

    [WindowFact]
    public void Outside_kiosk_mode_the_close_button_closes_at_once_without_asking()
    {
        using var dir = new TempDir();
        var captured = new CapturedLog();
        using var host = Open(dir, captured, SettingsPolicy.None);
        Assert.True(host.Load("Sandbox"));
        var asked = 0;
        host.Engine.Close.Requested += () => asked++;
        host.Run(3);
        CloseButton.Press("Little Kitchen");
        host.Run(30);
        // The subscriber is there as in the kiosk test, yet the window closes and the count stays
        // 0: having a listener must not be enough to hold the window open.
        Assert.False(host.Running);
        Assert.Equal(0, asked);
    }
}
