/*
 * Writes a small asset folder with one scene and one prefab, then checks which picture paths
 * SceneFiles.Pictures collects from them and that names leading to no scene give an empty list.
 */
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Platform.Tests.Scenes;

/// <summary>What a window uploads ahead of a load: the pictures the scene file and its prefabs name.</summary>
public sealed class ScenePicturesTests
{
    [Fact]
    public void A_scenes_pictures_are_its_own_and_its_prefabs_once_each_in_file_order_and_only_those_that_exist()
    {
        using var assets = new TempAssets()
            .Write("sprites/a.svg", "<svg/>")
            .Write("sprites/b.png", "png")
            .Write("sprites/c.svg", "<svg/>")
            .Write("scenes/prefabs/Card.json", """{ "name": "Card", "components": [ { "type": "Sprite", "fields": { "sprite": "sprites/c.svg" } } ] }""")
            .Write("scenes/Table.json", """
                { "objects": [
                  { "name": "Back", "components": [ { "type": "Sprite", "fields": { "sprite": "sprites/a.svg", "frames": ["sprites/b.png", "sprites/gone.svg"] } } ],
                    "children": [ { "prefab": "Card" }, { "prefab": "Card", "name": "Second" } ] },
                  { "name": "Front", "components": [ { "type": "Sprite", "fields": { "sprite": "sprites/a.svg", "note": "not a picture" } } ] }
                ] }
                """);
        // The catalog is empty, so the pictures are found without the component types being known.
        var scenes = new SceneFiles(assets.Root, new FileAssetStore(assets.Root), new ComponentCatalog());

        // Back gives a.svg and b.png, while gone.svg has no file and drops out. The two Card
        // prefabs add c.svg once, Front repeats a.svg, and its note is plain text.
        Assert.Equal(["sprites/a.svg", "sprites/b.png", "sprites/c.svg"], scenes.Pictures("Table"));
        Assert.Empty(scenes.Pictures("Nowhere"));
        Assert.Empty(scenes.Pictures("../Table"));
    }
}
