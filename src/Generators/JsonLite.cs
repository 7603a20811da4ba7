/*
 * Parses scene JSON by recursive descent into a small tree whose nodes remember where they start,
 * so a build error can point into the text. Parse is the way in: it makes a reader, Value reads
 * one value and calls itself for members and items, and the small helpers move the shared position
 * forward. A failure inside the reader travels as a FormatException and leaves Parse as null, so
 * callers test for null instead of catching.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace LittleKitchen.Generators;

/// <summary>A value of a scene file, with where it starts in the text.</summary>
internal abstract class JsonValue
{
    protected JsonValue(int at) => At = at;

    /// <summary>
    /// A zero-based index into the parsed text: the opening bracket or quote, or the first
    /// character of a word or number.
    /// </summary>
    public int At { get; }
}

internal sealed class JsonObject : JsonValue
{
    public JsonObject(int at) : base(at) { }

    /// <summary>
    /// Kept in written order, with a repeated key kept as a second entry. A walk over the list sees
    /// both, while the indexer gives the first.
    /// </summary>
    public List<KeyValuePair<string, JsonValue>> Members { get; } = new();

    public JsonValue? this[string key]
    {
        get
        {
            foreach (var m in Members)
                if (m.Key == key) return m.Value;
            return null;
        }
    }
}

internal sealed class JsonArray : JsonValue
{
    public JsonArray(int at) : base(at) { }

    public List<JsonValue> Items { get; } = new();
}

/// <summary>A string, a number, true, false or null, as written.</summary>
internal sealed class JsonScalar : JsonValue
{
    public JsonScalar(int at, char kind, string text) : base(at)
    {
        Kind = kind;
        Text = text;
    }

    /// <summary>'s' string, 'n' number, 'b' true or false, '0' null.</summary>
    public char Kind { get; }
    /// <summary>
    /// For a string, the content with escapes resolved and quotes removed; otherwise the characters
    /// as they stand in the file.
    /// </summary>
    public string Text { get; }

    /// <summary>
    /// Judged by value, not spelling: "3.0" and "1e2" are whole, "2.5" is not. A number too large
    /// for decimal fails to parse and counts as not whole.
    /// </summary>
    public bool IsWholeNumber => Kind == 'n' && decimal.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d == decimal.Truncate(d);
}

/// <summary>
/// Enough of JSON to walk a scene file at build time (the compiler's plug-ins bring no JSON library of
/// their own). A file it cannot read is left alone: the loader reports it, with more to say.
/// </summary>
internal sealed class JsonLite
{
    private readonly string text;
    private int pos;

    private JsonLite(string text) => this.text = text;

    public static JsonValue? Parse(string text)
    {
        var reader = new JsonLite(text);
        try
        {
            var v = reader.Value();
            // Blanks after the value are allowed, such as a final newline; other leftover text
            // makes the whole file unreadable.
            reader.Space();
            return reader.pos == text.Length ? v : null;
        }
        catch (System.FormatException)
        {
            return null;
        }
    }

    private JsonValue Value()
    {
        Space();
        if (pos >= text.Length) throw new System.FormatException();
        var at = pos;
        switch (text[pos])
        {
            case '{':
                pos++;
                var o = new JsonObject(at);
                while (true)
                {
                    Space();
                    // Tested at the start of each round, which covers the empty object and also
                    // accepts a comma before the closing brace. Arrays work the same way.
                    if (Take('}')) return o;
                    var key = String();
                    Space();
                    Expect(':');
                    o.Members.Add(new KeyValuePair<string, JsonValue>(key, Value()));
                    Space();
                    if (!Take(',')) { Expect('}'); return o; }
                }
            case '[':
                pos++;
                var a = new JsonArray(at);
                while (true)
                {
                    Space();
                    if (Take(']')) return a;
                    a.Items.Add(Value());
                    Space();
                    if (!Take(',')) { Expect(']'); return a; }
                }
            case '"':
                return new JsonScalar(at, 's', String());
            default:
                // Gathers a run of characters that numbers, true, false and null are made of, then
                // judges the whole word. "-1.5e3" becomes a number; "nul" is gathered too but
                // matches nothing and throws. A character outside the set gives an empty word,
                // which also throws.
                var start = pos;
                while (pos < text.Length && "+-.0123456789eEtrufalsn".IndexOf(text[pos]) >= 0) pos++;
                var word = text.Substring(start, pos - start);
                if (word == "true" || word == "false") return new JsonScalar(at, 'b', word);
                if (word == "null") return new JsonScalar(at, '0', word);
                if (word.Length == 0 || !double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) throw new System.FormatException();
                return new JsonScalar(at, 'n', word);
        }
    }

    private string String()
    {
        Expect('"');
        var sb = new StringBuilder();
        while (pos < text.Length && text[pos] != '"')
        {
            var c = text[pos++];
            if (c != '\\') { sb.Append(c); continue; }
            // Text that ends right after a backslash leaves the loop, and the Expect below then
            // throws for the missing quote.
            if (pos >= text.Length) break;
            var e = text[pos++];
            switch (e)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'u':
                    // Checked before Substring, whose own exception for a short text is not a
                    // FormatException and would escape Parse.
                    if (pos + 4 > text.Length) throw new System.FormatException();
                    sb.Append((char)int.Parse(text.Substring(pos, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    pos += 4;
                    break;
                // A quote, backslash or slash stands for itself, and so does any letter without a
                // case above.
                default: sb.Append(e); break;
            }
        }
        Expect('"');
        return sb.ToString();
    }

    private void Space()
    {
        while (pos < text.Length && (text[pos] == ' ' || text[pos] == '\n' || text[pos] == '\r' || text[pos] == '\t' || text[pos] == '\uFEFF')) pos++;
    }

    /// <summary>
    /// Moves on when the character matches and leaves the position alone when it does not, so the
    /// caller can try something else.
    /// </summary>
    private bool Take(char c)
    {
        if (pos < text.Length && text[pos] == c) { pos++; return true; }
        return false;
    }

    private void Expect(char c)
    {
        if (!Take(c)) throw new System.FormatException();
    }
}
