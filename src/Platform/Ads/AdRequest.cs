namespace LittleKitchen.Platform.Ads;

/// <summary>What goes with one load: targeting keywords and extra key/value pairs, such as the non-personalised flag.</summary>
public sealed class AdRequest
{
    private readonly List<string> keywords = new();
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Keywords => keywords;
    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        if (!keywords.Contains(keyword)) keywords.Add(keyword);
        return this;
    }

    /// <summary>Sets an extra; a second value for the same key replaces the first.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        extras[key] = value;
        return this;
    }
}
