using System.Xml;

namespace LittleKitchen.Platform.Assets.Formats;

/// <summary>
/// Reads an SVG document to its end and finds what would reach outside the game's own art: a link to
/// a web address or a file (href, xlink:href, src, url(...) in styles, CSS imports), and document type
/// declarations, whose entities can pull in any file. Links within the document (#id) and inline
/// data (data:) are the document's own.
/// </summary>
public static class SvgContent
{
    /// <summary>The references that leave the document, each as written; throws <see cref="InvalidDataException"/> when the document cannot be read whole.</summary>
    public static IReadOnlyList<string> ExternalReferences(byte[] svg, string path)
    {
        var found = new List<string>();
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Parse, XmlResolver = null, MaxCharactersFromEntities = 1024 };
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), settings);
            while (reader.Read())
            {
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
