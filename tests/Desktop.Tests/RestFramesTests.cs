using LittleKitchen.Desktop.Window;

namespace LittleKitchen.Desktop.Tests;

public class RestFramesTests
{
    [Fact]
    public void A_picture_unchanged_for_a_second_is_drawn_once_a_second_and_again_at_once_when_it_changes()
    {
        var rest = new RestFrames();
        var drawn = new List<double>();
        void Frame(long picture, double at)
        {
            if (rest.ShouldDraw(picture, at)) drawn.Add(at);
        }

        // Sixty frames a second: the same picture from 0 s to 3 s, then a change at 3 s.
        for (var i = 0; i <= 180; i++) Frame(1, i / 60.0);
        Assert.Equal(60, drawn.Count(t => t < 1.0)); // the first second, every frame
        Assert.Equal(2, drawn.Count(t => t >= 1.0)); // then once a second
        drawn.Clear();
        Frame(2, 3.0 + 1 / 60.0);
        Frame(2, 3.0 + 2 / 60.0);
        Assert.Equal(2, drawn.Count);

        // A resize wakes it though the picture's calls came out the same.
        for (var i = 0; i < 120; i++) Frame(2, 4.1 + i / 60.0);
        drawn.Clear();
        rest.Wake();
        Frame(2, 6.2);
        Frame(2, 6.21);
        Assert.Equal(2, drawn.Count);
        Assert.True(rest.Skipped > 100);
    }
}
