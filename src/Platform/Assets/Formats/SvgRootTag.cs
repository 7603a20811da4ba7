using System.Text;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// The size attributes of an SVG file's root element, read from its first bytes without an XML
/// reader: past a byte-order mark, an XML declaration, comments and processing instructions, to the
/// first start tag. Anything it does not read plainly (a document type, an entity in a value, a tag
/// cut off, a file not in an ASCII-based encoding) it leaves to the XML reader by answering null.
/// </summary>
internal static class SvgRootTag
{
    public static (string? Width, string? Height, string? ViewBox)? Read(ReadOnlySpan<byte> head, string path)
    {
        if (head is [0xEF, 0xBB, 0xBF, ..]) head = head[3..];
        var at = 0;
        while (true)
        {
            at = SkipSpace(head, at);
            if (at >= head.Length || head[at] != '<') return null;
            var rest = head[at..];
            if (rest.StartsWith("<?"u8)) at = After(head, at, "?>"u8);
            else if (rest.StartsWith("<!--"u8)) at = After(head, at, "-->"u8);
            else if (rest.Length > 1 && IsNameStart(rest[1])) return StartTag(head, at + 1, path);
            else return null;
            if (at < 0) return null;
        }
    }

    private static (string?, string?, string?)? StartTag(ReadOnlySpan<byte> head, int at, string path)
    {
        var nameEnd = at;
        while (nameEnd < head.Length && IsNameByte(head[nameEnd])) nameEnd++;
        if (nameEnd >= head.Length) return null;
        var name = head[at..nameEnd];
        var colon = name.LastIndexOf((byte)':');
        if (!name[(colon + 1)..].SequenceEqual("svg"u8)) throw new InvalidDataException(SvgSize.NotSvg(path));
        string? width = null, height = null, viewBox = null;
        at = nameEnd;
        while (true)
        {
            var spaced = SkipSpace(head, at);
            if (spaced >= head.Length) return null;
            if (head[spaced] == '>' || head[spaced] == '/') return (width, height, viewBox);
            if (spaced == at) return null;
            var attrEnd = spaced;
            while (attrEnd < head.Length && IsNameByte(head[attrEnd])) attrEnd++;
            if (attrEnd == spaced) return null;
            var attr = head[spaced..attrEnd];
            at = SkipSpace(head, attrEnd);
            if (at >= head.Length || head[at] != '=') return null;
            at = SkipSpace(head, at + 1);
            if (at >= head.Length || (head[at] != '"' && head[at] != '\'')) return null;
            var quote = head[at];
            var close = head[(at + 1)..].IndexOf(quote);
            if (close < 0) return null;
            var value = head.Slice(at + 1, close);
            if (value.IndexOf((byte)'&') >= 0 || value.IndexOf((byte)'<') >= 0) return null;
            if (attr.SequenceEqual("width"u8)) width = Text(value);
            else if (attr.SequenceEqual("height"u8)) height = Text(value);
            else if (attr.SequenceEqual("viewBox"u8)) viewBox = Text(value);
            at += close + 2;
        }
    }

    // The XML reader turns whitespace in a value into spaces; the size's own parsing trims and splits on it anyway.
    private static string Text(ReadOnlySpan<byte> value) => Encoding.UTF8.GetString(value);

    private static int SkipSpace(ReadOnlySpan<byte> s, int at)
    {
        while (at < s.Length && s[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') at++;
        return at;
    }

    private static int After(ReadOnlySpan<byte> s, int at, ReadOnlySpan<byte> end)
    {
        var i = s[at..].IndexOf(end);
        return i < 0 ? -1 : at + i + end.Length;
    }

    private static bool IsNameStart(byte b) => b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or (byte)'_' or (byte)':';

    private static bool IsNameByte(byte b) => IsNameStart(b) || b is >= (byte)'0' and <= (byte)'9' or (byte)'-' or (byte)'.';
}
