using System.Buffers.Binary;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Input;

/// <summary>One record of a Linux input device's event stream: what kind, which key or axis, and its new value.</summary>
internal readonly record struct EventRecord(ushort Type, ushort Code, int Value);

/// <summary>
/// The kernel's input event records as a 64-bit system writes them: a 16-byte time stamp, then the
/// type and code (16 bits each) and the value (32 bits, signed), 24 bytes in all, in the machine's
/// own byte order (little-endian on every system the game ships for).
/// </summary>
internal static class EventRecords
{
    public const int Size = 24;

    public const ushort Sync = 0x00;
    public const ushort Key = 0x01;
    public const ushort Absolute = 0x03;

    public const ushort SyncReport = 0;
    public const ushort SyncDropped = 3;

    public const ushort ButtonSouth = 0x130;
    public const ushort ButtonEast = 0x131;
    public const ushort ButtonStart = 0x13b;
    public const ushort DpadUp = 0x220;
    public const ushort DpadDown = 0x221;
    public const ushort DpadLeft = 0x222;
    public const ushort DpadRight = 0x223;
    public const ushort HatX = 0x10;
    public const ushort HatY = 0x11;

    /// <summary>The highest key code the kernel knows: a device's key bits fill (KeyMax + 1) / 8 bytes.</summary>
    public const int KeyMax = 0x2ff;

    /// <summary>The whole records in <paramref name="bytes"/>; a cut-off tail (the kernel never writes one) is left out.</summary>
    public static int Parse(ReadOnlySpan<byte> bytes, Span<EventRecord> into)
    {
        var n = Math.Min(bytes.Length / Size, into.Length);
        for (var i = 0; i < n; i++)
        {
            var r = bytes.Slice(i * Size + 16, 8);
            into[i] = new EventRecord(
                BinaryPrimitives.ReadUInt16LittleEndian(r),
                BinaryPrimitives.ReadUInt16LittleEndian(r[2..]),
                BinaryPrimitives.ReadInt32LittleEndian(r[4..]));
        }
        return n;
    }

    /// <summary>Writes one record as the kernel would, for tests and recorded streams.</summary>
    public static void Write(Span<byte> into, EventRecord record)
    {
        into[..16].Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(into[16..], record.Type);
        BinaryPrimitives.WriteUInt16LittleEndian(into[18..], record.Code);
        BinaryPrimitives.WriteInt32LittleEndian(into[20..], record.Value);
    }

    /// <summary>The game's button a key code means, if any.</summary>
    public static PadButton? ButtonOf(ushort code) => code switch
    {
        ButtonSouth => PadButton.A,
        ButtonEast => PadButton.B,
        ButtonStart => PadButton.Start,
        DpadUp => PadButton.Up,
        DpadDown => PadButton.Down,
        DpadLeft => PadButton.Left,
        DpadRight => PadButton.Right,
        _ => null,
    };
}
