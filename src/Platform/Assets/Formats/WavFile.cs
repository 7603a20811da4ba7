using System.Buffers.Binary;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// Checks a RIFF/WAVE file whole, as the sound decoder would meet it: its sizes agree with the file,
/// its format is one the decoder plays and describes itself consistently, and its samples are all
/// there. Reading the length alone takes a file cut in half, or one whose header bytes were changed,
/// for a shorter sound; play would then stop early or make noise.
/// </summary>
public static class WavFile
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    /// <summary>Throws an <see cref="InvalidDataException"/> naming the file and what is wrong, when it is.</summary>
    public static void Validate(ReadOnlySpan<byte> data, string path)
    {
        if (Problem(data) is { } problem) throw new InvalidDataException($"sound '{path}' is a damaged WAV: {problem}");
    }

    private static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return "it does not begin as a WAV file";
        var riff = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
        // A writer that streamed the file may leave the sizes unset (all ones or zero).
        var streamed = riff is uint.MaxValue or 0;
        if (!streamed && riff + 8L != data.Length)
            return riff + 8L > data.Length
                ? $"the file is cut short: its header says {riff + 8L:N0} bytes and the file has {data.Length:N0}"
                : $"its header says {riff + 8L:N0} bytes and the file has {data.Length:N0}";
        var at = 12;
        var blockAlign = 0;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16L > data.Length) return "its format chunk is short";
                if (Format(data.Slice(body, 16)) is { } wrong) return wrong;
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 12)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0) return "its samples come before any format";
                var rest = data.Length - body;
                if (size is uint.MaxValue or 0 && streamed) size = (uint)rest;
                if (size > rest) return $"its samples stop after {rest:N0} of {size:N0} bytes (the file is cut short)";
                if (size % blockAlign != 0) return $"its {size:N0} bytes of samples are not whole frames of {blockAlign}";
                return null;
            }
            if (body + (long)size > data.Length) return $"a chunk runs past the end of the file";
            at = body + (int)size + (int)(size & 1);
        }
        return "it has no samples";
    }

    private static string? Format(ReadOnlySpan<byte> f)
    {
        var kind = BinaryPrimitives.ReadUInt16LittleEndian(f);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
        var byteRate = BinaryPrimitives.ReadUInt32LittleEndian(f[8..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
        if (kind is not (Pcm or Float or Extensible)) return $"its samples are of kind {kind}, which the game does not play";
        if (channels is < 1 or > 8) return $"it gives {channels} channels";
        if (rate is < 4000 or > 384000) return $"it gives {rate:N0} samples a second";
        if (bits is not (8 or 16 or 24 or 32 or 64)) return $"it gives {bits} bits a sample";
        if (blockAlign != channels * bits / 8) return $"its frame size ({blockAlign}) is not {channels} channels of {bits} bits";
        if (byteRate != rate * (uint)blockAlign) return $"its bytes a second ({byteRate:N0}) do not agree with its rate and frame size";
        return null;
    }
}
