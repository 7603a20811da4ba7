namespace LittleKitchen.Platform.Rendering;

/// <summary>The one drawing order of world sprites: sorting layer, then sorting order, then scene order.</summary>
public readonly record struct DrawKey(int Layer, int Order, long SceneOrder) : IComparable<DrawKey>
{
    public int CompareTo(DrawKey other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : SceneOrder.CompareTo(other.SceneOrder);
    }
}
