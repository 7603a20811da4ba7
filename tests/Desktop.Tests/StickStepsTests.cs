using LittleKitchen.Desktop.Input;
using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Tests;

/// <summary>The left stick as D-pad steps: one step a push, a held push repeats after a pause, no chatter at the edge.</summary>
public class StickStepsTests
{
    private const float Frame = 1f / 60f;

    // Each case: the stick's (x, y) for a number of frames, and the steps it gives in those frames.
    [Theory]
    [InlineData("0.9,0 x1", "Right")]
    [InlineData("0,0.9 x1|0,0 x1|0,0.9 x1", "Up Up")]
    [InlineData("0,-0.9 x1|0,-0.4 x1|0,-0.9 x1", "Down")] // still past the rest zone: the same push
    [InlineData("0.45,0 x30", "")] // inside the dead zone
    [InlineData("-0.9,0 x27", "Left")] // held less than the first pause
    [InlineData("-0.9,0 x40", "Left Left Left")] // a step, one after 0.45 s, one 0.18 s later
    [InlineData("0.7,0.2 x1|0.2,0.7 x1", "Right Up")] // turning the stick is a new direction
    public void Pushes_become_steps(string frames, string steps)
    {
        var stick = new StickSteps();
        var got = new List<PadButton>();
        foreach (var part in frames.Split('|'))
        {
            var (xy, count) = (part.Split(' ')[0], int.Parse(part.Split(' ')[1][1..], System.Globalization.CultureInfo.InvariantCulture));
            var x = float.Parse(xy.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
            var y = float.Parse(xy.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < count; i++)
                if (stick.Step(x, y, Frame) is { } s) got.Add(s);
        }
        Assert.Equal(steps, string.Join(' ', got));
    }
}
