using LittleKitchen.Desktop.Window;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// The rounded face for each script, in the weight a text asks for: the text's own font (Quicksand) for
/// Latin, and the game's cut-down faces for Cyrillic, Greek, Arabic, Hebrew, Devanagari, Thai, Korean, and
/// Japanese or Chinese (the same characters are drawn the Japanese or the Chinese way, by the player's
/// language).
/// </summary>
internal sealed class FontFaces : IDisposable
{
    public const string DefaultFont = "fonts/Quicksand-Regular.ttf";

    /// <summary>The faces the text code asks for by name, whatever a scene names: the default, and each script's in both weights.</summary>
    public static IReadOnlyList<string> Named { get; } =
    [
        DefaultFont,
        .. new[] { "Regular", "Bold" }.SelectMany(w => new[]
        {
            $"fonts/LittleKitchenCyrillic-{w}.ttf", $"fonts/LittleKitchenGreek-{w}.ttf", $"fonts/LittleKitchenArabic-{w}.ttf",
            $"fonts/LittleKitchenJP-{w}.otf", $"fonts/LittleKitchenSC-{w}.otf",
            $"fonts/LittleKitchenHebrew-{w}.ttf", $"fonts/LittleKitchenDevanagari-{w}.ttf",
            $"fonts/LittleKitchenKR-{w}.otf", $"fonts/LittleKitchenThai-{w}.ttf",
        }),
    ];

    private readonly CheckedFonts files;
    private readonly GameLog log;
    private readonly Dictionary<string, FontFace?> open = new(StringComparer.Ordinal);
    private readonly HashSet<char> missing = new();

    public FontFaces(string assetsRoot, GameLog log)
    {
        files = new CheckedFonts(assetsRoot, log);
        this.log = log;
    }

    /// <summary>The face for a script; the text's own face when that script's is missing.</summary>
    public FontFace? For(FontAsset? requested, TextScript script, Language language)
    {
        // A font the assets already reported as lost is not read again: its texts take the default face.
        var own = requested is { IsFallback: false } ? requested.Path : DefaultFont;
        var weight = own.Contains("Bold", StringComparison.OrdinalIgnoreCase) ? "Bold" : "Regular";
        var path = script switch
        {
            TextScript.Cyrillic => $"fonts/LittleKitchenCyrillic-{weight}.ttf",
            TextScript.Greek => $"fonts/LittleKitchenGreek-{weight}.ttf",
            TextScript.Arabic => $"fonts/LittleKitchenArabic-{weight}.ttf",
            TextScript.Cjk => $"fonts/LittleKitchen{CjkFace(language)}-{weight}.otf",
            TextScript.Hebrew => $"fonts/LittleKitchenHebrew-{weight}.ttf",
            TextScript.Devanagari => $"fonts/LittleKitchenDevanagari-{weight}.ttf",
            TextScript.Hangul => $"fonts/LittleKitchenKR-{weight}.otf",
            TextScript.Thai => $"fonts/LittleKitchenThai-{weight}.ttf",
            _ => own,
        };
        return Get(path) ?? Get(own) ?? Get(DefaultFont);
    }

    /// <summary>Every face a text may fall back to for a character its script's face lacks, best first.</summary>
    public IEnumerable<FontFace> Fallbacks(FontAsset? requested, Language language)
    {
        foreach (var s in new[] { TextScript.Latin, TextScript.Cyrillic, TextScript.Greek, TextScript.Arabic, TextScript.Cjk, TextScript.Hebrew, TextScript.Devanagari, TextScript.Hangul, TextScript.Thai })
            if (For(requested, s, language) is { } f) yield return f;
        // Each CJK face holds only its own language's characters: a Chinese one in a Japanese text, or the
        // other way round, comes from the other face.
        var other = language.Code == "ja" ? Languages.Find("zh-CN")! : Languages.Find("ja")!;
        if (For(requested, TextScript.Cjk, other) is { } o) yield return o;
    }

    /// <summary>Whether any face a text in this font and language may be drawn with holds the character.</summary>
    public bool AnyHas(FontAsset? requested, Language language, System.Text.Rune r)
    {
        foreach (var f in Fallbacks(requested, language))
            if (f.Has(r)) return true;
        return false;
    }

    /// <summary>Says once per character that no face draws it: it shows as an empty box.</summary>
    public void ReportMissing(char c, Language language)
    {
        if (char.IsSurrogate(c) || !MissingGlyphs.Drawn(new System.Text.Rune(c)) || !missing.Add(c)) return;
        log.Error($"Text: no font the game ships draws {MissingGlyphs.Describe(new System.Text.Rune(c))} (language {language.Code}); it shows as an empty box (--check names the text)");
    }

    // Japanese, Traditional and Simplified Chinese draw many of the same characters each in its own way.
    private static string CjkFace(Language language) => language.Code switch
    {
        "ja" => "JP",
        "zh-Hant" => "TC",
        _ => "SC",
    };

    private FontFace? Get(string path)
    {
        if (open.TryGetValue(path, out var known)) return known;
        FontFace? face = null;
        // Checked whole in managed code first (a bad file is said once there): the native code never sees it.
        if (files.Bytes(path) is { } bytes)
        {
            face = FontFace.Open(path, bytes);
            if (face is null) log.Error($"Font '{path}' holds no usable face; texts fall back to another");
        }
        open[path] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var f in open.Values) f?.Dispose();
        open.Clear();
    }
}
