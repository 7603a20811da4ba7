namespace LittleKitchen.Platform.Rendering;

/// <summary>The project's sorting layers, back to front. Sprites on a later layer are drawn over earlier ones.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    public const string Drag = "Drag";

    private readonly List<string> names;

    public SortingLayers(params string[] backToFront)
    {
        if (backToFront.Length == 0) throw new ArgumentException("at least one sorting layer is needed", nameof(backToFront));
        names = backToFront.ToList();
    }

    /// <summary>The game's layers: "Default" behind "Drag", so a held item is drawn over the scene.</summary>
    public static SortingLayers Game() => new(Default, Drag);

    public IReadOnlyList<string> Names => names;

    /// <summary>A layer's place; an unknown name sorts with "Default", the way an unset layer would.</summary>
    public int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf(Default) is var d && d >= 0 ? d : 0;
    }

    public bool Contains(string name) => names.Contains(name);
}
