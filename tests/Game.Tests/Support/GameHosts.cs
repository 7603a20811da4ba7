using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>Headless hosts over the game's real scene files, or over small fixture scenes that use the real prefabs and media.</summary>
public static class GameHosts
{
    private static readonly Lazy<string> fixtureRoot = new(MakeFixtureRoot);

    public static string AssetsRoot => AssetsFolder.Find();

    /// <summary>The folder holding the fixture scenes (and the game's prefabs) under scenes/.</summary>
    public static string FixtureRoot => fixtureRoot.Value;

    public static System.Reflection.Assembly[] ComponentAssemblies =>
        [typeof(Game.core.AudioManager).Assembly, typeof(Platform.Core.Engine).Assembly, typeof(GameHosts).Assembly];

    /// <summary>A real scene from assets/scenes, loaded and ready for its first frame.</summary>
    public static HeadlessHost Scene(string name, string? dataDir = null) => Start(AssetsRoot, name, dataDir);

    /// <summary>A fixture scene from this project's Fixtures/scenes, with the game's prefabs beside it.</summary>
    public static HeadlessHost Fixture(string name, string? dataDir = null) => Start(fixtureRoot.Value, name, dataDir);

    private static HeadlessHost Start(string scenesRoot, string name, string? dataDir)
    {
        var assets = new FileAssetStore(AssetsRoot);
        var host = new HeadlessHost(new HeadlessOptions
        {
            Assets = assets,
            Scenes = new SceneFiles(scenesRoot, assets, ComponentAssemblies),
            DataDir = dataDir,
        });
        host.Load(name);
        return host;
    }

    private static string MakeFixtureRoot()
    {
        var root = Directory.CreateTempSubdirectory("little-kitchen-fixtures-").FullName;
        var scenes = Path.Combine(root, "scenes");
        CopyTree(Path.Combine(AssetsRoot, "scenes", "prefabs"), Path.Combine(scenes, "prefabs"));
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Fixtures", "scenes"), scenes);
        return root;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target, overwrite: true);
        }
    }
}
