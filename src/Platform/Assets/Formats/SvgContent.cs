using System.Xml;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// Reads an SVG document to its end and finds what would reach outside the game's own art: a link to
/// a web address or a file (href, xlink:href, src, url(...) in styles, CSS imports), and document type
/// declarations, whose entities can pull in any file. Links within the document (#id) and inline
/// data (data:) are the document's own. It also counts how deep the elements nest and how many
/// there are: the SVG library walks the tree recursively and draws every element, so a document far
/// deeper or larger than any of the game's art would end the process on its stack or never finish.
/// </summary>
public static class SvgContent
{
    /// <summary>The deepest nesting read; the game's own art nests 4 deep.</summary>
    public const int MaxDepth = 32;

    /// <summary>The most elements read; the game's largest picture has under 500.</summary>
    public const int MaxElements = 5000;

    /// <summary>
    /// The references that leave the document, each as written; throws <see cref="InvalidDataException"/>
    /// when the document cannot be read whole, or nests deeper or holds more elements than the caps.
    /// </summary>
    public static IReadOnlyList<string> ExternalReferences(byte[] svg, string path)
    {
        var found = new List<string>();
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Parse, XmlResolver = null, MaxCharactersFromEntities = 1024 };
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), settings);
            var elements = 0;
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element)
                {
                    if (reader.Depth >= MaxDepth)
                        throw new InvalidDataException($"its elements nest more than {MaxDepth} deep (at line {(reader as IXmlLineInfo)?.LineNumber}), far deeper than any art needs");
                    if (++elements > MaxElements)
                        throw new InvalidDataException($"it has more than {MaxElements:N0} elements, far more than any art needs");
                }
                if (reader.NodeType == XmlNodeType.DocumentType)
                {
                    found.Add("<!DOCTYPE> (a document type can pull in other files)");
                    continue;
                }
                // Style sheets inside the document.
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA) Urls(reader.Value, found);
                if (reader.NodeType != XmlNodeType.Element || !reader.HasAttributes) continue;
                while (reader.MoveToNextAttribute())
                {
                    if (reader.LocalName is "href" or "src") Check(reader.Value.Trim(), found);
                    else Urls(reader.Value, found);
                }
                reader.MoveToElement();
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"image '{path}' is not readable SVG: {e.Message}", e);
        }
        return found;
    }

    private static void Urls(string text, List<string> found)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase)) found.Add("@import");
        for (var at = text.IndexOf("url(", StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf("url(", at + 4, StringComparison.OrdinalIgnoreCase))
        {
            var end = text.IndexOf(')', at);
            var inner = (end < 0 ? text[(at + 4)..] : text[(at + 4)..end]).Trim().Trim('"', '\'').Trim();
            Check(inner, found);
        }
    }

    private static void Check(string reference, List<string> found)
    {
        if (reference.Length == 0 || reference.StartsWith('#') || reference.StartsWith("data:", StringComparison.OrdinalIgnoreCase)) return;
        found.Add(reference);
    }
}
