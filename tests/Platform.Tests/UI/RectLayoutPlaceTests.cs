/*
 * Checks the arithmetic that places a UI rectangle inside its parent, using a table of cases with
 * results worked out by hand. Each case goes through RectLayout.Place, which returns the rectangle
 * and also the pivot point, and both are compared within a small tolerance.
 */
using System.Numerics;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Tests.UI;

public sealed class RectLayoutPlaceTests
{
    private static readonly Rect Full = new(0, 0, 1920, 1080);

    /// <summary>
    /// Columns are name, parent, lower anchor, upper anchor, pivot, offset, size delta and expected
    /// rectangle. The size delta is added to the span between the anchors: the bottom bar spans
    /// 1920 by 0, so (-40, 80) gives 1880 by 80. Its pivot lies at x = 960 and y = 0 + 30, so the
    /// left edge is 960 - 0.5 * 1880 = 20.
    /// </summary>
    public static TheoryData<string, Rect, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "centred", Full, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new(860, 490, 200, 100) },
        { "centre anchor, pivot bottom-left, offset", Full, new(0.5f), new(0.5f), Vector2.Zero, new(10, 20), new(200, 100), new(970, 560, 200, 100) },
        { "bottom-left corner", Full, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 40), new(100, 100), new(50, 40, 100, 100) },
        { "top-right corner, inset", Full, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new(1810, 1020, 100, 50) },
        { "stretched over the parent", Full, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, Full },
        { "stretched with a margin", Full, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-100, -40), new(50, 20, 1820, 1040) },
        { "bottom bar stretched across", Full, Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 30), new(-40, 80), new(20, 30, 1880, 80) },
        { "inside an offset parent", new(100, 200, 400, 300), new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 100), new(250, 300, 100, 100) },
        { "safe-area anchors", Full, new(0.1f, 0.05f), new(0.9f, 0.95f), new(0.5f), Vector2.Zero, Vector2.Zero, new(192, 54, 1536, 972) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Places_the_rectangle_from_anchors_pivot_offset_and_size(string name, Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var r = RectLayout.Place(parent, anchorMin, anchorMax, pivot, position, sizeDelta, out var pivotPoint);

        Assert.True(Near(expected, r), $"{name}: got {r}, expected {expected}");
        // The pivot lands at its fraction of the rectangle it placed.
        Assert.Equal(r.x + pivot.X * r.width, pivotPoint.X, 3);
        Assert.Equal(r.y + pivot.Y * r.height, pivotPoint.Y, 3);
    }

    /// <summary>
    /// Fractions such as 0.1 and 0.95 are inexact as floats, so exact equality could fail on
    /// correct results.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 1e-2f && MathF.Abs(a.y - b.y) < 1e-2f &&
        MathF.Abs(a.width - b.width) < 1e-2f && MathF.Abs(a.height - b.height) < 1e-2f;
}
