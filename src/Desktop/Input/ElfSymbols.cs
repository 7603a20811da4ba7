using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library: the addresses, relative to
/// where the library is loaded, of functions it has but does not export. Only the headers and the
/// tables are read, not the whole library: the tables sit at its end, a tenth of the file.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int HeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The values of the named symbols found in the file's symbol table; names not there are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var head = Read(file, length, 0, HeaderSize);
        if (head.Length < HeaderSize || head[0] != 0x7f || head[1] != (byte)'E' || head[2] != (byte)'L' || head[3] != (byte)'F' || head[4] != 2 || head[5] != 1)
            return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3C));
        if (sectionSize < HeaderSize) return found;
        var sections = Read(file, length, sectionsAt, (long)sectionCount * sectionSize);
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        for (var i = 0; i < sections.Length / sectionSize; i++)
        {
            var header = sections.AsSpan(i * sectionSize, HeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[56..]);
            if (entrySize < SymbolSize || link >= sections.Length / sectionSize) continue;
            var strings = sections.AsSpan((int)link * sectionSize, HeaderSize);
            var table = Read(file, length, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            var symbols = Read(file, length, offset, size);
            for (var at = 0L; at + SymbolSize <= symbols.Length; at += entrySize)
            {
                var sym = symbols.AsSpan((int)at, SymbolSize);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0 || nameAt >= table.Length) continue;
                var name = table.AsSpan((int)nameAt);
                var end = name.IndexOf((byte)0);
                if (end >= 0) name = name[..end];
                foreach (var (n, bytes) in wanted)
                    if (name.SequenceEqual(bytes)) found[n] = value;
            }
        }
        return found;
    }

    /// <summary>The bytes at <paramref name="at"/>, or none where they would lie outside the file.</summary>
    private static byte[] Read(SafeFileHandle file, long fileLength, long at, long count)
    {
        if (at < 0 || count <= 0 || count > int.MaxValue || at + count > fileLength) return [];
        var bytes = new byte[count];
        var done = 0;
        while (done < count)
        {
            var read = RandomAccess.Read(file, bytes.AsSpan(done), at + done);
            if (read <= 0) return [];
            done += read;
        }
        return bytes;
    }
}
