/*
 * Runs SceneChecker over a whole asset folder and checks its report: which scenes it found, and
 * which problems it gathered without stopping at the first bad one.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Tests.Scenes.Components;

namespace LittleKitchen.Platform.Tests.Scenes;

public sealed class SceneCheckerTests
{
    [Fact]
    public void Every_scene_file_is_checked_and_all_problems_are_gathered()
    {
        using var assets = KitchenFixture.Write(new TempAssets())
            .Write("scenes/Second.json", """{ "objects": [ { "name": "Y", "components": [ { "type": "Holder", "fields": { "count": "x" } } ] } ] }""")
            .Write("scenes/prefabs/Unused.json", "{ this is not JSON");
        // Built after the files are written, over the same root for both the scene files and the
        // asset store.
        var scenes = new SceneFiles(assets.Root, new FileAssetStore(assets.Root), TestComponents.Catalog);

        var report = SceneChecker.CheckAll(scenes);

        // Scenes that fail are listed too, in name order.
        Assert.Equal(["Broken", "Kitchen", "Order", "Second"], report.Scenes);
        Assert.False(report.Ok);
        // Unused.json is not even JSON, yet it adds no problem, because no scene uses that prefab.
        Assert.Equal(["scenes/Broken.json", "scenes/Second.json"], report.Problems.Select(p => p.File));
    }

    [Fact]
    public void No_scene_files_at_all_is_a_problem()
    {
        using var assets = new TempAssets();
        // The folder has no scenes and the catalog no types, yet an empty result must not pass as
        // a success.
        var report = SceneChecker.CheckAll(new SceneFiles(assets.Root, new FileAssetStore(assets.Root), new ComponentCatalog()));
        Assert.Empty(report.Scenes);
        Assert.Contains("no scene files", Assert.Single(report.Problems).Message, StringComparison.Ordinal);
    }
}
