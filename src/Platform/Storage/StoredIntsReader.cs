using System.Text.Json;

namespace LittleKitchen.Platform.Storage;

/// <summary>What was read from a stored integers file: the keys that hold whole numbers, and what was wrong with the rest.</summary>
public sealed class StoredIntsContent
{
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose value is not a whole number that fits, each with what it held.</summary>
    public List<string> BadKeys { get; } = new();

    /// <summary>Why reading stopped before the end of the file, if it did.</summary>
    public string? Broken { get; set; }

    /// <summary>Comments or trailing commas: read, but not the file as the game writes it.</summary>
    public bool Untidy { get; set; }

    /// <summary>Nothing at all could be used: not an object of keys.</summary>
    public bool Unusable { get; set; }

    public bool Clean => BadKeys.Count == 0 && Broken is null && !Untidy && !Unusable;
}

/// <summary>
/// Reads the stored integers token by token, so that one bad value costs one key and a file cut
/// short keeps every key before the cut.
/// </summary>
public static class StoredIntsReader
{
    public static StoredIntsContent Read(ReadOnlySpan<byte> bytes)
    {
        var content = new StoredIntsContent();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Allow });
        try
        {
            if (!NextToken(ref reader, content))
            {
                content.Unusable = true;
                content.Broken = "the file is empty";
                return content;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                content.Unusable = true;
                content.Broken = "the file does not hold an object of keys";
                return content;
            }
            while (NextToken(ref reader, content) && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (!NextToken(ref reader, content)) break;
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v))
                {
                    content.Values[key] = v;
                    continue;
                }
                content.BadKeys.Add($"'{key}' ({Describe(ref reader)})");
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            }
            if (reader.TokenType == JsonTokenType.EndObject && NextToken(ref reader, content))
                content.Broken = "there is more after the object";
            else if (reader.TokenType != JsonTokenType.EndObject && content.Broken is null)
                content.Broken = "the file breaks off before its end";
        }
        catch (JsonException e)
        {
            content.Broken = $"it cannot be read past line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
        }
        catch (InvalidOperationException)
        {
            // A key that is not valid text.
            content.Broken = "a key is not valid text";
        }
        if (content.Values.Count == 0 && content.Broken is not null) content.Unusable = true;
        return content;
    }

    private static bool NextToken(ref Utf8JsonReader reader, StoredIntsContent content)
    {
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.Comment)
            {
                content.Untidy = true;
                continue;
            }
            return true;
        }
        return false;
    }

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => "the number " + System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.String => "a text",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => reader.TokenType.ToString(),
    };
}
