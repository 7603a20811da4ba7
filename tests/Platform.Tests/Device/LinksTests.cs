/*
 * Checks the path of a link: Links.Ask puts it to the gate, the gate's pass opens it on the
 * device, and a failure goes back to the gate. HeldGate keeps the question until the test calls
 * Pass, so the state before and after can be examined.
 */
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Tests.Support;

namespace LittleKitchen.Platform.Tests.Device;

public class LinksTests
{
    private const string Url = "https://little-kitchen.example/privacy";

    [Fact]
    public void A_link_opens_only_once_its_gate_is_passed_and_only_once_however_often_the_gate_answers()
    {
        using var host = new HeadlessHost();
        var gate = new HeldGate();
        host.Engine.Links.Gate = gate;
        var after = 0;

        host.Engine.Links.Ask(Url, () => after++);
        Assert.Equal([Url], gate.Asked);
        Assert.Empty(host.Device.OpenedUrls);

        // Answered twice for one question: the link must open once and the callback run once.
        gate.Pass();
        gate.Pass();
        Assert.Equal([Url], host.Device.OpenedUrls);
        Assert.Equal(1, after);
    }

    [Theory]
    [InlineData(false, "No parent gate to ask: " + Url + " was not opened")]
    [InlineData(true, "Links are off here: " + Url + " was not opened")]
    public void Without_a_gate_or_with_links_shut_nothing_opens_and_the_log_says_why(bool shut, string line)
    {
        using var host = new HeadlessHost();
        var gate = new HeldGate();
        if (shut)
        {
            // The gate is set here too, so that being shut is the only reason left for not asking
            // it.
            host.Engine.Links.Gate = gate;
            host.Engine.Links.Shut = true;
        }

        host.Engine.Links.Ask(Url);

        Assert.Empty(gate.Asked);
        Assert.Empty(host.Device.OpenedUrls);
        Assert.True(host.Captured.Contains(line), string.Join('\n', host.Captured.Lines));
    }

    [Theory]
    [InlineData(Url, false)]
    [InlineData("file:///etc/passwd", true)]
    public void A_link_the_device_could_not_open_is_handed_back_to_the_gate_to_tell_the_player(string url, bool refused)
    {
        using var host = new HeadlessHost();
        var gate = new HeldGate();
        host.Engine.Links.Gate = gate;

        host.Engine.Links.Ask(url);
        gate.Pass();
        // The https link fails only when the device reports it afterwards. The file link is
        // refused with no such report, and must reach NotOpened all the same.
        if (!refused) host.Device.ReportLinkFailure(url);

        Assert.Equal([url], gate.NotOpened);
    }
}
