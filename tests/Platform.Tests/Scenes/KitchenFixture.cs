/*
 * Holds scene and prefab JSON as text and, through Write, puts it with small generated media into
 * a TempAssets, so that the scene tests have a full asset folder to load from. The texts depend on
 * each other by path: Kitchen uses the Button prefab and names the image and sounds that Write
 * adds. Tests assert on the exact names, order and numbers in here, so a change has to be matched
 * there.
 */
namespace LittleKitchen.Platform.Tests.Scenes;

/// <summary>
/// A small but complete scene: a camera, a prefab used twice (once renamed and moved), an inactive
/// object holding every kind of field, a list of nested entries, click actions, and lifecycle probes.
/// </summary>
public static class KitchenFixture
{
    /// <summary>
    /// A use without overrides keeps this name and position; one with them, like Next Button in the
    /// Kitchen scene, replaces both but still gets the Label child.
    /// </summary>
    public const string Button = """
        { "name": "Button", "position": [1, 1],
          "components": [ { "type": "Sprite", "fields": { "image": "sprites/dot.svg" } }, { "type": "Receiver" } ],
          "children": [ { "name": "Label", "components": [ { "type": "Sprite", "fields": { "sortingOrder": 2 } } ] } ] }
        """;

    /// <summary>
    /// References are paths that start at a root's name, so "Next Button/Label" means the renamed
    /// copy's child and "Button" the copy without overrides. Entries must keep to Entry's own rule,
    /// as Pop does with sounds/Pop.wav, or the scene fails its check. The commas after "Level": 4
    /// and after the last object also rely on trailing commas being accepted.
    /// </summary>
    public const string Kitchen = """
        { "objects": [
          { "name": "Main Camera", "position": [0, 0, -10],
            "components": [ { "type": "Camera", "fields": { "halfHeight": 4, "backgroundColor": "#FF8000" } } ] },
          { "prefab": "Button", "name": "Next Button", "position": [2, -3] },
          { "prefab": "Button" },
          { "name": "Board", "active": false, "rotation": [0, 0, 45], "scale": 2,
            "components": [
              { "type": "Holder", "fields": {
                "count": 7, "big": 10000000000, "speed": 1.5, "ratio": 0.25, "flag": true, "label": "hi", "ease": "OutBack",
                "size2": [1, 2], "offset": [3, 4], "tint": [1, 0, 0, 0.5], "area": [0, 0, 10, 5],
                "other": "Next Button/Label",
                "sprite": "Button",
                "anyComponent": { "object": "Next Button", "component": "Receiver" },
                "image": "sprites/dot.svg", "clip": "sounds/Pop.wav",
                "entries": [
                  { "name": "Pop", "clip": "sounds/Pop.wav", "volume": 0.5, "where": "Main Camera",
                    "inner": [ { "name": "Ding", "clip": "sounds/Ding.wav" } ] },
                  { "name": "Ding", "clip": "sounds/Ding.wav" } ],
                "words": ["a", "b"],
                "onClick": [
                  { "target": "Next Button", "component": "Receiver", "method": "Ping" },
                  { "target": "Next Button", "component": "Receiver", "method": "Count", "arg": 3 },
                  { "target": "Next Button", "component": "Receiver", "method": "Count", "arg": "three" },
                  { "target": "Next Button", "component": "Receiver", "method": "Pick", "arg": "Board" },
                  { "target": "Button", "component": "Receiver", "method": "Show", "arg": "Next Button/Label" } ],
                "maybe": null,
                "Level": 4,
              } },
              { "type": "Probe", "enabled": false } ],
            "children": [ { "name": "Slot", "components": [ { "type": "Probe" } ] } ] },
          { "name": "Watcher", "components": [ { "type": "Holder", "fields": { "other": "Board/Slot" } } ] },
        ] }
        """;

    /// <summary>Three objects whose components each point at the next one, created in one batch.</summary>
    public const string Order = """
        { "objects": [
          { "name": "A", "components": [ { "type": "Probe" }, { "type": "Holder", "fields": { "other": "B" } } ] },
          { "name": "B", "components": [ { "type": "Probe" }, { "type": "Holder", "fields": { "other": "C" } } ] },
          { "name": "C", "components": [ { "type": "Probe" }, { "type": "Holder", "fields": { "other": "A" } } ] } ] }
        """;

    /// <summary>
    /// Hands back the result of the last Write, so a caller can chain more files. Pop's 4000
    /// samples at 8000 a second make the 0.5 s that a test expects. Broken is well-formed JSON with
    /// an unknown component type, so it fails the scene check and not the parse.
    /// </summary>
    public static TempAssets Write(TempAssets assets) => assets
        .Write("sprites/dot.svg", MediaBytes.Svg("width=\"54\" height=\"108\""))
        .Write("sounds/Pop.wav", MediaBytes.Wav(8000, 1, 4000))
        .Write("sounds/Ding.wav", MediaBytes.Wav(8000, 1, 800))
        .Write("scenes/prefabs/Button.json", Button)
        .Write("scenes/Kitchen.json", Kitchen)
        .Write("scenes/Order.json", Order)
        .Write("scenes/Broken.json", """{ "objects": [ { "name": "X", "components": [ { "type": "NoSuchThing" } ] } ] }""");
}
