using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Locales;

/// <summary>
/// Reads every language's table as a run in that language would and holds it to English: a table that
/// cannot be read (cut short, not UTF-8, a lone surrogate), an id missing or extra, an empty text, a
/// placeholder that is not English's. Each problem is one line naming the file and the id, so a
/// translator learns of it before a child meets English or a bare id in its place.
/// </summary>
public static class StringTableCheck
{
    /// <summary>In a table that marks its phrases, a stretch longer than this with no mark is one a line may cut inside a word.</summary>
    public const int LongestPhrase = 9;

    public static IReadOnlyList<string> Check(string assetsRoot) => Check(assetsRoot, Languages.All);

    public static IReadOnlyList<string> Check(string assetsRoot, IReadOnlyList<Language> languages)
    {
        var problems = new List<string>();
        var store = new FileAssetStore(assetsRoot);
        var englishPath = Languages.TablePath(Languages.English);
        var english = Read(store, englishPath, problems);
        foreach (var language in languages)
        {
            if (ReferenceEquals(language, Languages.English) || language.Code == Languages.English.Code) continue;
            var path = Languages.TablePath(language);
            if (Read(store, path, problems) is not { } table || english is null) continue;
            Phrases(path, table, problems);
            foreach (var id in english.Entries.Keys.Where(id => !table.Has(id)))
                problems.Add($"{path}: id '{id}' is missing (English shows in its place)");
            foreach (var (id, text) in table.Entries)
            {
                if (!english.TryGet(id, out var reference))
                {
                    problems.Add($"{path}: id '{id}' is not in {englishPath} (no screen shows it; rename or remove it)");
                    continue;
                }
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{path}: id '{id}' is empty");
                var want = StringTable.Placeholders(reference);
                var got = StringTable.Placeholders(text);
                if (!want.SetEquals(got))
                    problems.Add($"{path}: id '{id}' has placeholders {Braces(got)} where English has {Braces(want)}");
            }
        }
        if (english is not null)
            foreach (var (id, text) in english.Entries)
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{englishPath}: id '{id}' is empty");
        problems.AddRange(Unlisted(assetsRoot, languages));
        return problems;
    }

    // A table that marks where its lines may break (Japanese, in kana) marks it in every long text.
    private static void Phrases(string path, StringTable table, List<string> problems)
    {
        if (!table.Entries.Values.Any(t => t.Contains(Text.LineBreaker.PhraseMark))) return;
        foreach (var (id, text) in table.Entries)
        {
            if (id.StartsWith("voice.", StringComparison.Ordinal)) continue;
            var run = Text.LineBreaker.LongestUnbroken(text);
            if (run > LongestPhrase)
                problems.Add($"{path}: id '{id}' runs {run} characters with no phrase mark, so a line may break inside a word; put \u200b between its phrases (assets/locales/README.md)");
        }
    }

    private static StringTable? Read(FileAssetStore store, string path, List<string> problems)
    {
        try
        {
            return store.Strings(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "the table is missing" : e.Message;
            problems.Add($"{path}: {why}");
            return null;
        }
    }

    // A table no language points at is a translation no player can reach.
    private static IEnumerable<string> Unlisted(string assetsRoot, IReadOnlyList<Language> languages)
    {
        var folder = Path.Combine(assetsRoot, "locales");
        if (!Directory.Exists(folder)) yield break;
        var known = new HashSet<string>(languages.Select(Languages.TablePath), StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var path = $"locales/{Path.GetFileName(file)}";
            if (!known.Contains(path))
                yield return $"{path}: no language of the game reads this table (add it to src/Platform/Locales/Languages.cs, as assets/locales/README.md says)";
        }
    }

    private static string Braces(SortedSet<string> names) => names.Count == 0 ? "none" : string.Join(", ", names.Select(n => "{" + n + "}"));
}
