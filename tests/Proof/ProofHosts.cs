using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Proof;

/// <summary>
/// Headless hosts over the real media with scene files from any folder: the game's own assets/, or a
/// scratch copy of its scenes that a proof is free to spoil.
/// </summary>
public static class ProofHosts
{
    public static string AssetsRoot => AssetsFolder.Find();

    /// <summary>The scene files the game has now, read from disk, so that scenes added later are proved too.</summary>
    public static IReadOnlyList<string> RealSceneNames() => Scenes(AssetsRoot, new FileAssetStore(AssetsRoot)).SceneNames();

    public static SceneFiles Scenes(string scenesRoot, IAssetSource assets) => new(scenesRoot, assets, Game.GameRegistry.Components);

    /// <summary>A host whose scenes come from <paramref name="scenesRoot"/> (a folder holding scenes/) and media from the real assets.</summary>
    public static HeadlessHost Host(string? scenesRoot = null, ulong seed = 1, string? dataDir = null)
    {
        var assets = new FileAssetStore(AssetsRoot);
        return new HeadlessHost(new HeadlessOptions
        {
            Assets = assets,
            Scenes = Scenes(scenesRoot ?? AssetsRoot, assets),
            Seed = seed,
            DataDir = dataDir,
            Game = Game.GameRegistry.Definition,
        });
    }

    /// <summary>A fresh folder holding a copy of the real scenes/ tree (prefabs included).</summary>
    public static string CopyOfScenes()
    {
        var root = Directory.CreateTempSubdirectory("little-kitchen-proof-scenes-").FullName;
        var from = Path.Combine(AssetsRoot, "scenes");
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, "scenes", Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        return root;
    }
}
