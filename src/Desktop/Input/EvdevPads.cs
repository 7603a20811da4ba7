using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// Every gamepad among the system's input devices, each read as its own event stream, so that a
/// press and release between two frames is still one press. The window library reads the same
/// devices; each reader of a device gets every event, so both keep working. New pads are looked for
/// once a second (and at once when asked); a pad whose read fails is dropped.
/// </summary>
internal sealed class EvdevPads : IDisposable
{
    public const float ScanEvery = 1f;

    // A frame reads at most this many buffers from one pad, so that a flood of stick events cannot hold the frame.
    private const int MostReads = 16;

    private readonly IPadDeviceSource source;
    private readonly List<(IPadDevice Device, PadEventStream Stream)> open = new(4);
    private readonly byte[] buffer = new byte[EventRecords.Size * 64];
    private float sinceScan = ScanEvery;

    public EvdevPads(IPadDeviceSource source) => this.source = source;

    /// <summary>The pads being read now.</summary>
    public int Count => open.Count;

    /// <summary>Why the system's input devices cannot be read at all; null when they can.</summary>
    public string? Unavailable => source.Unavailable;

    /// <summary>Why the last look for pads could not open a device; null when every device opened.</summary>
    public string? Failure { get; private set; }

    /// <summary>Looks for new pads when a second has gone by since the last look, or now.</summary>
    public void Update(float step, bool lookNow)
    {
        sinceScan += step;
        if (source.Unavailable is not null || (!lookNow && sinceScan < ScanEvery)) return;
        sinceScan = 0f;
        string? failure = null;
        foreach (var path in source.List())
        {
            if (IsOpen(path)) continue;
            if (source.Open(path, out var why) is { } device) open.Add((device, new PadEventStream(device.Snapshot())));
            else if (why is not null) failure = why;
        }
        Failure = failure;
    }

    /// <summary>Adds every button press each pad's stream holds since the last call to <paramref name="presses"/>.</summary>
    public void Drain(List<PadButton> presses)
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var (device, stream) = open[i];
            for (var reads = 0; reads < MostReads; reads++)
            {
                var n = device.Read(buffer, out var gone);
                if (gone is not null)
                {
                    device.Dispose();
                    open.RemoveAt(i);
                    break;
                }
                if (n == 0) break;
                stream.Take(buffer.AsSpan(0, n), device, presses);
                if (n < buffer.Length) break;
            }
        }
    }

    private bool IsOpen(string path)
    {
        foreach (var (device, _) in open)
            if (device.Path == path) return true;
        return false;
    }

    public void Dispose()
    {
        foreach (var (device, _) in open) device.Dispose();
        open.Clear();
    }
}
