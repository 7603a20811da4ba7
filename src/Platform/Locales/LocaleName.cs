namespace LittleKitchen.Platform.Locales;

/// <summary>
/// A locale or table name taken apart: "zh_TW.UTF-8" is language zh, region TW, script Hant (the
/// region implies it); "sr_RS@latin" is sr, RS, Latn; a table code "es-419" is es with region 419.
/// </summary>
public sealed record LocaleName(string Language, string? Script, string? Region)
{
    /// <summary>Latin America and the Caribbean (UN M.49 419): the Spanish locales that read a Latin American table.</summary>
    private static readonly HashSet<string> LatinAmerica = new(StringComparer.OrdinalIgnoreCase)
    {
        "AR", "BO", "BR", "BZ", "CL", "CO", "CR", "CU", "DO", "EC", "GT", "HN", "MX", "NI", "PA", "PE", "PR", "PY", "SV", "US", "UY", "VE",
    };

    /// <summary>The name's parts, or null for "C", "POSIX" and what names no language.</summary>
    public static LocaleName? Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var text = name.Trim();
        string? modifier = null;
        var at = text.IndexOf('@');
        if (at >= 0)
        {
            modifier = text[(at + 1)..];
            text = text[..at];
        }
        var dot = text.IndexOf('.');
        if (dot >= 0) text = text[..dot];
        var parts = text.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower)) return null;
        string? script = null, region = null;
        foreach (var p in parts.Skip(1))
        {
            if (p.Length == 4 && p.All(char.IsAsciiLetter)) script = char.ToUpperInvariant(p[0]) + p[1..].ToLowerInvariant();
            else if (p.Length == 2 && p.All(char.IsAsciiLetter) || p.Length == 3 && p.All(char.IsAsciiDigit)) region = p.ToUpperInvariant();
        }
        script ??= modifier?.ToLowerInvariant() switch
        {
            "latin" => "Latn",
            "cyrillic" => "Cyrl",
            _ => null,
        };
        return new LocaleName(language, script ?? ImpliedScript(language, region), region);
    }

    // Chinese is the one language the game's tables tell apart by script: its regions imply one, and
    // "zh" alone is Simplified (as the likely-subtags tables have it).
    private static string? ImpliedScript(string language, string? region) => language == "zh"
        ? region switch
        {
            "TW" or "HK" or "MO" => "Hant",
            "CN" or "SG" or "MY" or null => "Hans",
            _ => null,
        }
        : null;

    /// <summary>
    /// How well a table of this name serves a reader of <paramref name="reader"/>: null when it does not
    /// (another language, or another script, so Simplified characters never reach a Traditional reader);
    /// else higher for the same region, a region that holds the reader's (419 holds MX), the same script,
    /// and a table that names no other region.
    /// </summary>
    public int? Serves(LocaleName reader)
    {
        if (Language != reader.Language) return null;
        if (Script is not null && reader.Script is not null && Script != reader.Script) return null;
        var score = 0;
        if (Region is null) score += 1;
        else if (Region == reader.Region) score += 8;
        else if (Region == "419" && reader.Region is { } r && LatinAmerica.Contains(r)) score += 4;
        if (Script is not null && Script == reader.Script) score += 2;
        return score;
    }
}
