/*
 * Takes the pixel size from the first 24 bytes of the stream and decodes nothing more, so damage
 * further on goes unnoticed here.
 */
using System.Buffers.Binary;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>The size of a PNG image from its header chunk, which the format requires to come first.</summary>
internal static class PngSize
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) Read(Stream stream, string path)
    {
        // 8 signature bytes, 4 of chunk length, 4 of chunk type, then width at 16 and height at
        // 20.
        Span<byte> head = stackalloc byte[24];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(Signature))
            throw new InvalidDataException($"image '{path}' is not a PNG file");
        if (!head.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"image '{path}' is a damaged PNG: its first chunk is not the header");
        var w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        // Read as signed, a side of 2^31 or more turns negative and is refused like zero.
        if (w <= 0 || h <= 0) throw new InvalidDataException($"image '{path}' is a damaged PNG: size {w} x {h}");
        return (w, h);
    }
}
