using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Desktop.Text;

/// <summary>
/// Gives the texts of a frame that share a size group one size: the smallest size any of them is fitted
/// at in its own box. Kept between frames without allocating: the groups of a screen are few.
/// </summary>
internal sealed class SharedTextSizes(Func<TextDraw, float> fittedSize)
{
    private readonly Dictionary<string, float> smallest = new(StringComparer.Ordinal);

    public void Apply(List<TextDraw> draws)
    {
        smallest.Clear();
        foreach (var d in draws)
        {
            if (d.SizeGroup is not { } group) continue;
            var size = fittedSize(d);
            smallest[group] = smallest.TryGetValue(group, out var s) ? Math.Min(s, size) : size;
        }
        if (smallest.Count == 0) return;
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.SizeGroup is not { } group || smallest[group] >= d.Size) continue;
            d.Size = smallest[group];
            draws[i] = d;
        }
    }
}
