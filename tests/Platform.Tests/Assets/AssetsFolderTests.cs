/*
 * Checks how AssetsFolder.Find settles on a folder: a path given as the first argument is used as
 * it stands, a null one makes the search climb from the start directory, and failure throws
 * DirectoryNotFoundException.
 */
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Tests.Assets;

public sealed class AssetsFolderTests
{
    [Fact]
    public void The_folder_is_found_walking_up_or_named_by_the_environment()
    {
        using var tree = new TempAssets();
        tree.Write("assets/sprites/x.svg", "<svg/>").Write("bin/Debug/net10.0/app.dll", "");
        var deep = Path.Combine(tree.Root, "bin", "Debug", "net10.0");

        Assert.Equal(Path.Combine(tree.Root, "assets"), AssetsFolder.Find(null, deep));
        // bin holds neither scenes nor sprites, so a named folder needs only to exist, and it wins
        // over the assets folder the climb would reach.
        Assert.Equal(Path.Combine(tree.Root, "bin"), AssetsFolder.Find(Path.Combine(tree.Root, "bin"), deep));
        Assert.Throws<DirectoryNotFoundException>(() => AssetsFolder.Find(Path.Combine(tree.Root, "nope"), deep));
    }

    [Fact]
    public void No_assets_folder_anywhere_up_says_how_to_name_one()
    {
        using var tree = new TempAssets();
        tree.Write("assets/readme.txt", "no scenes or sprites here");
        var e = Assert.Throws<DirectoryNotFoundException>(() => AssetsFolder.Find(null, tree.Root));
        Assert.Contains(AssetsFolder.EnvironmentVariable, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_repository_assets_are_found_from_the_test_build()
    {
        Assert.True(Directory.Exists(Path.Combine(AssetsFolder.Find(null, AppContext.BaseDirectory), "sprites")));
    }
}
