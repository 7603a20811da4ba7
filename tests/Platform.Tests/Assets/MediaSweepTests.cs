/*
 * Checks MediaSweep.Check, which goes through an assets folder and returns one line of text for
 * each bad file, and SvgContent.ExternalReferences, which lists what an SVG refers to outside
 * itself. The sweep runs over the real assets, where it must find nothing, and over temporary
 * folders that mix sound files with damaged ones. Each line starts with the file's relative path
 * and a colon, and the tests rely on that form.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Assets.Formats;
using LittleKitchen.Proof;

namespace LittleKitchen.Platform.Tests.Assets;

public class MediaSweepTests
{
    private static string Real(string path) => Path.Combine(AssetsFolder.Find(), path);

    [Fact]
    public void The_games_own_media_all_pass()
    {
        Assert.Empty(MediaSweep.Check(AssetsFolder.Find()));
    }

    [Fact]
    public void Every_damaged_file_is_one_line_naming_it_whether_a_scene_names_it_or_not()
    {
        using var assets = new TempAssets();
        var ogg = File.ReadAllBytes(Real("music/bg_loop.ogg"));
        var font = File.ReadAllBytes(Real("fonts/Quicksand-Regular.ttf"));
        new Random(5).NextBytes(font.AsSpan(100));
        // Sound files lie beside the bad ones, so a sweep that refused everything would fail as
        // well. The music is cut to two thirds, and the truncated SVG ends after 70 characters, in
        // the middle of its markup.
        assets.Write("music/whole.ogg", ogg)
            .Write("music/cut.ogg", ogg.AsSpan(0, ogg.Length * 2 / 3).ToArray())
            .Write("fonts/garbage.ttf", font)
            .Write("sprites/fine.svg", MediaBytes.Svg("width=\"10\" height=\"10\""))
            .Write("sprites/truncated.svg", MediaBytes.Svg("width=\"10\" height=\"10\"")[..70])
            .Write("sprites/huge.svg", MediaBytes.Svg("width=\"30000\" height=\"16875\""))
            .Write("sprites/outside.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"10\" height=\"10\"><image xlink:href=\"file:///etc/passwd\" width=\"10\" height=\"10\"/></svg>");
        // Folders with the names of media files: they must be reported as problems too, not passed
        // over or left to stop the sweep.
        Directory.CreateDirectory(Path.Combine(assets.Root, "animations", "folder.json"));
        Directory.CreateDirectory(Path.Combine(assets.Root, "sounds", "folder.wav"));

        var problems = MediaSweep.Check(assets.Root);
        // Kept in ordinal order, to match the sorted paths below.
        string[] bad = ["animations/folder.json", "fonts/garbage.ttf", "music/cut.ogg", "sounds/folder.wav", "sprites/huge.svg", "sprites/outside.svg", "sprites/truncated.svg"];
        // Takes the path before the first colon of each line. Comparing whole sequences catches a
        // missing file, a sound file reported, and a file reported twice.
        Assert.Equal(bad, problems.Select(p => p[..p.IndexOf(':')]).Order(StringComparer.Ordinal));
        Assert.Contains("file:///etc/passwd", problems.Single(p => p.StartsWith("sprites/outside.svg", StringComparison.Ordinal)));
        Assert.Contains("30000 x 16875", problems.Single(p => p.StartsWith("sprites/huge.svg", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("<image href=\"http://127.0.0.1:9/a.png\"/>", "http://127.0.0.1:9/a.png")]
    [InlineData("<image xlink:href=\"https://example.invalid/a.png\"/>", "https://example.invalid/a.png")]
    [InlineData("<image href=\"../../etc/logo.png\"/>", "../../etc/logo.png")]
    [InlineData("<rect style=\"fill: url('file:///tmp/p.svg#g')\"/>", "file:///tmp/p.svg#g")]
    [InlineData("<style>@import url(http://x.invalid/a.css);</style>", "@import")]
    [InlineData("<use href=\"other.svg#part\"/>", "other.svg#part")]
    public void References_that_leave_the_document_are_found(string element, string reference)
    {
        // Both namespaces are declared on the root, so that elements written with xlink:href parse
        // as well as those with a plain href.
        var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"4\" height=\"4\">{element}</svg>";
        Assert.Contains(reference, SvgContent.ExternalReferences(System.Text.Encoding.UTF8.GetBytes(svg), "sprites/x.svg"));
    }

    [Fact]
    public void The_documents_own_links_and_inline_data_are_its_own_and_a_doctype_is_not()
    {
        // Three references that stay inside: a fill by "#g", an image carried in a data URI, and a
        // use of "#g".
        var own = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><defs><linearGradient id=\"g\"/></defs><rect fill=\"url(#g)\"/><image href=\"data:image/png;base64,AAAA\"/><use href=\"#g\"/></svg>";
        Assert.Empty(SvgContent.ExternalReferences(System.Text.Encoding.UTF8.GetBytes(own), "sprites/own.svg"));
        // This document has no href or url(); the outside file is named only by an entity in its
        // doctype, so looking through attributes alone would miss it.
        var entity = "<?xml version=\"1.0\"?><!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><text>&x;</text></svg>";
        Assert.NotEmpty(SvgContent.ExternalReferences(System.Text.Encoding.UTF8.GetBytes(entity), "sprites/entity.svg"));
    }

    [Fact]
    public void A_document_nested_too_deep_or_with_too_many_elements_is_named_before_any_svg_library_sees_it()
    {
        using var assets = new TempAssets();
        assets.Write("sprites/deep.svg", HostileSvg.Deep(10_000))
            .Write("sprites/many.svg", HostileSvg.Blurred(20_000))
            .Write("sprites/fine.svg", HostileSvg.Blurred(40));
        // Only the document within the caps goes on to be drawn.
        var problems = MediaSweep.Check(assets.Root, (_, _) => "handed to the SVG library");
        // Compared without sorting, so the order in which the sweep returns its lines is checked
        // too.
        Assert.Equal(
            [
                "sprites/deep.svg: its elements nest more than 32 deep (at line 1), far deeper than any art needs",
                "sprites/fine.svg: handed to the SVG library",
                "sprites/many.svg: it has more than 5,000 elements, far more than any art needs",
            ],
            problems);
    }
}
