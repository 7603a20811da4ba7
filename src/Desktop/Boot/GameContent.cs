using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Boot;

/// <summary>Picks the content for a run: the scene files and media under assets/.</summary>
public static class GameContent
{
    public static IGameContent Create(string assetsRoot, Platform.Logging.GameLog log) => SceneWiring.Create(assetsRoot, log);

    /// <summary>The assets/ folder of this run, or null when there is none to be found.</summary>
    public static string? FindAssetsRoot()
    {
        try
        {
            return AssetsFolder.Find();
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }
}
