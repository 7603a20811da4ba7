using System.Buffers.Binary;
using System.Numerics;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// A fast 64-bit hash of bytes (the published XXH64 algorithm), for the picture cache's names and
/// checksums. It guards against damage and against a stale entry, not against an attacker: a
/// cryptographic hash would load the system's whole crypto library (about 5 MB resident) into a
/// game that has no other use for it, and hash a screen's pixels many times slower. Bytes may come
/// in pieces (<see cref="Add"/>, each a whole number of 32-byte stripes but the last): a picture is
/// checked as it streams from its file to the GPU.
/// </summary>
internal struct ContentHash
{
    private const ulong P1 = 11400714785074694791UL;
    private const ulong P2 = 14029467366897019727UL;
    private const ulong P3 = 1609587929392839161UL;
    private const ulong P4 = 9650029242287828579UL;
    private const ulong P5 = 2870177450012600261UL;

    private ulong v1, v2, v3, v4, length;
    private readonly ulong seed;

    public ContentHash(ulong seed)
    {
        this.seed = seed;
        v1 = seed + P1 + P2;
        v2 = seed + P2;
        v3 = seed;
        v4 = seed - P1;
        length = 0;
    }

    public static ulong Of(ReadOnlySpan<byte> data, ulong seed = 0) => new ContentHash(seed).Finish(data);

    /// <summary>Takes a piece whose length is a multiple of 32 bytes.</summary>
    public void Add(ReadOnlySpan<byte> data)
    {
        if (data.Length % 32 != 0) throw new ArgumentException("a piece before the last must be whole 32-byte stripes", nameof(data));
        length += (ulong)data.Length;
        Stripes(ref data);
    }

    /// <summary>Takes the last piece, of any length, and gives the hash of everything.</summary>
    public ulong Finish(ReadOnlySpan<byte> data)
    {
        length += (ulong)data.Length;
        Stripes(ref data);
        ulong h;
        if (length >= 32)
        {
            h = BitOperations.RotateLeft(v1, 1) + BitOperations.RotateLeft(v2, 7) + BitOperations.RotateLeft(v3, 12) + BitOperations.RotateLeft(v4, 18);
            h = Merge(Merge(Merge(Merge(h, v1), v2), v3), v4);
        }
        else
        {
            h = seed + P5;
        }
        h += length;
        while (data.Length >= 8)
        {
            h ^= Round(0, BinaryPrimitives.ReadUInt64LittleEndian(data));
            h = BitOperations.RotateLeft(h, 27) * P1 + P4;
            data = data[8..];
        }
        if (data.Length >= 4)
        {
            h ^= BinaryPrimitives.ReadUInt32LittleEndian(data) * P1;
            h = BitOperations.RotateLeft(h, 23) * P2 + P3;
            data = data[4..];
        }
        foreach (var b in data)
        {
            h ^= b * P5;
            h = BitOperations.RotateLeft(h, 11) * P1;
        }
        h ^= h >> 33;
        h *= P2;
        h ^= h >> 29;
        h *= P3;
        h ^= h >> 32;
        return h;
    }

    private void Stripes(ref ReadOnlySpan<byte> data)
    {
        while (data.Length >= 32)
        {
            v1 = Round(v1, BinaryPrimitives.ReadUInt64LittleEndian(data));
            v2 = Round(v2, BinaryPrimitives.ReadUInt64LittleEndian(data[8..]));
            v3 = Round(v3, BinaryPrimitives.ReadUInt64LittleEndian(data[16..]));
            v4 = Round(v4, BinaryPrimitives.ReadUInt64LittleEndian(data[24..]));
            data = data[32..];
        }
    }

    private static ulong Round(ulong acc, ulong lane) => BitOperations.RotateLeft(acc + lane * P2, 31) * P1;

    private static ulong Merge(ulong acc, ulong v) => (acc ^ Round(0, v)) * P1 + P4;
}
