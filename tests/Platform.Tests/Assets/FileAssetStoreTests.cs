/*
 * Checks how FileAssetStore reads images, sounds, fonts and other assets from a folder, and how it
 * refuses what it cannot read. Each test writes small files into its own temporary folder, mostly
 * built by MediaBytes, then opens a store on it and looks at the size, length or exception.
 * Refusals are told apart by type: ArgumentException for a bad path, FileNotFoundException for a
 * missing file and InvalidDataException for bad content.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Proof;

namespace LittleKitchen.Platform.Tests.Assets;

public sealed class FileAssetStoreTests : IDisposable
{
    private readonly TempAssets assets = new();

    public void Dispose() => assets.Dispose();

    /// <summary>
    /// Makes a new store at each call. A test about what a store remembers must keep one in a
    /// variable.
    /// </summary>
    private FileAssetStore Store() => new(assets.Root);

    /// <summary>
    /// Fractions are rounded, 80.4 to 80, and percentages give way to the view box. A missing
    /// height follows the view box's shape: 200 wide at 100 by 50 gives 200 * 50 / 100 = 100. Units
    /// become pixels at 96 to the inch, so 1in is 96 and 72pt, also one inch, is 96.
    /// </summary>
    [Theory]
    [InlineData("width=\"120\" height=\"80\"", 120, 80)]
    [InlineData("width=\"120px\" height=\"80.4px\" viewBox=\"0 0 10 10\"", 120, 80)]
    [InlineData("viewBox=\"0 0 300 150\"", 300, 150)]
    [InlineData("width=\"100%\" height=\"100%\" viewBox=\"-5,-5,64,32\"", 64, 32)]
    [InlineData("width=\"200\" viewBox=\"0 0 100 50\"", 200, 100)]
    [InlineData("width=\"1in\" height=\"72pt\"", 96, 96)]
    public void Svg_size_comes_from_width_and_height_or_the_view_box(string attributes, int width, int height)
    {
        assets.Write("sprites/a.svg", MediaBytes.Svg(attributes));
        var image = Store().Image("sprites/a.svg");
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal("sprites/a.svg", image.Path);
    }

    /// <summary>
    /// These need real XML reading and not a text search. The entities &amp;#48; and &amp;#50; are
    /// the digits 0 and 2, so the size is 10 by 2, and data-width must not be taken for width. A
    /// byte order mark, a doctype or a namespace prefix may come first.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!-- by hand -->\n<svg xmlns=\"http://www.w3.org/2000/svg\" width='40'\n  height = \"30\"/>", 40, 30)]
    [InlineData("\uFEFF<svg:svg xmlns:svg=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 12 8\"></svg:svg>", 12, 8)]
    [InlineData("<!DOCTYPE svg><svg xmlns=\"http://www.w3.org/2000/svg\" width=\"7\" height=\"5\"/>", 7, 5)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1&#48;\" height=\"&#50;\"/>", 10, 2)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" data-width=\"9\" width=\"3\" height=\"4\"/>", 3, 4)]
    public void Svg_size_is_read_past_declarations_comments_marks_and_entities(string file, int width, int height)
    {
        assets.Write("sprites/d.svg", file);
        var image = Store().Image("sprites/d.svg");
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public void Png_size_comes_from_its_header_and_each_image_is_read_once()
    {
        assets.Write("sprites/b.png", MediaBytes.Png(640, 360));
        // One store serves both calls, since the second must return the very same object.
        var store = Store();
        var image = store.Image("sprites/b.png");
        Assert.Equal((640, 360), (image.Width, image.Height));
        Assert.Same(image, store.Image("sprites/b.png"));
    }

    [Theory]
    [InlineData("sprites/p.svg")]
    [InlineData("sprites/p.png")]
    [InlineData("sounds/p.wav")]
    [InlineData("music/p.ogg")]
    [InlineData("fonts/p.ttf")]
    [InlineData("animations/p.json")]
    [InlineData("locales/p.json")]
    public void A_named_pipe_in_place_of_an_asset_is_refused_at_once_naming_it(string path)
    {
        SpecialFiles.MakePipe(Path.Combine(assets.Root, path));
        var store = Store();
        // Opening a pipe for reading normally blocks until someone writes to it, so the time limit
        // turns a hang into a failure. The exception is recorded and handed back to be checked
        // outside.
        var e = SpecialFiles.Within(TimeSpan.FromSeconds(20), () => Record.Exception(() =>
        {
            // The first folder of the path picks the loader, with locales left to the last arm.
            // The cast to object gives the arms a common type.
            _ = path.Split('/')[0] switch
            {
                "sprites" => (object)store.Image(path),
                "sounds" or "music" => store.Sound(path),
                "fonts" => store.Font(path),
                "animations" => store.Animation(path),
                _ => store.Strings(path),
            };
        }));
        Assert.IsType<InvalidDataException>(e);
        Assert.Equal($"asset '{path}' cannot be read: it is a named pipe, not a file", e.Message);
    }

    /// <summary>
    /// Some rows look almost right: an html root with a width and height is still no SVG, and an
    /// svg tag that is never closed is refused although its size could be read.
    /// </summary>
    [Theory]
    [InlineData("sprites/c.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"></svg>", "gives no size")]
    [InlineData("sprites/c.svg", "<html></html>", "not an SVG")]
    [InlineData("sprites/c.svg", "<?xml version=\"1.0\"?><!-- an svg --><html width=\"3\" height=\"3\"/>", "not an SVG")]
    [InlineData("sprites/c.svg", "<svg width=\"3\" height=\"3\"", "not readable SVG")]
    [InlineData("sprites/c.svg", "<svg width=", "not readable SVG")]
    [InlineData("sprites/c.png", "GIF89a, not a png at all", "not a PNG")]
    [InlineData("sprites/c.bmp", "BM", "neither SVG nor PNG")]
    [InlineData("sounds/c.wav", "RIFF....AVI ", "not a WAV")]
    [InlineData("sounds/c.ogg", "OggS", "not an Ogg")]
    [InlineData("fonts/c.ttf", "<html>", "not a TrueType")]
    public void A_damaged_file_is_invalid_data_naming_its_path(string path, string content, string message)
    {
        assets.Write(path, content);
        var store = Store();
        var e = Assert.Throws<InvalidDataException>(() =>
        {
            if (path.StartsWith("sprites/", StringComparison.Ordinal)) store.Image(path);
            else if (path.StartsWith("sounds/", StringComparison.Ordinal)) store.Sound(path);
            else store.Font(path);
        });
        // The message must name both the file and the reason, so that a bad asset can be found
        // from it alone.
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The length is frames divided by rate: 4000 / 8000 = 0.5 and 66150 / 44100 = 1.5. A frame
    /// covers all channels, so stereo does not halve it. The second row puts another chunk in the
    /// file, which must not be taken for the data.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 4000, false, 0.5f)]
    [InlineData(44100, 2, 66150, true, 1.5f)]
    public void Wav_length_comes_from_its_data_chunk(int rate, int channels, int frames, bool extraChunk, float seconds)
    {
        assets.Write("sounds/a.wav", MediaBytes.Wav(rate, channels, frames, extraChunk));
        var clip = Store().Sound("sounds/a.wav");
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal("a", clip.Name);
    }

    [Fact]
    public void Ogg_length_comes_from_the_last_granule_and_the_identification_header()
    {
        // Vorbis counts granules at the sample rate, so 66150 / 44100 gives 1.5 seconds. Opus
        // counts at 48000 a second and its header names samples to skip, here 312, so (96312 -
        // 312) / 48000 gives 2.
        assets.Write("music/vorbis.ogg", MediaBytes.OggVorbis(44100, 66150));
        assets.Write("music/opus.ogg", MediaBytes.OggOpus(312, 96312));
        var store = Store();
        Assert.Equal(1.5f, store.Sound("music/vorbis.ogg").Length, 4);
        Assert.Equal(2f, store.Sound("music/opus.ogg").Length, 4);
    }

    [Fact]
    public void A_missing_file_is_not_found_naming_its_path()
    {
        var store = Store();
        foreach (var load in new Action[] { () => store.Image("sprites/none.svg"), () => store.Sound("sounds/none.wav"), () => store.Font("fonts/none.ttf"), () => store.Animation("animations/none.json") })
        {
            var e = Assert.Throws<FileNotFoundException>(load);
            Assert.Contains("none.", e.Message, StringComparison.Ordinal);
        }
        // Exists answers false for a missing file where the loaders throw.
        Assert.False(store.Exists("sprites/none.svg"));
    }

    /// <summary>
    /// Covers climbing out, climbing out from inside a folder, an absolute path, a backslash and an
    /// empty path. The backslash is refused even though the path would stay inside.
    /// </summary>
    [Theory]
    [InlineData("../secret.svg")]
    [InlineData("sprites/../../secret.svg")]
    [InlineData("/etc/hosts")]
    [InlineData("sprites\\a.svg")]
    [InlineData("")]
    public void Paths_outside_assets_are_refused(string path)
    {
        // A valid image really lies where the first two paths lead, so they are refused for
        // leaving the folder and not because nothing is there.
        var outside = Path.Combine(Path.GetDirectoryName(assets.Root)!, "secret.svg");
        File.WriteAllText(outside, MediaBytes.Svg("width=\"1\" height=\"1\""));
        try
        {
            var store = Store();
            Assert.Throws<ArgumentException>(() => store.Image(path));
            // Exists reports false for such a path and does not throw.
            Assert.False(store.Exists(path));
        }
        finally
        {
            // The file lies beside the assets folder and not in it, so it is deleted here even
            // when an assertion fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void Fonts_are_checked_whole_not_by_their_header()
    {
        // The first four bytes are a proper TrueType start, but no font follows, so a check of the
        // header alone would let it through.
        assets.Write("fonts/a.ttf", [0, 1, 0, 0, 9, 9]);
        // A real font from the game's assets shows that the stricter check still accepts a whole
        // file.
        assets.Write("fonts/real.ttf", File.ReadAllBytes(Path.Combine(AssetsFolder.Find(), "fonts", "Quicksand-Regular.ttf")));
        Assert.Contains("fonts/a.ttf", Assert.Throws<InvalidDataException>(() => Store().Font("fonts/a.ttf")).Message);
        Assert.Equal("fonts/real.ttf", Store().Font("fonts/real.ttf").Path);
    }
}
