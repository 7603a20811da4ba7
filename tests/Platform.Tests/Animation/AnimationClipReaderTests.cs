/*
 * Writes small clip files into a temporary asset folder and reads them back through
 * FileAssetStore.Animation. One test checks the tracks, keys, defaults and shared images of a good
 * clip; the other feeds in clips that must be refused and checks the message of the
 * InvalidDataException. xUnit makes a new instance for each case, so every case works in its own
 * TempAssets.
 */
using LittleKitchen.Platform.Animation;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Tests.Animation;

public sealed class AnimationClipReaderTests : IDisposable
{
    /// <summary>
    /// The images that the clips refer to must exist, as reading a clip also fetches its images.
    /// 'sprites/gone.svg' is not written, which is what makes its case fail.
    /// </summary>
    private readonly TempAssets assets = new TempAssets()
        .Write("sprites/whole.svg", MediaBytes.Svg("width=\"10\" height=\"10\""))
        .Write("sprites/cut.svg", MediaBytes.Svg("width=\"20\" height=\"10\""));

    public void Dispose() => assets.Dispose();

    [Fact]
    public void A_clip_file_becomes_tracks_of_keys_with_images_shared_with_the_store()
    {
        assets.Write("animations/knife.json", """
            { "length": 0.6, "loop": true,
              "tracks": [
                { "target": "", "property": "rotation", "keys": [[0, 0], [0.3, -25], [0.6, 0]] },
                { "target": "Blade", "property": "position.y", "smooth": false, "keys": [[0, 0], [0.3, -0.2]] },
                { "property": "image", "images": ["sprites/whole.svg", "sprites/cut.svg"], "keys": [[0, 0], [0.25, 1]] } ] }
            """);
        var store = new FileAssetStore(assets.Root);

        var clip = store.Animation("animations/knife.json");

        Assert.Equal((0.6f, true, 3), (clip.Length, clip.Loop, clip.Tracks.Count));
        Assert.Equal([new AnimationKey(0, 0), new AnimationKey(0.3f, -25), new AnimationKey(0.6f, 0)], clip.Tracks[0].Keys);
        Assert.Equal(("Blade", "position.y", false), (clip.Tracks[1].Target, clip.Tracks[1].Property, clip.Tracks[1].Smooth));
        // The file gives no 'smooth' for this track: rotation is smooth by default, while the
        // image track below is not.
        Assert.True(clip.Tracks[0].Smooth);
        var image = clip.Tracks[2];
        Assert.False(image.Smooth);
        // Index 1 must be the very instance the store hands out, not an equal copy; the next line
        // asks the same of the clip when it is requested again.
        Assert.Same(store.Image("sprites/cut.svg"), image.Images[1]);
        Assert.Same(clip, store.Animation("animations/knife.json"));
    }

    /// <summary>
    /// Each row pairs a clip with a part of the message expected. For example, keys at 0.5 and then
    /// 0.2 are refused at keys[1], and image index 1 is refused because a list of one image has
    /// only index 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "colour.a", "keys": [[0, 1]] } ] }""", "tracks[0]: property 'colour.a' is not one of")]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "rotation", "keys": [[0.5, 1], [0.2, 0]] } ] }""", "tracks[0].keys[1] comes before")]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "rotation", "keys": [[0.5]] } ] }""", "tracks[0].keys[0] must be a [time, value] pair")]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "image", "images": ["sprites/whole.svg"], "keys": [[0, 1]] } ] }""", "is not an index into its 1 images")]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "image", "smooth": true, "images": ["sprites/whole.svg"], "keys": [[0, 0]] } ] }""", "cannot be smooth")]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "image", "images": ["sprites/gone.svg"], "keys": [[0, 0]] } ] }""", "image 'sprites/gone.svg' cannot be used")]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "active", "keys": [[0, 0.5]] } ] }""", "values are 0 or 1")]
    [InlineData("""{ "length": 1, "speed": 2 }""", "unknown key 'speed'")]
    [InlineData("""{ "length": 1, "tracks": [ """, "bad JSON at line 1")]
    public void A_clip_that_cannot_play_as_written_is_refused_naming_file_and_track(string json, string message)
    {
        assets.Write("animations/bad.json", json);
        // Refusal comes when the clip is read from the store, before a player has it.
        var e = Assert.Throws<InvalidDataException>(() => new FileAssetStore(assets.Root).Animation("animations/bad.json"));
        // The file's name leads the message in each case, bad JSON included.
        Assert.StartsWith("animation 'animations/bad.json': ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
