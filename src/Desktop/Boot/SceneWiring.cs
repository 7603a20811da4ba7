// The one file that names the scene loader (SceneFiles, SceneChecker, FileAssetStore, AssetsFolder).
// Those types come with the scene-loading work and are not in every tree yet, so this file is only
// compiled when the WITH_SCENE_FILES symbol is defined; to switch it on, add to Desktop.csproj:
//   <DefineConstants>$(DefineConstants);WITH_SCENE_FILES</DefineConstants>
// Until then GameContent falls back to the code-built sandbox (Sandbox/SandboxContent.cs).
#if WITH_SCENE_FILES
using System.Reflection;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Desktop.Boot;

/// <summary>The game's real content: the scene files and assets under assets/, read by the scene loader.</summary>
internal sealed class SceneWiring : IGameContent
{
    private readonly string assetsRoot;
    private readonly Assembly[] componentAssemblies;

    private SceneWiring(string assetsRoot)
    {
        this.assetsRoot = assetsRoot;
        // Platform's own parts (sprites, triggers, UI controls, particles) and the game's components.
        componentAssemblies = new[] { typeof(Engine).Assembly, typeof(Game.Sandbox.SandboxDrag).Assembly };
        Assets = new TrackedAssets(new FileAssetStore(assetsRoot));
        Scenes = new SceneFiles(assetsRoot, Assets, componentAssemblies);
        FirstScene = File.Exists(Path.Combine(assetsRoot, "scenes", "MainMenu.json")) ? "MainMenu" : "Sandbox";
    }

    public static IGameContent Create(string assetsRoot) => new SceneWiring(assetsRoot);

    /// <summary>The loader's own search for assets/, used when the host has not found one itself.</summary>
    public static string? FindAssets() => AssetsFolder.Find();

    public TrackedAssets Assets { get; }
    public ISceneSource Scenes { get; }
    public string FirstScene { get; }

    public IReadOnlyList<string> Check()
    {
        // A fresh store, so that checking sees every asset afresh rather than what this run loaded.
        IEnumerable<SceneProblem> problems = SceneChecker.CheckAll(assetsRoot, new FileAssetStore(assetsRoot), componentAssemblies);
        return problems.Select(p => p.ToString()).ToList();
    }
}
#endif
