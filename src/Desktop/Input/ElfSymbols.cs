using System.Buffers.Binary;
using System.Text;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library: the addresses, relative to
/// where the library is loaded, of functions it has but does not export.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The values of the named symbols found in the file's symbol table; names not there are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Slice(span, sectionsAt + (long)i * sectionSize, 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[56..]);
            var strings = Slice(span, sectionsAt + link * (long)sectionSize, 64);
            if (strings.IsEmpty || entrySize < 24) continue;
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]);
            var table = Slice(span, stringsAt, stringsSize);
            for (var at = offset; at + 24 <= offset + size && at + 24 <= elf.Length; at += entrySize)
            {
                var sym = span.Slice((int)at, 24);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0 || nameAt >= table.Length) continue;
                var name = Name(table[(int)nameAt..]);
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> all, long at, long length) =>
        at < 0 || length < 0 || at + length > all.Length ? ReadOnlySpan<byte>.Empty : all.Slice((int)at, (int)length);

    private static string Name(ReadOnlySpan<byte> from)
    {
        var end = from.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? from : from[..end]);
    }
}
