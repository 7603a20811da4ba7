using System.Buffers.Binary;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// Walks every page of an Ogg file: each one whole, its checksum right, and the last one marked as the
/// end of the stream. A file cut short or with damaged bytes fails here, where its header alone
/// (all that <see cref="OggLength"/> reads) looks fine.
/// </summary>
public static class OggPages
{
    private static readonly uint[] Table = MakeTable();

    public static void Validate(ReadOnlySpan<byte> data, string path)
    {
        var at = 0;
        var pages = 0;
        var ended = false;
        while (at < data.Length)
        {
            if (ended) throw Bad(path, $"there is more after the end of its stream (byte {at})");
            if (data.Length - at < 27 || !data.Slice(at, 4).SequenceEqual("OggS"u8)) throw Bad(path, $"page {pages + 1} is not where it should be (byte {at})");
            int segments = data[at + 26];
            if (data.Length - at < 27 + segments) throw Bad(path, $"it is cut short in page {pages + 1}");
            var body = 0;
            for (var i = 0; i < segments; i++) body += data[at + 27 + i];
            var size = 27 + segments + body;
            if (data.Length - at < size) throw Bad(path, $"it is cut short in page {pages + 1}");
            var page = data.Slice(at, size);
            var stored = BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(22, 4));
            if (Crc(page) != stored) throw Bad(path, $"page {pages + 1} is damaged (its checksum does not match)");
            ended = (page[5] & 4) != 0;
            at += size;
            pages++;
        }
        if (pages == 0) throw Bad(path, "it is empty");
        if (!ended) throw Bad(path, "it is cut short: its last page does not end the stream");
    }

    private static InvalidDataException Bad(string path, string why) => new($"sound '{path}' is a damaged Ogg file: {why}");

    // The Ogg checksum: CRC-32 with polynomial 0x04C11DB7, no reflection, over the page with its checksum field as zero.
    private static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (var i = 0; i < page.Length; i++)
        {
            var b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ Table[(byte)(crc >> 24) ^ b];
        }
        return crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var r = i << 24;
            for (var k = 0; k < 8; k++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
