using System.Text;
using System.Text.Json;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Finds where a key is given twice in one JSON object. The parser refuses such a document but does not
/// say where; a scene's author needs the line.
/// </summary>
internal static class DuplicateKeys
{
    /// <summary>The first repeated key with its line and position (both from 1), or null when there is none.</summary>
    public static (string Key, int Line, int Position)? Find(byte[] json, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(json, options);
        var open = new Stack<HashSet<string>>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        open.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.EndObject:
                        open.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        var key = reader.GetString()!;
                        if (!open.Peek().Add(key))
                        {
                            var at = (int)reader.TokenStartIndex;
                            var before = json.AsSpan(0, at);
                            var lineStart = before.LastIndexOf((byte)'\n') + 1;
                            return (key, before.Count((byte)'\n') + 1, Encoding.UTF8.GetCharCount(before[lineStart..]) + 1);
                        }
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Other faults are the parser's to report.
        }
        return null;
    }
}
