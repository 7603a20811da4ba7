using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// TrueType fonts as glyph atlases, one per font and size band: a text is drawn from the atlas
/// nearest above its pixel size, so it stays sharp without an atlas for every size.
/// </summary>
internal sealed class FontStore : IDisposable
{
    public const string DefaultFont = "fonts/Quicksand-Regular.ttf";
    private const int Band = 8;
    private const int Largest = 192;

    /// <summary>The characters every atlas holds; the replay benchmark makes its atlases of the same.</summary>
    internal static readonly int[] Codepoints = MakeCodepoints();

    private readonly GameLog log;
    private readonly Dictionary<(string Path, int Size), Font> fonts = new();
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private readonly CheckedFonts files;

    public FontStore(string assetsRoot, GameLog log)
    {
        this.log = log;
        files = new CheckedFonts(assetsRoot, log);
    }

    public Font Get(FontAsset? asset, float pixelSize) => Get(asset, pixelSize, out _, out _);

    /// <summary>The atlas size a text of this pixel size is drawn from.</summary>
    public static int BandOf(float pixelSize) => Math.Clamp((int)MathF.Ceiling(pixelSize / Band) * Band, Band, Largest);

    /// <summary>The atlas for a text, with the file and size band it was made from.</summary>
    public Font Get(FontAsset? asset, float pixelSize, out string path, out int size)
    {
        path = asset is { IsFallback: false } ? asset.Path : DefaultFont;
        size = Math.Clamp((int)MathF.Ceiling(pixelSize / Band) * Band, Band, Largest);
        if (fonts.TryGetValue((path, size), out var font)) return font;
        font = Load(path, size);
        fonts[(path, size)] = font;
        return font;
    }

    private Font Load(string path, int size)
    {
        // The native text code reads whatever offsets a font gives: it sees only a font checked whole.
        if (files.Bytes(path) is not { } bytes) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), bytes, size, Codepoints, Codepoints.Length);
        if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        if (failed.Add(path)) log.Error($"Font '{path}' cannot be loaded; texts use the built-in font");
        return Raylib.GetFontDefault();
    }

    // Latin-1 and the typographic marks a friendly text uses: curly quotes, dashes, the ellipsis.
    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022 });
        return list.ToArray();
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
