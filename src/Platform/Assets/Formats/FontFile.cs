/*
 * Decides whether the bytes of a font file may be used, and returns nothing when they may.
 * Validate tells a single font from a collection and runs Face on each font; Face checks the table
 * directory first, then hands slices of the tables to Cmap, Outlines or Cff, and Kern. The order
 * in Face matters: a table's range is proved before Tables slices it, and the glyph count from
 * 'maxp' is read before the metrics and outlines that are measured against it. Reads go through
 * small big-endian helpers that turn a short read into a FormatException, and Validate rewraps
 * that with the file's path. No state outlives a call.
 */
using System.Buffers.Binary;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// Checks a TrueType or OpenType font completely before any native text code sees it. The native
/// rasteriser trusts every offset and count in a font, so a file with the right first bytes and
/// garbage after them reads outside its memory. Here every table the rasteriser uses is parsed with
/// its bounds checked: the table directory, head, maxp, hhea, hmtx, every cmap subtable, loca and each
/// glyph's outline (composite glyphs without cycles), or the CFF table's indexes; kern when present.
/// </summary>
public static class FontFile
{
    /// <summary>The largest font read; a whole CJK face is well under this.</summary>
    public const int MaxBytes = 32 << 20;

    /// <summary>
    /// How many levels below its starting glyph one walk in Depth may go, which also bounds that
    /// method's own recursion.
    /// </summary>
    private const int MaxCompositeDepth = 16;

    /// <summary>Throws an <see cref="InvalidDataException"/> naming the file and what is wrong, when it is.</summary>
    public static void Validate(ReadOnlySpan<byte> data, string path)
    {
        try
        {
            // The signature is tested before the length, so a longer file of another kind is
            // called a wrong type and not a short font. Under four bytes there is no signature to
            // read, and the next check answers.
            if (data.Length >= 4 && U32(data, 0) is not (0x00010000u or 0x4F54544Fu or 0x74727565u or 0x74746366u))
                throw new FormatException("it is not a TrueType or OpenType file");
            if (data.Length < 12) throw new FormatException("it is too short to be a font");
            if (Tag(data, 0) == "ttcf")
            {
                // The 12-byte minimum above covers this count at bytes 8 to 11. The offsets follow
                // from byte 12, four bytes each, so the third font's offset is read at 20.
                var faces = U32(data, 8);
                if (faces is 0 or > 256) throw new FormatException($"a collection of {faces} fonts");
                for (var i = 0; i < faces; i++) Face(data, (int)Offset(data, 12 + 4 * i, data.Length));
            }
            else
            {
                Face(data, 0);
            }
        }
        catch (FormatException e)
        {
            // Only FormatException is translated, so a new check must throw that type for its
            // message to gain the path. ForgivingAssets counts InvalidDataException as a lost file
            // and falls back to the default font.
            throw new InvalidDataException($"font '{path}' is damaged: {e.Message}");
        }
    }

    /// <summary>
    /// Checks one font whose table directory begins at start: 0 for a plain font, or an offset from
    /// a collection's list. The steps build on each other, so a later table may rely on numbers
    /// taken from an earlier one.
    /// </summary>
    private static void Face(ReadOnlySpan<byte> data, int start)
    {
        Need(data, start, 12, "the table directory");
        var version = U32(data, start);
        // The collection signature that Validate accepts is left out here, so a collection cannot
        // hold another collection.
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
            throw new FormatException("it is not a TrueType or OpenType font");
        int count = U16(data, start + 4);
        if (count is 0 or > 512) throw new FormatException($"it lists {count} tables");
        Need(data, start + 12, count * 16, "the table directory");
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = start + 12 + i * 16;
            var tag = Tag(data, record);
            if (tag.Any(c => c is < ' ' or > '~')) throw new FormatException($"table {i + 1} has no readable name");
            var offset = U32(data, record + 8);
            var length = U32(data, record + 12);
            // Offsets count from the start of the file even inside a collection, so start is not
            // added. The sum is made in 64 bits because two large 32-bit values could wrap round
            // to a small one; once it passes, both fit the int casts below.
            if ((ulong)offset + length > (ulong)data.Length) throw new FormatException($"table '{tag.TrimEnd()}' runs past the end of the file");
            // One name must mean one range: the later checks look tables up by name, and a second
            // entry would leave it open which of the two they had covered.
            if (!tables.TryAdd(tag, ((int)offset, (int)length))) throw new FormatException($"table '{tag.TrimEnd()}' is listed twice");
            // Bytes changed inside a table (a glyph's outline, say) break no bound, but they break its sum.
            if (Checksum(data.Slice((int)offset, (int)length), tag == "head") != U32(data, record + 4))
                throw new FormatException($"table '{tag.TrimEnd()}' does not add up to its checksum: the file was changed after it was made");
        }
        var font = new Tables(data, tables);
        // The 54 bytes asked for cover the reads at 12, 18 and 50 below. The same holds for the
        // other minimums passed to Required.
        var head = font.Required("head", 54);
        if (U32(head, 12) != 0x5F0F3CF5) throw new FormatException("its 'head' table has not the font's magic number");
        int unitsPerEm = U16(head, 18);
        if (unitsPerEm is < 16 or > 16384) throw new FormatException($"its units per em ({unitsPerEm}) are out of range");
        var longLoca = I16(head, 50) switch
        {
            0 => false,
            1 => true,
            var f => throw new FormatException($"its 'head' table gives an unknown glyph location format {f}"),
        };
        var maxp = font.Required("maxp", 6);
        // This count is the yardstick for the rest of the font: metrics, 'loca' entries, parts of
        // composite glyphs and CFF outlines are all compared with it.
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) throw new FormatException("it has no glyphs");
        var hhea = font.Required("hhea", 36);
        int longMetrics = U16(hhea, 34);
        if (longMetrics == 0 || longMetrics > glyphs) throw new FormatException($"its 'hhea' table gives {longMetrics} metrics for {glyphs} glyphs");
        var hmtx = font.Required("hmtx", 0);
        // The first longMetrics glyphs take four bytes each and the rest two. With 100 glyphs and
        // 80 long metrics the table needs 4 * 80 + 2 * 20 = 360 bytes.
        if (hmtx.Length < 4 * longMetrics + 2 * (glyphs - longMetrics)) throw new FormatException("its 'hmtx' table is shorter than its glyphs need");
        Cmap(font.Required("cmap", 4));
        // Either table alone is enough to choose this branch, and Required then insists on both,
        // so a font with only one of them is refused even if it also has a 'CFF ' table. A 'glyf'
        // of no bytes is allowed, for a font whose glyphs are all blank.
        if (font.Has("glyf") || font.Has("loca"))
            Outlines(font.Required("loca", 0), font.Required("glyf", 0), glyphs, longLoca);
        else if (font.Has("CFF "))
            Cff(font.Required("CFF ", 4), glyphs);
        else
            throw new FormatException("it has neither TrueType outlines ('glyf') nor 'CFF ' outlines the game can draw");
        if (font.Has("kern")) Kern(font.Required("kern", 4));
    }

    /// <summary>The table's sum of big-endian 32-bit words, the last padded with zeros; 'head' counts its adjustment field as zero.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool head)
    {
        // The sum is meant to wrap at 32 bits, as C# does by default. A six-byte table 00 01 00 02
        // 00 03 gives 0x00010002 + 0x00030000 = 0x00040002, the zeros being added after the last
        // bytes.
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
            if (!(head && i == 8)) sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    /// <summary>
    /// Checks each listed subtable and requires at least one that maps characters by itself. Each
    /// slice runs from the subtable's offset to the end of 'cmap', so the bounds below are those of
    /// the table unless a format narrows them.
    /// </summary>
    private static void Cmap(ReadOnlySpan<byte> cmap)
    {
        int subtables = U16(cmap, 2);
        Need(cmap, 4, subtables * 8, "the 'cmap' encoding records");
        var usable = false;
        for (var i = 0; i < subtables; i++)
        {
            // The limit leaves two bytes after the offset, enough for the format number read next.
            var offset = Offset(cmap, 4 + i * 8 + 4, cmap.Length - 2);
            var sub = cmap[(int)offset..];
            int format = U16(sub, 0);
            switch (format)
            {
                case 0: Need(sub, 0, 262, "a 'cmap' format 0 subtable"); break;
                case 4: CmapFormat4(sub); break;
                case 6:
                    Need(sub, 0, 10, "a 'cmap' format 6 subtable");
                    Need(sub, 10, U16(sub, 8) * 2, "a 'cmap' format 6 subtable");
                    break;
                case 12 or 13:
                    Need(sub, 0, 16, "a 'cmap' format 12 subtable");
                    var groups = U32(sub, 12);
                    // Dividing the room left by the 12 bytes of a group avoids a multiplication
                    // that a huge count would overflow. After this check g * 12 stays inside the
                    // subtable.
                    if (groups > (uint)(sub.Length - 16) / 12) throw new FormatException("a 'cmap' subtable lists more groups than it holds");
                    for (var g = 0; g < groups; g++)
                        if (U32(sub, 16 + g * 12) > U32(sub, 20 + g * 12)) throw new FormatException("a 'cmap' group ends before it starts");
                    break;
                case 2 or 8 or 10 or 14:
                    Need(sub, 0, 8, "a 'cmap' subtable");
                    // This skips the line that sets usable, so a font with subtables of only these
                    // formats is refused.
                    continue;
                default:
                    throw new FormatException($"a 'cmap' subtable has an unknown format {format}");
            }
            usable = true;
        }
        if (!usable) throw new FormatException("its 'cmap' table maps no characters");
    }

    /// <summary>
    /// Checks the format that maps characters by segments, held as parallel arrays: ends, two spare
    /// bytes, starts, deltas and range offsets, each array segX2 bytes long.
    /// </summary>
    private static void CmapFormat4(ReadOnlySpan<byte> sub)
    {
        Need(sub, 0, 14, "a 'cmap' format 4 subtable");
        int length = U16(sub, 2);
        if (length > sub.Length) throw new FormatException("a 'cmap' format 4 subtable runs past its table");
        // From here the subtable's own length is the bound, so a segment cannot reach into a
        // neighbouring subtable. A length under 14 fails in the header reads that follow.
        sub = sub[..length];
        int segX2 = U16(sub, 6);
        if (segX2 == 0 || segX2 % 2 != 0) throw new FormatException("a 'cmap' format 4 subtable has an odd segment count");
        var segments = segX2 / 2;
        // The native code searches with these three values as they are: they must be the true ones.
        int searchRange = U16(sub, 8), entrySelector = U16(sub, 10), rangeShift = U16(sub, 12);
        var power = 1;
        var log = 0;
        // Finds the largest power of two not above the segment count, and its logarithm. For 39
        // segments these are 32 and 5, so the stored values must be 64, 5 and 78 - 64 = 14.
        while (power * 2 <= segments) { power *= 2; log++; }
        if (searchRange != power * 2 || entrySelector != log || rangeShift != segX2 - searchRange)
            throw new FormatException("a 'cmap' format 4 subtable has wrong search values");
        Need(sub, 14, segX2 * 4 + 2, "a 'cmap' format 4 subtable's segments");
        var ends = 14;
        var starts = 16 + segX2;
        // With three segments segX2 is 6: ends lie at 14, starts at 22 and range offsets at 34 to
        // 39, which matches the 26 bytes just required from 14.
        var ranges = 16 + segX2 * 3;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + s * 2), begin = U16(sub, starts + s * 2), range = U16(sub, ranges + s * 2);
            if (begin > end) throw new FormatException("a 'cmap' segment ends before it starts");
            // A range of 0 means the glyph is computed from the character and its delta, with no
            // lookup to check. The 0xFFFF segment only closes the list.
            if (range == 0 || (begin == 0xFFFF && end == 0xFFFF)) continue;
            // Where the last character of the segment looks up its glyph.
            var last = ranges + s * 2 + range + (end - begin) * 2;
            // The range offset counts from its own place in the array. With that place at 34, a
            // range of 6 and characters 65 to 70, the last lookup is at 34 + 6 + 10 = 50, so the
            // subtable needs 52 bytes.
            if (range % 2 != 0 || last + 2 > sub.Length) throw new FormatException("a 'cmap' segment points outside its subtable");
        }
    }

    private static void Outlines(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longLoca)
    {
        var entry = longLoca ? 4 : 2;
        // One entry more than there are glyphs, because each glyph ends where the next one starts.
        if (loca.Length < (glyphs + 1) * entry) throw new FormatException("its 'loca' table is shorter than its glyphs need");
        var components = new List<int>?[glyphs];
        var previous = Location(loca, 0, longLoca);
        for (var g = 0; g < glyphs; g++)
        {
            var next = Location(loca, g + 1, longLoca);
            // Offsets that never fall and never pass the end of 'glyf' keep both ends of each
            // slice in range, the first one included.
            if (next < previous || next > glyf.Length) throw new FormatException($"glyph {g} lies outside the 'glyf' table");
            // Two equal offsets mean a glyph with no outline, such as a space; its components stay
            // null, as for a simple glyph.
            if (next > previous) components[g] = Glyph(glyf[(int)previous..(int)next], g, glyphs);
            previous = next;
        }
        // The native code follows composite glyphs into their parts with no limit: no part may lead back.
        var depth = new int[glyphs];
        // This waits until all glyphs are parsed, because a composite may use parts with higher
        // numbers than its own.
        for (var g = 0; g < glyphs; g++) Depth(g, components, depth, 0);
    }

    /// <summary>
    /// The short form stores half the offset: an entry of 300 means byte 600.
    /// </summary>
    private static long Location(ReadOnlySpan<byte> loca, int g, bool longLoca) => longLoca ? U32(loca, g * 4) : U16(loca, g * 2) * 2L;

    /// <summary>
    /// Returns how many levels a glyph has, 1 for one without parts. In depth, 0 means not visited,
    /// -1 on the current path and a positive number finished, so a shared part is walked once and
    /// meeting -1 proves a cycle. If glyph 5 uses 7 and 7 uses 5, the second visit to 5 finds -1.
    /// </summary>
    private static int Depth(int g, List<int>?[] components, int[] depth, int level)
    {
        if (depth[g] > 0) return depth[g];
        if (depth[g] < 0 || level > MaxCompositeDepth) throw new FormatException($"composite glyph {g} is made of itself");
        if (components[g] is not { Count: > 0 } parts) return depth[g] = 1;
        depth[g] = -1;
        var deepest = 0;
        foreach (var p in parts) deepest = Math.Max(deepest, Depth(p, components, depth, level + 1));
        return depth[g] = deepest + 1;
    }

    /// <summary>Parses one glyph to its last byte; the parts of a composite glyph, or null for a simple one.</summary>
    private static List<int>? Glyph(ReadOnlySpan<byte> g, int index, int glyphs)
    {
        if (g.Length < 10) throw new FormatException($"glyph {index} is cut short");
        int contours = I16(g, 0);
        // The sign picks the layout: zero or more is a simple glyph with that many contours, a
        // negative number a composite.
        if (contours >= 0)
        {
            var at = 10;
            Need(g, at, contours * 2 + 2, $"glyph {index}");
            var points = 0;
            for (var c = 0; c < contours; c++)
            {
                var endPoint = U16(g, at + c * 2) + 1;
                // Each contour must end at a later point than the one before, so the last end
                // gives the number of points whose flags follow.
                if (endPoint <= points && c > 0) throw new FormatException($"glyph {index} has contours out of order");
                points = endPoint;
            }
            at += contours * 2;
            int instructions = U16(g, at);
            at += 2 + instructions;
            var xBytes = 0;
            var yBytes = 0;
            for (var p = 0; p < points;)
            {
                Need(g, at, 1, $"glyph {index}");
                var flag = g[at++];
                var repeat = 1;
                if ((flag & 8) != 0)
                {
                    Need(g, at, 1, $"glyph {index}");
                    // The repeat byte counts further points beyond the first: a value of 3 makes
                    // the flag cover four.
                    repeat += g[at++];
                }
                if (p + repeat > points) throw new FormatException($"glyph {index} repeats a flag past its last point");
                // Adds up the coordinate bytes the flags call for without reading them: one for a
                // short x, none for an x equal to the last, else two. Flag 2 repeated over four
                // points takes 4 bytes of x; flag 0 would take 8. The y line does the same with
                // its own bits.
                xBytes += repeat * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
                yBytes += repeat * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
                p += repeat;
            }
            Need(g, at, xBytes + yBytes, $"glyph {index}'s coordinates");
            return null;
        }
        var parts = new List<int>();
        for (var at = 10; ;)
        {
            Need(g, at, 4, $"composite glyph {index}");
            int flags = U16(g, at);
            int part = U16(g, at + 2);
            if (part >= glyphs) throw new FormatException($"composite glyph {index} uses glyph {part}, which does not exist");
            parts.Add(part);
            // Steps over the glyph number and flags, then the part's two arguments, which take
            // four bytes as words or two as bytes. The next line adds the optional transform: one
            // scale, two scales or a two-by-two matrix. Each part moves on at least six bytes, so
            // the loop cannot run past the glyph.
            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            Need(g, 0, at, $"composite glyph {index}");
            if ((flags & 0x20) == 0) break;
            if (parts.Count > glyphs) throw new FormatException($"composite glyph {index} has more parts than the font has glyphs");
        }
        return parts;
    }

    /// <summary>
    /// Walks the four indexes at the front of the table, each beginning where Index says the last
    /// one ended, then follows the offsets in the top dictionary. The 4 bytes asked for by Face
    /// make the direct reads of bytes 0 and 2 valid.
    /// </summary>
    private static void Cff(ReadOnlySpan<byte> cff, int glyphs)
    {
        if (cff[0] != 1) throw new FormatException($"its 'CFF ' table is version {cff[0]}");
        int headerSize = cff[2];
        var at = headerSize;
        at = Index(cff, at, "name", out _);
        var topEnd = Index(cff, at, "top dictionary", out var top);
        at = Index(cff, topEnd, "string", out _);
        Index(cff, at, "global subroutine", out _);
        if (top.Count == 0) throw new FormatException("its 'CFF ' table has no top dictionary");
        var dict = Dict(cff.Slice(top[0].Start, top[0].Length));
        if (!dict.TryGetValue(17, out var charStrings) || charStrings.Count < 1) throw new FormatException("its 'CFF ' table has no glyph outlines");
        Index(cff, Within(cff, charStrings[0]), "glyph outline", out var outlines);
        // Outlines are found by glyph number, so the index must hold exactly as many as 'maxp'
        // promises.
        if (outlines.Count != glyphs) throw new FormatException($"its 'CFF ' table has {outlines.Count} outlines for {glyphs} glyphs");
        if (dict.TryGetValue(18, out var priv))
        {
            if (priv.Count < 2) throw new FormatException("its 'CFF ' private dictionary has no place");
            var size = (int)priv[0];
            var start = Within(cff, priv[1]);
            if (size < 0 || start + size > cff.Length) throw new FormatException("its 'CFF ' private dictionary runs past its table");
            var privDict = Dict(cff.Slice(start, size));
            // Local subroutines are placed relative to the private dictionary, unlike the other
            // offsets here, which count from the start of the table.
            if (privDict.TryGetValue(19, out var subrs) && subrs.Count > 0)
                Index(cff, Within(cff, start + subrs[0]), "local subroutine", out _);
        }
        // A CID-keyed font keeps its private dictionaries in a font dictionary index.
        if (dict.TryGetValue(0x0C24, out var fdArray) && fdArray.Count > 0) Index(cff, Within(cff, fdArray[0]), "font dictionary", out _);
        if (dict.TryGetValue(0x0C25, out var fdSelect) && fdSelect.Count > 0) Within(cff, fdSelect[0]);
    }

    /// <summary>
    /// Turns a dictionary operand into a position with at least one byte after it. It takes a
    /// double because Dict keeps operands as doubles, and compares before the cast so that a large
    /// value cannot wrap.
    /// </summary>
    private static int Within(ReadOnlySpan<byte> table, double offset)
    {
        if (offset < 0 || offset >= table.Length) throw new FormatException("its 'CFF ' table points outside itself");
        return (int)offset;
    }

    /// <summary>Reads a CFF index: where it ends, and where each of its items lies.</summary>
    private static int Index(ReadOnlySpan<byte> cff, int at, string what, out List<(int Start, int Length)> items)
    {
        items = new List<(int, int)>();
        Need(cff, at, 2, $"the 'CFF ' {what} index");
        int count = U16(cff, at);
        // An empty index is its count alone, with no offset size or offsets, so the next structure
        // starts two bytes on.
        if (count == 0) return at + 2;
        Need(cff, at + 2, 1, $"the 'CFF ' {what} index");
        int size = cff[at + 2];
        if (size is < 1 or > 4) throw new FormatException($"the 'CFF ' {what} index has offsets of {size} bytes");
        var offsets = at + 3;
        Need(cff, offsets, (count + 1) * size, $"the 'CFF ' {what} index");
        // Offsets count from 1, so this base lies one byte before the data. An index at 4 with two
        // items, one-byte offsets 1, 4 and 6 has its base at 9: the items are at 10 (3 bytes) and
        // 13 (2 bytes), and 15 is returned.
        var dataStart = offsets + (count + 1) * size - 1;
        var previous = IndexOffset(cff, offsets, 0, size);
        if (previous != 1) throw new FormatException($"the 'CFF ' {what} index does not start at its data");
        for (var i = 1; i <= count; i++)
        {
            var next = IndexOffset(cff, offsets, i, size);
            if (next < previous || dataStart + next > cff.Length) throw new FormatException($"the 'CFF ' {what} index points outside its table");
            items.Add(((int)(dataStart + previous), (int)(next - previous)));
            previous = next;
        }
        return (int)(dataStart + previous);
    }

    /// <summary>
    /// Reads a big-endian offset of one to four bytes; the long keeps a four-byte one from turning
    /// negative. It indexes directly, so the caller must have checked the whole offset array first.
    /// </summary>
    private static long IndexOffset(ReadOnlySpan<byte> cff, int offsets, int i, int size)
    {
        long v = 0;
        for (var b = 0; b < size; b++) v = (v << 8) | cff[offsets + i * size + b];
        return v;
    }

    /// <summary>A CFF dictionary: operator to operands (two-byte operators as 0x0C00 + second byte).</summary>
    private static Dictionary<int, List<double>> Dict(ReadOnlySpan<byte> d)
    {
        var result = new Dictionary<int, List<double>>();
        var operands = new List<double>();
        for (var i = 0; i < d.Length;)
        {
            int b = d[i];
            if (b <= 21)
            {
                var op = b;
                if (b == 12)
                {
                    if (i + 1 >= d.Length) throw new FormatException("a 'CFF ' dictionary is cut short");
                    // Keeps two-byte operators apart from one-byte ones: 12 followed by 36 becomes
                    // 0x0C24, the key Cff looks up.
                    op = 0x0C00 | d[i + 1];
                    i++;
                }
                i++;
                // Operands come before their operator, so the list gathered so far belongs to this
                // one and a new list is started. If an operator appears twice, the later one
                // replaces the earlier.
                result[op] = operands;
                operands = new List<double>();
                continue;
            }
            var need = b switch { 28 => 3, 29 => 5, 30 => 1, >= 32 and <= 246 => 1, >= 247 and <= 254 => 2, _ => throw new FormatException($"a 'CFF ' dictionary holds a byte {b} it cannot mean") };
            if (i + need > d.Length) throw new FormatException("a 'CFF ' dictionary is cut short");
            switch (b)
            {
                case 28: operands.Add((short)((d[i + 1] << 8) | d[i + 2])); break;
                case 29: operands.Add(BinaryPrimitives.ReadInt32BigEndian(d.Slice(i + 1, 4))); break;
                case 30:
                    // A real number, nibble by nibble up to the end nibble; its value is not needed.
                    var j = i + 1;
                    while (j < d.Length && (d[j] & 0x0F) != 0x0F && (d[j] >> 4) != 0x0F) j++;
                    if (j >= d.Length) throw new FormatException("a 'CFF ' dictionary is cut short");
                    // The 0 holds the number's place, so the operands around it keep their
                    // positions in the list.
                    operands.Add(0);
                    // A real number has no fixed length, so this step moves past its end byte
                    // itself and skips the common advance below.
                    i = j + 1;
                    continue;
                case >= 32 and <= 246: operands.Add(b - 139); break;
                // Two-byte positive numbers run from 108 (247, 0) to 1131 (250, 255); the default
                // case mirrors them from -108 (251, 0) to -1131 (254, 255).
                case >= 247 and <= 250: operands.Add((b - 247) * 256 + d[i + 1] + 108); break;
                default: operands.Add(-(b - 251) * 256 - d[i + 1] - 108); break;
            }
            i += need;
        }
        return result;
    }

    private static void Kern(ReadOnlySpan<byte> kern)
    {
        if (U16(kern, 0) != 0) return; // the newer layout, which the native code does not read
        int count = U16(kern, 2);
        if (count == 0) return;
        Need(kern, 4, 14, "the 'kern' table");
        // The pair count lies 6 bytes into the first subtable, which follows the 4-byte table
        // header. Its pairs start 14 bytes in, at 6 bytes each, so 100 pairs need a table of 618
        // bytes.
        int pairs = U16(kern, 4 + 6);
        Need(kern, 4 + 14, pairs * 6, "the 'kern' table's pairs");
    }

    /// <summary>
    /// Gives out tables by name as slices of the font. The directory it receives must already be
    /// checked against the file's length, since Required tests only presence and least size.
    /// </summary>
    private sealed class Tables(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables)
    {
        /// <summary>
        /// A class cannot hold a span in a field, so the bytes are copied, once for each font of a
        /// collection.
        /// </summary>
        private readonly byte[] bytes = data.ToArray();

        public bool Has(string tag) => tables.ContainsKey(tag);

        public ReadOnlySpan<byte> Required(string tag, int least)
        {
            if (!tables.TryGetValue(tag, out var t)) throw new FormatException($"it has no '{tag.TrimEnd()}' table");
            if (t.Length < least) throw new FormatException($"its '{tag.TrimEnd()}' table is cut short");
            return bytes.AsSpan(t.Offset, t.Length);
        }
    }

    private static void Need(ReadOnlySpan<byte> data, int at, int count, string what)
    {
        // Adding as long keeps a large position plus a large count from wrapping to a negative sum
        // that would pass. A count of 0 is allowed right at the end of the data.
        if (at < 0 || count < 0 || (long)at + count > data.Length) throw new FormatException($"{what} runs past its end");
    }

    private static uint Offset(ReadOnlySpan<byte> data, int at, int limit)
    {
        var v = U32(data, at);
        if (v > (uint)limit) throw new FormatException("an offset points past the end");
        return v;
    }

    private static string Tag(ReadOnlySpan<byte> d, int at)
    {
        Need(d, at, 4, "a table name");
        // Each byte becomes one character, so bytes above 127 survive for Face to refuse, and
        // trailing spaces stay: 'CFF ' must be looked up with its space.
        return string.Create(4, d.Slice(at, 4).ToArray(), (s, b) => { for (var i = 0; i < 4; i++) s[i] = (char)b[i]; });
    }

    /// <summary>
    /// Like U16 and I16 below, checks the bounds first so that a short read becomes a
    /// FormatException, which Validate translates, and not a range error from the slice.
    /// </summary>
    private static uint U32(ReadOnlySpan<byte> d, int at)
    {
        Need(d, at, 4, "a number");
        return BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at)
    {
        Need(d, at, 2, "a number");
        return BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    }

    private static short I16(ReadOnlySpan<byte> d, int at)
    {
        Need(d, at, 2, "a number");
        return BinaryPrimitives.ReadInt16BigEndian(d[at..]);
    }
}
