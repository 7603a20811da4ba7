/*
 * Checks the easing curves as plain functions of progress from 0 to 1, with no engine involved.
 * Shared end points are tested for each enum value, exact shapes for a few.
 */
using LittleKitchen.Platform.Tweening;

namespace LittleKitchen.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reading the values from the enum means that a newly added ease is tested without editing
    /// this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Out_elastic_overshoots_and_in_elastic_dips_below_zero()
    {
        // Samples run from 0.01 to 0.99, leaving out the fixed ends.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutElastic, t) > 1f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.InElastic, t) < 0f);
    }

    [Fact]
    public void The_default_ease_is_out_quad() => Assert.Equal(Ease.OutQuad, Easing.Default);
}
