using LittleKitchen.Platform.Text;

namespace LittleKitchen.Platform.Tests.Text;

/// <summary>Line breaks in Japanese and Chinese, measured one unit a character so the cases read at a glance.</summary>
public class LineBreakerTests
{
    private static List<string> Break(string text, float width)
    {
        var lines = new List<string>();
        LineBreaker.Break(text, width, s => s.Length, lines);
        return lines;
    }

    [Theory]
    // The bracket would fit at the end of the first line; it goes down with the words it opens.
    [InlineData("あいう「えおかき", 4, "あいう|「えおか|き")]
    [InlineData("ボタンを（おして）ね", 5, "ボタンを|（おして）|ね")]
    [InlineData("点这里【开始】吧", 3, "点这里|【开|始】吧")]
    public void No_line_ends_with_an_opening_bracket(string text, float width, string expected)
    {
        var lines = Break(text, width);
        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(lines, l => Assert.DoesNotContain(l[^1], "「（【"));
    }
}
