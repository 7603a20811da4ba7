/*
 * Checks how SVG art is refused, sized and timed, using documents built to be hostile or far too
 * costly. Rasterise must throw InvalidDataException for a refused document, and Problem must
 * return the reason as text, or null when there is none. The sizing tests call PixelSize without
 * drawing anything, and the timing test runs requests through one SpriteRasterJobs, because what
 * it remembers about a slow picture is part of what is checked. The second class tests LimitedWork
 * directly, with one task that sleeps past its limit and one that spins through it.
 */
using System.Net;
using System.Net.Sockets;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Proof;

namespace LittleKitchen.Desktop.Tests;

public class HostileSvgTests
{
    [Fact]
    public void An_svg_that_links_to_a_web_address_or_a_file_is_refused_and_nothing_is_fetched()
    {
        // Port 0 lets the system pick a free port, so the real number can be read only after
        // Start. It then goes into the links below, and a fetch of the http ones would show up
        // here as a pending connection.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var svg = System.Text.Encoding.UTF8.GetBytes(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"64\" height=\"64\">" +
            $"<image href=\"http://127.0.0.1:{port}/a.png\" width=\"64\" height=\"64\"/>" +
            $"<image xlink:href=\"https://127.0.0.1:{port}/b.png\" width=\"64\" height=\"64\"/>" +
            $"<rect width=\"64\" height=\"64\" style=\"fill:url(http://127.0.0.1:{port}/c.svg#p)\"/>" +
            "<image href=\"file:///etc/hostname\" width=\"64\" height=\"64\"/></svg>");
        var e = Assert.Throws<InvalidDataException>(() => SvgRasteriser.Rasterise(svg, 64, 64));
        // The message must name what was refused: both the web addresses and the file link, not
        // just the first one found.
        Assert.Contains($"127.0.0.1:{port}", e.Message);
        Assert.Contains("file:///etc/hostname", e.Message);
        // Pending looks only at this instant, so a connection made from another thread gets 200 ms
        // to arrive before its absence counts.
        Thread.Sleep(200);
        Assert.False(listener.Pending(), "the rasteriser connected to the local port");
        Assert.NotNull(SvgRasteriser.Problem(svg, "sprites/x.svg"));
        // A real piece of the game's art must give null; otherwise a check that refused everything
        // would pass too.
        Assert.Null(SvgRasteriser.Problem(File.ReadAllBytes(Path.Combine(AssetsFolder.Find(), "sprites", "menu", "bg_menu.svg")), "sprites/menu/bg_menu.svg"));
    }

    [Theory]
    [InlineData(30000, 16875, 1f)]
    [InlineData(30000, 16875, 2f)]
    [InlineData(100, 90000, 1f)]
    public void A_sprite_declaring_an_absurd_size_is_rasterised_no_larger_than_the_view_can_use(int width, int height, float scale)
    {
        var (w, h) = SpriteRasterJobs.PixelSize(new SpriteImage("sprites/huge.svg", width, height), scale);
        // At scale 1 the sides may reach 3840 by 2160 and at scale 2 twice that, unless
        // MaxRasterSide is smaller. The lower bound of 1 matters for the 100 x 90000 case: at a
        // height of 2160 its width is just 2.4 pixels, and a side must not round away to zero.
        Assert.InRange(w, 1, Math.Min(SpriteRasterJobs.MaxRasterSide, 2 * 1920 * scale));
        Assert.InRange(h, 1, Math.Min(SpriteRasterJobs.MaxRasterSide, 2 * 1080 * scale));
        // The shape stays.
        Assert.True(Math.Abs(w - h * (width / (double)height)) <= 1.5, $"{w} x {h}");
    }

    [Fact]
    public void A_sprite_of_ordinary_size_keeps_the_size_its_view_asks_for()
    {
        // Within the limits the size is plain multiplication: 1920 x 1080 at 2 gives 3840 x 2160,
        // and 320 x 180 at 0.5 gives 160 x 90.
        Assert.Equal((3840, 2160), SpriteRasterJobs.PixelSize(new SpriteImage("sprites/menu/bg_menu.svg", 1920, 1080), 2f));
        Assert.Equal((160, 90), SpriteRasterJobs.PixelSize(new SpriteImage("sprites/a.svg", 320, 180), 0.5f));
    }

    [Fact]
    public void A_document_nested_ten_thousand_deep_or_of_twenty_thousand_elements_is_refused_before_the_svg_library_sees_it()
    {
        // Each document breaks a different limit, and both entry points must give the same reason:
        // Rasterise in its exception, Problem in its return value.
        foreach (var (svg, says) in new[] { (HostileSvg.Deep(10_000), "nest more than 32 deep"), (HostileSvg.Blurred(20_000), "more than 5,000 elements") })
        {
            Assert.Contains(says, Assert.Throws<InvalidDataException>(() => SvgRasteriser.Rasterise(svg, 64, 64)).Message);
            Assert.Contains(says, SvgRasteriser.Problem(svg, "sprites/x.svg"));
        }
        // Thirty levels lie just under the limit of 32 and must still draw, so the depth check
        // cannot be tightened unnoticed.
        Assert.Equal(64, SvgRasteriser.Rasterise(HostileSvg.Deep(30), 64, 64).Width);
    }

    [Fact]
    public void A_picture_slower_to_draw_than_the_limit_is_given_up_once_and_not_tried_again_while_others_draw()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("slow.svg"), HostileSvg.Blurred(300));
        File.WriteAllBytes(dir.File("fine.svg"), HostileSvg.Blurred(2));
        // The first picture of a process pays for the library's start, which the game pays ahead of time.
        SvgRasteriser.Rasterise(HostileSvg.Blurred(2), 16, 16);
        var jobs = new SpriteRasterJobs(dir.Path, new SpriteCache(null), TimeSpan.FromMilliseconds(500));
        // Many seconds to draw at this size.
        var slow = new RasterRequest(new SpriteImage("slow.svg", 400, 400), 1200, 1200, 1f);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        jobs.Run(slow);
        // The lower bound shows that the picture was given its full 0.5 s, the upper one that Run
        // came back without waiting for the drawing to end.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 5);
        Assert.Null(slow.Pixels);
        Assert.Equal("drawing it takes longer than 0.5 s, far longer than any art needs", slow.Error);

        clock.Restart();
        // Same picture, but another size and scale: the refusal has to be remembered for the
        // image, not for the exact request. A second attempt would take at least another 0.5 s,
        // which the time check below would catch.
        var again = new RasterRequest(slow.Image, 800, 800, 0.5f);
        jobs.Run(again);
        Assert.Equal(slow.Error, again.Error);
        Assert.True(clock.Elapsed.TotalSeconds < 0.5, $"tried again for {clock.Elapsed.TotalSeconds:0.00} s");

        // The same jobs object must still draw other pictures after giving one up, even if the
        // abandoned drawing is still running.
        var fine = new RasterRequest(new SpriteImage("fine.svg", 400, 400), 100, 100, 1f);
        jobs.Run(fine);
        Assert.Null(fine.Error);
        Assert.Equal(100, fine.Pixels!.Width);
    }
}

/// <summary>A picture's drawing limit counts what the drawing costs, not how long a busy machine keeps it waiting for a processor.</summary>
public class LimitedWorkTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(500);

    [Fact]
    public void Work_that_waits_past_the_limit_without_using_a_processor_is_waited_for()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Sleeping, as a thread waiting for a processor, uses none.
        var waits = LimitedWork.Start(() =>
        {
            // Sleeps for 1 s, twice the limit in wall time, while using next to no processor time.
            Thread.Sleep(2 * Limit);
            return 7;
        });
        Assert.True(waits.Finishes(Limit));
        Assert.Equal(7, waits.Result);
    }

    [Fact]
    public void Work_that_uses_the_limit_in_processor_time_is_given_up_at_it()
    {
        var stop = new ManualResetEventSlim();
        var spins = LimitedWork.Start(() =>
        {
            while (!stop.IsSet) Thread.SpinWait(1000);
            return 0;
        });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            Assert.False(spins.Finishes(Limit));
            // One thread cannot use 500 ms of processor time in less than 500 ms of wall time,
            // hence the lower bound. The upper bound is the wall limit, a multiple of the
            // processor limit, plus a second of slack for a busy machine.
            Assert.InRange(clock.Elapsed, Limit, Limit * LimitedWork<int>.WallLimitFactor + TimeSpan.FromSeconds(1));
        }
        finally
        {
            // Giving up on the work does not end this delegate. Without the signal, also after a
            // failed assertion, its thread would keep a processor busy during the tests that
            // follow.
            stop.Set();
        }
    }
}
