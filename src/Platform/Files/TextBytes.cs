using System.Text;

namespace LittleKitchen.Platform.Files;

/// <summary>
/// The game's text files (progress, settings, tables, scripts) are UTF-8, but an editor a parent
/// opens one in may save it with a byte-order mark, or as UTF-16: such a file still says the same,
/// and reading it as damaged would throw away everything in it.
/// </summary>
public static class TextBytes
{
    /// <summary>
    /// The text as UTF-8 without a mark: a UTF-8 mark is dropped, UTF-16 and UTF-32 with their mark
    /// are turned into UTF-8, anything else is returned as it is. <paramref name="encoding"/> names
    /// what the file was when it was not plain UTF-8 ("UTF-8 with a byte-order mark", "UTF-16").
    /// </summary>
    public static byte[] ToUtf8(byte[] bytes, out string? encoding)
    {
        encoding = null;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            encoding = "UTF-8 with a byte-order mark";
            return span[3..].ToArray();
        }
        // The 32-bit marks first: the little-endian one begins with the 16-bit one.
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0])) return Recode(span[4..], new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: false), "UTF-32", out encoding);
        if (span.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF])) return Recode(span[4..], new UTF32Encoding(bigEndian: true, byteOrderMark: false, throwOnInvalidCharacters: false), "UTF-32", out encoding);
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return Recode(span[2..], new UnicodeEncoding(bigEndian: false, byteOrderMark: false), "UTF-16", out encoding);
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return Recode(span[2..], new UnicodeEncoding(bigEndian: true, byteOrderMark: false), "UTF-16", out encoding);
        return bytes;
    }

    private static byte[] Recode(ReadOnlySpan<byte> body, Encoding from, string name, out string? encoding)
    {
        encoding = name;
        // A character cut in half at the end becomes a replacement character, which the reader then
        // finds where it stands, like any other damage.
        return Encoding.UTF8.GetBytes(from.GetString(body));
    }
}
