namespace LittleKitchen.Platform.Rendering;

/// <summary>The game's sorting layers, back to front, as its definition names them. Sprites on a later layer are drawn over earlier ones.</summary>
public sealed class SortingLayers
{
    /// <summary>Where a sprite sorts when its layer is not set or not known.</summary>
    public const string Default = "Default";

    private readonly List<string> names;

    public SortingLayers(IReadOnlyList<string> backToFront)
    {
        if (backToFront.Count == 0) throw new ArgumentException("at least one sorting layer is needed", nameof(backToFront));
        names = backToFront.ToList();
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>A layer's place; an unknown name sorts with "Default", the way an unset layer would.</summary>
    public int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf(Default) is var d && d >= 0 ? d : 0;
    }

    public bool Contains(string name) => names.Contains(name);
}
