using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace LittleKitchen.Desktop.Text;

/// <summary>One font file, open for shaping (HarfBuzz) and for drawing its glyphs (Skia).</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;

    private FontFace(string path, Blob blob, Face face, HarfBuzzSharp.Font font, SKTypeface typeface)
    {
        Path = path;
        this.blob = blob;
        this.face = face;
        Font = font;
        Typeface = typeface;
        UnitsPerEm = face.UnitsPerEm;
    }

    /// <summary>Its path under assets/.</summary>
    public string Path { get; }
    public HarfBuzzSharp.Font Font { get; }
    public SKTypeface Typeface { get; }
    public int UnitsPerEm { get; }

    public bool Has(char c) => Font.TryGetGlyph(c, out _);

    public bool Has(System.Text.Rune r) => Font.TryGetGlyph((uint)r.Value, out _);

    /// <summary>Opens a font from bytes already checked whole in managed code; null when they hold no usable face.</summary>
    public static FontFace? Open(string assetPath, byte[] bytes)
    {
        // HarfBuzz reads the very bytes that passed the check, pinned for as long as it holds them.
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        var blob = new Blob(pin.AddrOfPinnedObject(), bytes.Length, MemoryMode.ReadOnly, () => pin.Free());
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0 || face.UnitsPerEm <= 0)
        {
            face.Dispose();
            blob.Dispose();
            return null;
        }
        var font = new HarfBuzzSharp.Font(face);
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        using var data = SKData.CreateCopy(bytes);
        var typeface = SKTypeface.FromData(data);
        if (typeface is null)
        {
            font.Dispose();
            face.Dispose();
            blob.Dispose();
            return null;
        }
        return new FontFace(assetPath, blob, face, font, typeface);
    }

    public void Dispose()
    {
        Typeface.Dispose();
        Font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
