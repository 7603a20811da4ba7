/*
 * Immutable colour arithmetic: each operation returns a new value and none clamps, so results can
 * leave 0..1.
 */
namespace LittleKitchen.Platform.Core;

/// <summary>An RGBA colour with float components in 0..1, as sprites and UI images hold it.</summary>
public readonly record struct Color(float r, float g, float b, float a)
{
    public static readonly Color White = new(1, 1, 1, 1);
    /// <summary>
    /// White with zero alpha, so a lerp to White changes only opacity.
    /// </summary>
    public static readonly Color Clear = new(1, 1, 1, 0);
    public static readonly Color Black = new(0, 0, 0, 1);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Extrapolates outside 0..1: from 0 to 1, t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>
    /// Alpha multiplies too: 0.5 times 0.5 gives 0.25.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
