using LittleKitchen.Desktop.Window;

namespace LittleKitchen.Desktop.Tests;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://little-kitchen.example/rate?id=org.littlekitchen.game")]
    [InlineData("https://little-kitchen.example/a b c d\"; touch /tmp/x")]
    public void A_link_reaches_the_opener_as_one_argument_exactly_as_written(string url)
    {
        var info = LinkOpener.StartInfo(url);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }
}
