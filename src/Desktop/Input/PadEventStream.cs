using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// One gamepad's event stream turned into button presses: every time a button (or a way of the
/// D-pad, as keys or as the hat) goes down, one press, however soon it is let go. The kernel groups
/// a device's changes into packets closed by a report; a packet counts when it is closed. When the
/// kernel's buffer overflowed it says so (dropped): the open packet and everything up to the next
/// report are thrown away, and the held buttons are read from the device afresh.
/// </summary>
internal sealed class PadEventStream
{
    private const int Chunk = 64;

    private readonly EventRecord[] records = new EventRecord[Chunk];
    private readonly List<EventRecord> packet = new(16);
    private PadHeld keys;
    private PadHeld hat;
    private int hatX;
    private int hatY;
    private bool dropping;

    /// <summary>Starts from what is down now: a button already held when the pad is found is no new press.</summary>
    public PadEventStream(PadSnapshot now) => Adopt(now);

    /// <summary>Whether the stream is throwing records away until the next report after an overflow.</summary>
    public bool Dropping => dropping;

    /// <summary>
    /// Takes the records in <paramref name="bytes"/> (whole 24-byte records, as one read gives them) and
    /// adds a press to <paramref name="presses"/> for each button that went down. <paramref name="device"/>
    /// is asked for its state after an overflow.
    /// </summary>
    public void Take(ReadOnlySpan<byte> bytes, IPadDevice device, List<PadButton> presses)
    {
        while (bytes.Length >= EventRecords.Size)
        {
            var n = EventRecords.Parse(bytes, records);
            bytes = bytes[(n * EventRecords.Size)..];
            for (var i = 0; i < n; i++) Take(records[i], device, presses);
        }
    }

    private void Take(EventRecord r, IPadDevice device, List<PadButton> presses)
    {
        if (r.Type == EventRecords.Sync && r.Code == EventRecords.SyncDropped)
        {
            packet.Clear();
            dropping = true;
            return;
        }
        if (r.Type == EventRecords.Sync && r.Code == EventRecords.SyncReport)
        {
            if (dropping)
            {
                dropping = false;
                Resync(device.Snapshot(), presses);
            }
            else Commit(presses);
            return;
        }
        if (!dropping && (r.Type == EventRecords.Key || r.Type == EventRecords.Absolute)) packet.Add(r);
    }

    private void Commit(List<PadButton> presses)
    {
        foreach (var r in packet)
        {
            var before = keys | hat;
            if (r.Type == EventRecords.Key)
            {
                // 1 is down, 0 up; 2 is the kernel's own repeat of a held key, not a new press.
                if (r.Value == 2 || EventRecords.ButtonOf(r.Code) is not { } button) continue;
                keys = keys.With(button, r.Value != 0);
            }
            else if (r.Code == EventRecords.HatX) hatX = Math.Sign(r.Value);
            else if (r.Code == EventRecords.HatY) hatY = Math.Sign(r.Value);
            else continue;
            hat = PadHeld.OfHat(hatX, hatY);
            Pressed(before, keys | hat, presses);
        }
        packet.Clear();
    }

    // A button down now that was up before the overflow was pressed in the gap: it counts once; one
    // pressed and let go inside the gap left no trace anywhere and cannot.
    private void Resync(PadSnapshot now, List<PadButton> presses)
    {
        var before = keys | hat;
        Adopt(now);
        Pressed(before, keys | hat, presses);
    }

    private void Adopt(PadSnapshot now)
    {
        keys = now.Keys;
        hat = now.Hat;
        hatX = hat.Has(PadButton.Left) ? -1 : hat.Has(PadButton.Right) ? 1 : 0;
        hatY = hat.Has(PadButton.Up) ? -1 : hat.Has(PadButton.Down) ? 1 : 0;
    }

    private static void Pressed(PadHeld before, PadHeld after, List<PadButton> presses)
    {
        foreach (var b in AllButtons)
            if (after.Has(b) && !before.Has(b)) presses.Add(b);
    }

    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
}
