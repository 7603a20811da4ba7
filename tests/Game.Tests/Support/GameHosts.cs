using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>Headless hosts over the game's real scene files, or over small fixture scenes that use the real prefabs and media.</summary>
public static class GameHosts
{
    public static string AssetsRoot => AssetsFolder.Find();

    /// <summary>The folder holding the fixture scenes (and the game's prefabs, copied beside them by the build) under scenes/.</summary>
    public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    /// <summary>The game's components and the tests' own helpers.</summary>
    public static ComponentCatalog Components => GameRegistry.Components
        .Add<DoughCounter>()
        .Add<TakeOverStation>();

    /// <summary>The game as the program hands it to the engine, with the tests' helpers among its components.</summary>
    public static GameDefinition Game => GameRegistry.Definition with { Components = Components };

    /// <summary>A real scene from assets/scenes, loaded and ready for its first frame.</summary>
    public static HeadlessHost Scene(string name, string? dataDir = null, Platform.Storage.SettingsPolicy? policy = null) => Start(AssetsRoot, name, dataDir, policy);

    /// <summary>A real scene in a view of another size, as a smaller window shows it.</summary>
    public static HeadlessHost SceneInView(string name, int viewWidth, int viewHeight) => Start(AssetsRoot, name, null, null, viewWidth, viewHeight);

    /// <summary>A fixture scene from this project's Fixtures/scenes, with the game's prefabs beside it.</summary>
    public static HeadlessHost Fixture(string name, string? dataDir = null) => Start(FixtureRoot, name, dataDir);

    private static HeadlessHost Start(string scenesRoot, string name, string? dataDir, Platform.Storage.SettingsPolicy? policy = null,
        int viewWidth = 1920, int viewHeight = 1080)
    {
        var assets = new FileAssetStore(AssetsRoot);
        var host = new HeadlessHost(new HeadlessOptions
        {
            Assets = assets,
            Scenes = new SceneFiles(scenesRoot, assets, Components),
            Game = Game,
            DataDir = dataDir,
            Policy = policy,
            ViewWidth = viewWidth,
            ViewHeight = viewHeight,
        });
        try
        {
            host.Load(name);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }
}
