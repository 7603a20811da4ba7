using LittleKitchen.Desktop.Input;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Tests;

/// <summary>
/// A gamepad's kernel event stream, as recorded 24-byte records, turned into presses: every press
/// counts once however soon it is let go, the D-pad as keys or as a hat, and after an overflow the
/// stream is thrown away to the next report and the held buttons are read from the device.
/// </summary>
public class GamepadStreamTests
{
    // The device holds heldOnDevice when asked after an overflow. Records: "A+" down, "A-" up, "A=" the kernel's repeat, "hy+1" the hat's y, "|" a report, "!" dropped.
    [Theory]
    [InlineData("A+ A- |", "", "A")] // pressed and let go within one report
    [InlineData("A+ | A- |", "", "A")]
    [InlineData("A+ | A= | A= | A- |", "", "A")] // held: the repeats are no presses
    [InlineData("A+ | A- | A+ | A- |", "", "A A")]
    [InlineData("hy+1 | hy0 |", "", "Down")] // the hat down and back to the centre
    [InlineData("hx-1 | hx+1 | hx0 |", "", "Left Right")]
    [InlineData("hx+1 hy-1 | hx0 hy0 |", "", "Right Up")]
    [InlineData("up+ up- | down+ down- | left+ | right+ |", "", "Up Down Left Right")] // a D-pad of keys
    [InlineData("start+ | B+ | start- B- |", "", "Start B")]
    [InlineData("north+ north- | ax+300 |", "", "")] // buttons and axes the game does not use
    [InlineData("A+ A-", "", "")] // the report that closes the packet has not come yet
    [InlineData("A+ | B+ ! A- B- start+ | start- |", "", "A")] // after an overflow: nothing held now
    [InlineData("A+ | ! B+ | B- |", "B", "A B")] // B went down in the gap and is held: it counts once
    [InlineData("A+ | ! A- | A- |", "A", "A")] // A still held after the gap: not pressed again
    [InlineData("B+ ! | A+ |", "", "A")] // the packet open at the overflow is dropped with it
    [InlineData("! up+ | A+ A- |", "hy-1", "Up A")] // the hat read from the device after the gap
    public void Records_become_presses(string records, string heldOnDevice, string presses)
    {
        var device = new FakePad("/dev/input/event3", Held(heldOnDevice));
        var stream = new PadEventStream(default);
        var got = new List<PadButton>();
        stream.Take(Records(records), device, got);
        Assert.Equal(presses, string.Join(' ', got));
    }

    [Fact]
    public void A_stream_split_across_reads_and_an_overflow_across_reads_keep_their_order()
    {
        var device = new FakePad("/dev/input/event3", Held(""));
        var stream = new PadEventStream(default);
        var got = new List<PadButton>();
        stream.Take(Records("A+"), device, got);
        stream.Take(Records("A- |"), device, got);
        stream.Take(Records("!"), device, got);
        Assert.True(stream.Dropping);
        stream.Take(Records("B+ B-"), device, got);
        stream.Take(Records("| start+ start- |"), device, got);
        Assert.False(stream.Dropping);
        Assert.Equal("A Start", string.Join(' ', got));
    }

    internal static PadSnapshot Held(string what)
    {
        var keys = PadHeld.None;
        var hat = PadHeld.None;
        foreach (var w in what.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (w.StartsWith("hy", StringComparison.Ordinal)) hat = PadHeld.OfHat(0, int.Parse(w[2..], System.Globalization.CultureInfo.InvariantCulture));
            else keys = keys.With(Enum.Parse<PadButton>(w), true);
        }
        return new PadSnapshot(keys, hat);
    }

    /// <summary>The records as the kernel writes them, 24 bytes each.</summary>
    internal static byte[] Records(string script)
    {
        var list = new List<EventRecord>();
        foreach (var w in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            list.Add(w switch
            {
                "|" => new EventRecord(EventRecords.Sync, EventRecords.SyncReport, 0),
                "!" => new EventRecord(EventRecords.Sync, EventRecords.SyncDropped, 0),
                _ when w.StartsWith("hx", StringComparison.Ordinal) => new EventRecord(EventRecords.Absolute, EventRecords.HatX, Number(w[2..])),
                _ when w.StartsWith("hy", StringComparison.Ordinal) => new EventRecord(EventRecords.Absolute, EventRecords.HatY, Number(w[2..])),
                _ when w.StartsWith("ax", StringComparison.Ordinal) => new EventRecord(EventRecords.Absolute, 0x00, Number(w[2..])),
                _ => new EventRecord(EventRecords.Key, Code(w[..^1]), w[^1] switch { '+' => 1, '-' => 0, _ => 2 }),
            });
        var bytes = new byte[list.Count * EventRecords.Size];
        for (var i = 0; i < list.Count; i++) EventRecords.Write(bytes.AsSpan(i * EventRecords.Size), list[i]);
        return bytes;
    }

    private static int Number(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    private static ushort Code(string name) => name switch
    {
        "A" => EventRecords.ButtonSouth,
        "B" => EventRecords.ButtonEast,
        "start" => EventRecords.ButtonStart,
        "north" => 0x133,
        "up" => EventRecords.DpadUp,
        "down" => EventRecords.DpadDown,
        "left" => EventRecords.DpadLeft,
        "right" => EventRecords.DpadRight,
        _ => throw new ArgumentException(name),
    };
}

/// <summary>A pad whose waiting records are pushed by the test; a read takes as many whole records as fit, as the kernel's does.</summary>
internal sealed class FakePad(string path, PadSnapshot held) : IPadDevice
{
    private readonly List<byte> waiting = new();

    public string Path => path;
    public PadSnapshot Held { get; set; } = held;
    public bool Unplugged { get; set; }
    public bool Disposed { get; private set; }

    public void Push(string records) => waiting.AddRange(GamepadStreamTests.Records(records));

    public PadSnapshot Snapshot() => Held;

    public int Read(Span<byte> into, out string? gone)
    {
        gone = Unplugged ? "No such device" : null;
        if (Unplugged || waiting.Count == 0) return 0;
        var n = Math.Min(waiting.Count, into.Length / EventRecords.Size * EventRecords.Size);
        waiting.GetRange(0, n).CopyTo(into);
        waiting.RemoveRange(0, n);
        return n;
    }

    public void Dispose() => Disposed = true;
}
