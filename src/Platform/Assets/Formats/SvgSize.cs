using System.Buffers;
using System.Globalization;
using System.Xml;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// The size of an SVG image from its root element alone: width and height in pixels (other absolute
/// units converted at 96 per inch), or the viewBox where they are missing or relative.
/// </summary>
internal static class SvgSize
{
    /// <summary>How much of a file the quick look reads for the root element; past it the XML reader looks.</summary>
    private const int QuickLookBytes = 8 * 1024;

    public static (int Width, int Height) Read(Stream stream, string path)
    {
        // The root element of nearly every picture is plain enough to read here: the XML reader (about
        // 3 MB resident with its code) is loaded only for one that is not, so a start with its
        // pictures cached never needs it.
        var head = ArrayPool<byte>.Shared.Rent(QuickLookBytes);
        try
        {
            var length = stream.ReadAtLeast(head.AsSpan(0, QuickLookBytes), QuickLookBytes, throwOnEndOfStream: false);
            var quick = SvgRootTag.Read(head.AsSpan(0, length), path);
            var (width, height, viewBox) = quick ?? WithXmlReader(Whole(stream, head, length), path);
            return Size(width, height, viewBox, path);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(head);
        }
    }

    private static Stream Whole(Stream stream, byte[] head, int length)
    {
        if (stream.CanSeek)
        {
            stream.Seek(0, SeekOrigin.Begin);
            return stream;
        }
        var all = new MemoryStream();
        all.Write(head, 0, length);
        stream.CopyTo(all);
        all.Position = 0;
        return all;
    }

    private static (string? Width, string? Height, string? ViewBox) WithXmlReader(Stream stream, string path)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
            using var reader = XmlReader.Create(stream, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
                throw new InvalidDataException(NotSvg(path));
            return (reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"));
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"image '{path}' is not readable SVG: {e.Message}", e);
        }
    }

    internal static string NotSvg(string path) => $"image '{path}' is not an SVG file: its root element is not <svg>";

    private static (int Width, int Height) Size(string? width, string? height, string? viewBox, string path)
    {
        var w = Length(width);
        var h = Length(height);
        var box = ViewBox(viewBox);
        if (box is { } b)
        {
            if (w is null && h is null) (w, h) = (b.W, b.H);
            else if (w is null) w = h * b.W / b.H;
            else h ??= w * b.H / b.W;
        }
        if (w is not { } fw || h is not { } fh)
            throw new InvalidDataException($"image '{path}' gives no size: it needs width and height or a viewBox");
        var iw = (int)MathF.Round(fw);
        var ih = (int)MathF.Round(fh);
        if (iw <= 0 || ih <= 0) throw new InvalidDataException($"image '{path}' has an empty size {fw} x {fh}");
        return (iw, ih);
    }

    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        text = text.Trim();
        // Walks back over the trailing letters: "12.5mm" splits into "12.5" and "mm".
        var unitStart = text.Length;
        while (unitStart > 0 && char.IsLetter(text[unitStart - 1])) unitStart--;
        var unit = text[unitStart..];
        float perUnit = unit switch
        {
            "" or "px" => 1f,
            "pt" => 96f / 72f,
            "pc" => 16f,
            "in" => 96f,
            "cm" => 96f / 2.54f,
            "mm" => 96f / 25.4f,
            _ => float.NaN, // em, ex and percentages depend on a context an image file does not have
        };
        if (float.IsNaN(perUnit)) return null;
        // "50%" arrives here whole with an empty unit, as % is no letter, and fails to parse,
        // which gives null.
        if (!float.TryParse(text[..unitStart], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return null;
        return v * perUnit;
    }

    private static (float W, float H)? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        // The first two numbers, the box's origin, must be present but are not parsed.
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 ? (w, h) : null;
    }
}
