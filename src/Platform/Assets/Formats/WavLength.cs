using System.Buffers.Binary;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>The length of a RIFF/WAVE file: its data chunk's size over the format's bytes per second.</summary>
internal static class WavLength
{
    /// <summary>Reads from a seekable stream positioned at the start of the file.</summary>
    public static float Read(Stream stream, string path)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12
            || !header[..4].SequenceEqual("RIFF"u8) || !header.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"sound '{path}' is not a WAV file");

        var byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                    throw new InvalidDataException($"sound '{path}' is a damaged WAV: short format chunk");
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format.Slice(8, 4));
                Skip(stream, size - 16 + (size & 1));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0) throw new InvalidDataException($"sound '{path}' is a damaged WAV: no usable format before its data");
                // A writer that streamed the file may leave the size unset; the data then runs to the end.
                var rest = stream.Length - stream.Position;
                long bytes = size == uint.MaxValue || size > rest ? rest : size;
                return (float)(bytes / (double)byteRate);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        throw new InvalidDataException($"sound '{path}' is a damaged WAV: no data chunk");
    }

    private static void Skip(Stream stream, long count) => stream.Seek(count, SeekOrigin.Current);
}
