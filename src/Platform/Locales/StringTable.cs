using System.Text.Json;

namespace LittleKitchen.Platform.Locales;

/// <summary>
/// One language's texts by id, read from a flat JSON object of strings. Placeholders are written
/// <c>{name}</c> and filled by <see cref="LocaleTexts.Format"/>.
/// </summary>
public sealed class StringTable
{
    public static readonly StringTable Empty = new("", new Dictionary<string, string>());

    /// <summary>
    /// The longest text an id may hold, in UTF-16 units: ten times the longest the game has. A text
    /// far longer is no label; laid out and shaped, it would take the memory and never be drawn.
    /// </summary>
    public const int MaxTextLength = 2000;

    /// <summary>
    /// The largest table file read. The game's are a few kilobytes; a larger one is still read, so
    /// that the error can name the id whose text is far too long.
    /// </summary>
    public const int MaxFileBytes = 64 << 20;

    private readonly Dictionary<string, string> entries;

    public StringTable(string path, Dictionary<string, string> entries)
    {
        Path = path;
        this.entries = entries;
    }

    public string Path { get; }
    public IReadOnlyDictionary<string, string> Entries => entries;
    public bool Has(string id) => entries.ContainsKey(id);
    public bool TryGet(string id, out string text) => entries.TryGetValue(id, out text!);

    /// <summary>Reads a table; a file that is not a flat object of strings throws <see cref="InvalidDataException"/> naming the file and the id.</summary>
    public static StringTable Read(string path, byte[] json)
    {
        // A translator's editor may save in another encoding: a marked one is read as the text it is;
        // for any other, say where, before the JSON reader sees it.
        json = Files.TextBytes.ToUtf8(json, out _);
        if (FirstBadByte(json) is { } bad)
            throw new InvalidDataException($"string table '{path}' is not UTF-8 (its byte {bad:N0} starts no character); save it as UTF-8");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"string table '{path}' is not valid JSON: {e.Message}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"string table '{path}' must be one JSON object of id → text");
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"string table '{path}', id '{p.Name}': the text must be a string");
                string text;
                try
                {
                    text = p.Value.GetString()!;
                }
                catch (InvalidOperationException)
                {
                    // An escape such as \ud83d without its pair names no character.
                    throw new InvalidDataException($"string table '{path}', id '{p.Name}': the text holds a lone surrogate escape (\\uD800 to \\uDFFF without its pair), which is no character");
                }
                if (text.Length > MaxTextLength)
                    throw new InvalidDataException($"string table '{path}', id '{p.Name}': the text is {text.Length:N0} characters long, more than the {MaxTextLength:N0} a text may have");
                if (!entries.TryAdd(p.Name, text))
                    throw new InvalidDataException($"string table '{path}', id '{p.Name}': given twice");
            }
            return new StringTable(path, entries);
        }
    }

    private static long? FirstBadByte(byte[] bytes)
    {
        var strict = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        try
        {
            strict.GetCharCount(bytes);
            return null;
        }
        catch (System.Text.DecoderFallbackException e)
        {
            return e.Index + 1L;
        }
    }

    /// <summary>The placeholder names in a text, such as "percent" in "Loading: {percent}%".</summary>
    public static SortedSet<string> Placeholders(string text)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var i = 0;
        while ((i = text.IndexOf('{', i)) >= 0)
        {
            var end = text.IndexOf('}', i + 1);
            if (end < 0) break;
            names.Add(text[(i + 1)..end]);
            i = end + 1;
        }
        return names;
    }
}
