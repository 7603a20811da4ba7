namespace LittleKitchen.Bench.Window;

/// <summary>
/// Where the 300 benchmark sprites are at a given time: a 20 × 15 grid over the whole view, each
/// sprite circling its grid point. The game's sprites and the bare loop's quads follow the same path,
/// so both draw the same picture with the same overdraw.
/// </summary>
public static class DriftPattern
{
    public const int Count = 300;
    public const int Columns = 20;

    /// <summary>The view of the benchmark window: 1280 × 720 pixels shows 10 world units top to bottom.</summary>
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    public const float PixelsPerUnit = WindowHeight / 10f;

    /// <summary>One frame's step, as the automated window run takes it.</summary>
    public const float Step = 1f / 60f;

    private const float Radius = 0.35f;
    private const float Speed = 2f;

    /// <summary>The ingredient images of the shop, cycled through by sprite index.</summary>
    public static readonly string[] Images =
    {
        "sprites/shop/ing_bread.svg", "sprites/shop/ing_butter.svg", "sprites/shop/ing_cheese.svg",
        "sprites/shop/ing_cheese_slices.svg", "sprites/shop/ing_cucumber.svg", "sprites/shop/ing_flour.svg",
        "sprites/shop/ing_ham.svg", "sprites/shop/ing_lettuce.svg", "sprites/shop/ing_mushroom.svg",
        "sprites/shop/ing_olives.svg", "sprites/shop/ing_onion.svg", "sprites/shop/ing_pepper.svg",
        "sprites/shop/ing_salami.svg", "sprites/shop/ing_tomato.svg",
    };

    /// <summary>Sprite <paramref name="index"/>'s world position (y up, origin at the view's centre).</summary>
    public static (float X, float Y) Position(int index, float time)
    {
        var column = index % Columns;
        var row = index / Columns;
        var baseX = -8f + column * (16f / (Columns - 1));
        var baseY = -4.3f + row * (8.6f / (Count / Columns - 1));
        var angle = Speed * time + index * 0.37f;
        return (baseX + MathF.Cos(angle) * Radius, baseY + MathF.Sin(angle) * Radius);
    }

    /// <summary>The same point in window pixels (y down, origin at the top-left corner).</summary>
    public static (float X, float Y) PixelPosition(int index, float time)
    {
        var (x, y) = Position(index, time);
        return (WindowWidth / 2f + x * PixelsPerUnit, WindowHeight / 2f - y * PixelsPerUnit);
    }
}
