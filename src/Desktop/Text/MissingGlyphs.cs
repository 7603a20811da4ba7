using System.Globalization;
using System.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// The characters of the string tables that no face the game ships can draw, found the way the shaper
/// picks faces (the script's face, then every fallback), in both weights labels use. Each is one line
/// naming the table, the text id and the character: otherwise it would show as an empty box with no
/// word anywhere.
/// </summary>
internal static class MissingGlyphs
{
    private static readonly FontAsset[] Weights = [new(FontFaces.DefaultFont), new("fonts/Quicksand-Bold.ttf")];

    public static IReadOnlyList<string> Check(string assetsRoot)
    {
        var log = new GameLog();
        using var faces = new FontFaces(assetsRoot, log);
        var store = new FileAssetStore(assetsRoot);
        var problems = new List<string>();
        foreach (var language in Languages.All)
        {
            var path = Languages.TablePath(language);
            StringTable table;
            try
            {
                table = store.Strings(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                continue; // the table check names it
            }
            foreach (var (id, text) in table.Entries)
                foreach (var (rune, weight) in Missing(text, faces, language))
                    problems.Add($"{path}: id '{id}': {Describe(rune)} is in no font the game ships ({weight}), so it would show as an empty box; add it to the face's cut (tools/fonts/subset_fonts.py) or write it another way");
        }
        return problems;
    }

    /// <summary>The characters of a text that neither weight's faces hold, each once, with the weight that lacks it.</summary>
    public static IEnumerable<(Rune Rune, string Weight)> Missing(string text, FontFaces faces, Language language)
    {
        var seen = new HashSet<Rune>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Drawn(rune) || !seen.Add(rune)) continue;
            foreach (var weight in Weights)
                if (!faces.AnyHas(weight, language, rune))
                {
                    yield return (rune, weight.Path.Contains("Bold", StringComparison.Ordinal) ? "bold" : "regular");
                    break;
                }
        }
    }

    /// <summary>Spaces, line breaks and invisible marks (a zero-width space, a joiner) draw no glyph of their own.</summary>
    public static bool Drawn(Rune r) =>
        !Rune.IsWhiteSpace(r) && !Rune.IsControl(r) && Rune.GetUnicodeCategory(r) != UnicodeCategory.Format && r.Value is not (>= 0xFE00 and <= 0xFE0F);

    public static string Describe(Rune r) => $"'{r}' (U+{r.Value:X4})";
}
