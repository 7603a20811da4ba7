using System.Buffers.Binary;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// The length of an Ogg Vorbis or Ogg Opus file without decoding it: the granule position of the
/// stream's last page counts samples, and the identification header on the first page gives the rate.
/// </summary>
internal static class OggLength
{
    private const int PageHeader = 27;
    // The largest page: a 27-byte header, 255 lacing values and 255 segments of 255 bytes.
    private const int MaxPage = PageHeader + 255 + 255 * 255;

    /// <summary>Reads from a seekable stream positioned at the start of the file.</summary>
    public static float Read(Stream stream, string path)
    {
        var first = new byte[PageHeader + 255 + 64];
        var got = stream.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (got < PageHeader || !first.AsSpan(0, 4).SequenceEqual("OggS"u8) || first[4] != 0)
            throw new InvalidDataException($"sound '{path}' is not an Ogg file");
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14, 4));
        var packetStart = PageHeader + first[26];
        if (got < packetStart + 19) throw new InvalidDataException($"sound '{path}' is a damaged Ogg file: short first page");
        var packet = first.AsSpan(packetStart, got - packetStart);

        double rate;
        long preSkip = 0;
        if (packet[0] == 1 && packet.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            rate = BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(12, 4));
        }
        else if (packet[..8].SequenceEqual("OpusHead"u8))
        {
            // Opus always counts granules at 48 kHz, whatever rate the source had.
            rate = 48000;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet.Slice(10, 2));
        }
        else
        {
            throw new InvalidDataException($"sound '{path}' is an Ogg file of neither Vorbis nor Opus audio");
        }
        if (rate <= 0) throw new InvalidDataException($"sound '{path}' is a damaged Ogg file: sample rate 0");

        var granule = LastGranule(stream, serial) ?? throw new InvalidDataException($"sound '{path}' is a damaged Ogg file: no final page");
        return (float)(Math.Max(0, granule - preSkip) / rate);
    }

    private static long? LastGranule(Stream stream, uint serial)
    {
        var tailLength = (int)Math.Min(stream.Length, MaxPage + PageHeader);
        var tail = new byte[tailLength];
        stream.Seek(-tailLength, SeekOrigin.End);
        stream.ReadExactly(tail);
        for (var i = tailLength - PageHeader; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0) continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14, 4)) != serial) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
            // -1 marks a page on which no packet ends; the length is on an earlier one.
            if (granule >= 0) return granule;
        }
        return null;
    }
}
