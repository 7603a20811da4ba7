namespace LittleKitchen.Desktop.Boot;

/// <summary>
/// Picks the content for a run: the scene files under assets/scenes/ when this build includes the
/// scene loader (the WITH_SCENE_FILES symbol, see SceneWiring.cs), otherwise the code-built sandbox.
/// </summary>
public static class GameContent
{
    public static IGameContent Create(string assetsRoot) =>
#if WITH_SCENE_FILES
        SceneWiring.Create(assetsRoot);
#else
        Sandbox.SandboxContent.Create(assetsRoot);
#endif

    /// <summary>The assets/ folder of this run, or null when there is none to be found.</summary>
    public static string? FindAssetsRoot() =>
#if WITH_SCENE_FILES
        SceneWiring.FindAssets() ?? AssetsRoot.Find();
#else
        AssetsRoot.Find();
#endif
}
