/*
 * Ties the sandbox's assets and its single scene together behind IGameContent. Create builds the
 * tracked assets first, then the scene source that loads through them, and Check reports problems
 * by preparing that scene without building it.
 */
using LittleKitchen.Desktop.Boot;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Desktop.Sandbox;

/// <summary>The content of a build without the scene loader: only the code-built sandbox.</summary>
internal sealed class SandboxContent : IGameContent
{
    private SandboxContent(string assetsRoot, int extraSprites)
    {
        Assets = new TrackedAssets(new SandboxAssets(assetsRoot));
        // Takes the tracked wrapper, not the bare SandboxAssets, so scene loads go through the
        // same object callers see as Assets.
        Scenes = new SandboxScenes(Assets) { ExtraSprites = extraSprites };
    }

    public static IGameContent Create(string assetsRoot, int extraSprites = 0) => new SandboxContent(assetsRoot, extraSprites);

    public TrackedAssets Assets { get; }
    public ISceneSource Scenes { get; }
    public string FirstScene => SandboxScenes.Name;

    public IReadOnlyList<string> Check()
    {
        var problems = new List<string>();
        try
        {
            Scenes.Prepare(SandboxScenes.Name);
        }
        catch (SceneLoadException e)
        {
            problems.AddRange(e.Problems.Select(p => p.ToString()));
        }
        // Added even when the sandbox prepares cleanly, so the returned list is never empty.
        problems.Add("scene files under assets/scenes/ are not checked: this build has no scene loader (see src/Desktop/Boot/SceneWiring.cs)");
        return problems;
    }
}
