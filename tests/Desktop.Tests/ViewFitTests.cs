/*
 * Pins down how a window of any shape is fitted with a centred 16:9 view, and how window points
 * map into it.
 */
using LittleKitchen.Desktop.Window;

namespace LittleKitchen.Desktop.Tests;

public class ViewFitTests
{
    /// <summary>
    /// Sizes and offsets drop their fractions: 400 x 16 / 9 = 711.1 gives 711, and (1000 - 711) / 2
    /// = 144.5 gives 144.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(800, 600, 0, 75, 800, 450)]   // 4:3: bars top and bottom
    [InlineData(1000, 400, 144, 0, 711, 400)] // wide: bars left and right
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    public void Letterboxes_a_16_9_view(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new ViewFit(x, y, vw, vh), ViewFit.For(w, h));

    [Fact]
    public void Maps_window_pixels_to_view_pixels_with_y_up()
    {
        var fit = ViewFit.For(800, 600);
        Assert.Equal(new System.Numerics.Vector2(0, 450), fit.WindowToView(0, 75));
        // The view ends at 75 + 450 = 525 in the window, which is its y of 0.
        Assert.Equal(new System.Numerics.Vector2(400, 0), fit.WindowToView(400, 525));
        Assert.Equal(450f / 1080f, fit.Scale);
    }
}
