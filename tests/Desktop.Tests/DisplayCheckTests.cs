using LittleKitchen.Desktop.Boot;

namespace LittleKitchen.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(1, 5, true, 0)]  // answers at once: no wait
    [InlineData(3, 5, true, 2)]  // a busy server refuses twice, then answers
    [InlineData(6, 5, false, 4)] // never answers within the attempts: no display
    public void A_display_that_refuses_a_connection_is_asked_again_before_it_counts_as_missing(
        int answersOnTry, int attempts, bool opens, int waits)
    {
        var tries = 0;
        var waited = 0;
        var result = DisplayCheck.Answers(() => ++tries >= answersOnTry, attempts, () => waited++);
        Assert.Equal(opens, result);
        Assert.Equal(waits, waited);
    }
}
