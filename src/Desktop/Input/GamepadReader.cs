using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// Every connected gamepad, so one plugged in mid-game works at once: the D-pad and the left stick
/// move the focus, A uses, B goes back, Start opens the settings. The window library only samples a
/// pad's buttons once a frame, which misses a press let go before the next frame; so the buttons
/// come from each pad's own event stream (<see cref="EvdevPads"/>) wherever one can be read, and from
/// the samples only where none can (another system, no permission), said once in the log. The stick
/// is a position, not a press, and is always sampled.
/// </summary>
internal sealed class GamepadReader : IDisposable
{
    private const int Pads = 4;

    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly StickSteps[] sticks = [new(), new(), new(), new()];
    private readonly List<PadButton> presses = new(8);
    private readonly IPolledPads polled;
    private readonly EvdevPads streams;
    private readonly Action<string> note;
    private int seen;
    private bool told;

    public GamepadReader(Action<string> note) : this(note, new RaylibPads(), new EvdevDevices())
    {
    }

    internal GamepadReader(Action<string> note, IPolledPads polled, IPadDeviceSource devices)
    {
        this.note = note;
        this.polled = polled;
        streams = new EvdevPads(devices);
        if (streams.Unavailable is { } why) Tell(why);
    }

    /// <summary>
    /// Takes the pads' presses since the last frame into <paramref name="input"/>, or, while the game
    /// does not read the player's hands (away, or a script drives it), empties them.
    /// </summary>
    public void Read(InputState input, bool toGame, float realStep)
    {
        foreach (var p in Collect(toGame, realStep)) input.PressPad(p);
    }

    /// <summary>This frame's presses, in order: the buttons' own, then the stick's steps.</summary>
    internal List<PadButton> Collect(bool toGame, float realStep)
    {
        presses.Clear();
        var now = 0;
        for (var pad = 0; pad < Pads; pad++)
            if (polled.Available(pad)) now |= 1 << pad;
        // A pad the window library has just found is looked for among the devices at once, so that its first press is not sampled.
        streams.Update(realStep, lookNow: (now & ~seen) != 0);
        seen = now;
        streams.Drain(presses);
        if (!toGame)
        {
            presses.Clear();
            foreach (var s in sticks) s.Reset();
            return presses;
        }
        var sampled = streams.Count == 0;
        if (sampled && now != 0 && !told) Tell("no gamepad could be read among the input devices" + (streams.Failure is { } f ? $" ({f})" : ""));
        for (var pad = 0; pad < Pads; pad++)
        {
            if ((now & (1 << pad)) == 0)
            {
                sticks[pad].Reset();
                continue;
            }
            if (sampled)
                foreach (var b in Buttons)
                    if (polled.Pressed(pad, b)) presses.Add(b);
            // The stick's y grows downwards.
            var (x, y) = polled.Stick(pad);
            if (sticks[pad].Step(x, -y, realStep) is { } step) presses.Add(step);
        }
        return presses;
    }

    private void Tell(string why)
    {
        if (told) return;
        told = true;
        note($"quick gamepad presses between two frames may be missed (the buttons are sampled once a frame): {why}");
    }

    public void Dispose() => streams.Dispose();
}
