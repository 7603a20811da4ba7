using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Device;

/// <summary>
/// The one way out of the game to the web: every link asks the game's parent gate first, and only a
/// passed gate reaches the device's opener. Without a gate, or with links shut (a classroom), nothing
/// opens: a link the game cannot guard is a link a child could follow.
/// </summary>
public sealed class Links
{
    private readonly IDeviceServices device;
    private readonly GameLog log;

    public Links(IDeviceServices device, GameLog log)
    {
        this.device = device;
        this.log = log;
        device.LinkFailed += url => Gate?.CouldNotOpen(url);
    }

    /// <summary>The game's gate; the game sets it once its panel is ready.</summary>
    public IParentGate? Gate { get; set; }

    /// <summary>When set, no link opens at all and no gate is asked.</summary>
    public bool Shut { get; set; }

    /// <summary>Asks the gate for <paramref name="url"/>; once passed, the device opens it and <paramref name="afterOpening"/> runs.</summary>
    public void Ask(string url, Action? afterOpening = null)
    {
        if (Shut)
        {
            log.Info("Links are off here: " + url + " was not opened");
            return;
        }
        if (Gate is not { } gate)
        {
            // A scene without the game's panels (a developer's test scene) has no gate: nothing leaves from there.
            log.Info("No parent gate to ask: " + url + " was not opened");
            return;
        }
        var done = false;
        gate.Ask(url, () =>
        {
            // One pass, one link: a gate that answered twice must not open two windows.
            if (done) return;
            done = true;
            device.OpenUrl(url);
            afterOpening?.Invoke();
        });
    }
}
