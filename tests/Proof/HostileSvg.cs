using System.Text;

namespace LittleKitchen.Proof;

/// <summary>SVG documents made to hurt the SVG library: too deep, too many elements, too slow to draw.</summary>
public static class HostileSvg
{
    private const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"400\" height=\"400\" viewBox=\"0 0 400 400\">";

    /// <summary>Groups nested <paramref name="depth"/> deep around one square.</summary>
    public static byte[] Deep(int depth)
    {
        var b = new StringBuilder(Open);
        for (var i = 0; i < depth; i++) b.Append("<g>");
        b.Append("<rect width=\"10\" height=\"10\"/>");
        for (var i = 0; i < depth; i++) b.Append("</g>");
        return Encoding.UTF8.GetBytes(b.Append("</svg>").ToString());
    }

    /// <summary><paramref name="count"/> circles, each blurred: the library draws every one through its own layer.</summary>
    public static byte[] Blurred(int count)
    {
        var b = new StringBuilder(Open).Append("<defs><filter id=\"b\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\"><feGaussianBlur stdDeviation=\"40\"/></filter></defs>");
        for (var i = 0; i < count; i++)
            b.Append($"<circle cx=\"{i * 37 % 400}\" cy=\"{i * 53 % 400}\" r=\"150\" fill=\"#{i * 2654435761 % 0xFFFFFF:x6}\" filter=\"url(#b)\"/>");
        return Encoding.UTF8.GetBytes(b.Append("</svg>").ToString());
    }
}
