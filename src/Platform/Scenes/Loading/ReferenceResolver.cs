namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Finds the entries that reference paths name. "A/B/C" starts at the first root named A (roots that
/// prefabs bring count) and takes the first child of each name in order.
/// </summary>
internal sealed class ReferenceResolver
{
    private readonly IReadOnlyList<RawObject> roots;

    public ReferenceResolver(IReadOnlyList<RawObject> roots) => this.roots = roots;

    public RawObject? Find(string path)
    {
        var parts = path.Split('/');
        var level = roots;
        RawObject? found = null;
        foreach (var part in parts)
        {
            found = null;
            foreach (var o in level)
                if (o.Name == part) { found = o; break; }
            if (found is null) return null;
            level = found.Children;
        }
        return found;
    }

    /// <summary>How far a path leads before it fails, for a helpful message.</summary>
    public string LongestFoundPrefix(string path)
    {
        var parts = path.Split('/');
        for (var n = parts.Length - 1; n > 0; n--)
        {
            var prefix = string.Join('/', parts, 0, n);
            if (Find(prefix) is not null) return prefix;
        }
        return "";
    }

    /// <summary>The first component on the entry that is of the type (or derives from it), as the built object would answer.</summary>
    public static RawComponent? Carrying(RawObject o, Type type)
    {
        foreach (var c in o.Components)
            if (c.Type is not null && type.IsAssignableFrom(c.Type)) return c;
        return null;
    }
}
