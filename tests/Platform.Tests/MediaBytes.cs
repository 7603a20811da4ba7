/*
 * Builds byte arrays with just enough header for code that reads picture sizes, sample rates and
 * lengths. PNG numbers are written big-endian, WAV and Ogg numbers little-endian, at the offsets
 * the formats fix. Both Ogg builders make their packets first and pass them through Page, which
 * adds the page header. The audio content is all zeros or filler, so the results suit header
 * readers, not decoders.
 */
using System.Buffers.Binary;
using System.Text;

namespace LittleKitchen.Platform.Tests;

/// <summary>The smallest media files whose headers say what a test needs: sizes, rates, lengths.</summary>
public static class MediaBytes
{
    public static string Svg(string attributes) => $"<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}><rect width=\"1\" height=\"1\"/></svg>";

    public static byte[] Png(int width, int height)
    {
        // 33 bytes are the 8-byte signature, 4 of chunk length, 4 of chunk type, 13 of IHDR data
        // and 4 of CRC.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        b[24] = 8; // bit depth; colour type and the rest stay 0, the CRC is not checked
        return b;
    }

    /// <summary>16-bit PCM; an odd-sized chunk before the data checks that padding is skipped.</summary>
    public static byte[] Wav(int sampleRate, int channels, int frames, bool extraChunk = false)
    {
        // Two bytes per sample and channel: stereo gives a block of 4, and 100 frames then give
        // 400 data bytes.
        var blockAlign = channels * 2;
        var data = frames * blockAlign;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The total size is not known yet; it is patched into these four bytes once everything is
        // written.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)16);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The declared length leaves out the pad byte, while four bytes follow. A reader that
            // moves on by 3 instead of 4 lands one byte before the data chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own tag and size field, 8 bytes: 36 plus the data, or 48
        // plus the data with the extra chunk.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An Ogg Vorbis stream: the identification page, a middle page, the last page with the total sample count.</summary>
    public static byte[] OggVorbis(int sampleRate, long totalSamples)
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), sampleRate);
        // Flag 2 marks the first page and 4 the last. The third page has granule -1, which in Ogg
        // stands for no position, so a length reader must not take it for a sample count.
        return [.. Page(0, 2, id), .. Page(totalSamples / 2, 0, new byte[300]), .. Page(-1, 0, new byte[10]), .. Page(totalSamples, 4, new byte[40])];
    }

    public static byte[] OggOpus(int preSkip, long granule)
    {
        var head = new byte[19];
        "OpusHead"u8.CopyTo(head);
        head[8] = 1;
        head[9] = 2;
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(10), (ushort)preSkip);
        // This field only records the input's rate; Opus granules count at 48 kHz whatever it
        // says.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(12), 44100);
        return [.. Page(0, 2, head), .. Page(granule, 4, new byte[20])];
    }

    private static byte[] Page(long granule, byte flags, byte[] packet)
    {
        var segments = new List<byte>();
        var left = packet.Length;
        // A segment of 255 means the packet goes on and a smaller one ends it, so 300 bytes become
        // 255 and 45, and exactly 255 bytes become 255 and 0. The segment count must fit one byte,
        // which limits a packet to 65,024 bytes.
        while (left >= 255) { segments.Add(255); left -= 255; }
        segments.Add((byte)left);
        var page = new byte[27 + segments.Count + packet.Length];
        "OggS"u8.CopyTo(page);
        page[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        // One serial number on each page makes them one logical stream. The sequence number and
        // checksum after it stay 0.
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), 0x1234);
        page[26] = (byte)segments.Count;
        segments.ToArray().CopyTo(page, 27);
        packet.CopyTo(page, 27 + segments.Count);
        return page;
    }

    public static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);
}
