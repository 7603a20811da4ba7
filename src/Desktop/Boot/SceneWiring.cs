using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Desktop.Boot;

/// <summary>The game's real content: the scene files and assets under assets/, read by the scene loader.</summary>
internal sealed class SceneWiring : IGameContent
{
    private readonly string assetsRoot;
    private readonly ComponentCatalog components;

    private SceneWiring(string assetsRoot, GameLog log)
    {
        this.assetsRoot = assetsRoot;
        components = Game.Components;
        // While playing, a lost file shows as a placeholder (or stays silent) with one error line;
        // Check() reads through a strict store and reports it.
        Assets = new TrackedAssets(new ForgivingAssets(new FileAssetStore(assetsRoot), log));
        Scenes = new SceneFiles(assetsRoot, Assets, components);
        // Always the main menu: the developer sandbox is never where a player lands, not even when the
        // menu's file is lost (the start then says so).
        FirstScene = LittleKitchen.Game.flow.SceneNames.MainMenu;
    }

    public static IGameContent Create(string assetsRoot, GameLog log) => new SceneWiring(assetsRoot, log);

    public TrackedAssets Assets { get; }
    public SceneFiles Scenes { get; }
    public GameDefinition Game { get; } = LittleKitchen.Game.GameRegistry.Definition;
    public string FirstScene { get; }

    /// <summary>The faces the text code asks for by name that are not there (a damaged one is the media sweep's to name).</summary>
    private static IEnumerable<string> MissingFaces(FileAssetStore store)
    {
        foreach (var path in Text.FontFaces.Named)
        {
            string? problem = null;
            try
            {
                store.Font(path);
            }
            catch (FileNotFoundException)
            {
                problem = "it does not exist";
            }
            catch (InvalidDataException)
            {
                // Read and found damaged: said once, by the sweep below.
            }
            if (problem is not null) yield return $"{path}: the text code draws with this face{(path == Text.FontFaces.DefaultFont ? " (the one every text falls back to)" : "")}, and {problem}";
        }
    }

    public IReadOnlyList<string> Check()
    {
        // A fresh store, so that checking sees every asset afresh rather than what this run loaded.
        var fresh = new FileAssetStore(assetsRoot);
        var report = SceneChecker.CheckAll(new SceneFiles(assetsRoot, fresh, components), LittleKitchen.Game.GameRegistry.ScenesNamedInCode);
        // Then every media file, named by a scene or not, read as play reads it; SVGs drawn by the real rasteriser.
        return report.Problems.Select(p => p.ToString())
            .Concat(MissingFaces(fresh))
            .Concat(MediaSweep.Check(assetsRoot, Sprites.SvgRasteriser.Problem))
            .Concat(Platform.Locales.StringTableCheck.Check(assetsRoot))
            .Concat(Text.MissingGlyphs.Check(assetsRoot))
            .ToList();
    }
}
