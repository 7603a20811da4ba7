using System.Text.Json.Nodes;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Game.Tests.Support;

/// <summary>A scratch copy of the game's scene files that a test may spoil; removed again on dispose.</summary>
public sealed class SceneCopy : IDisposable
{
    public SceneCopy()
    {
        Root = Directory.CreateTempSubdirectory("little-kitchen-scene-copy-").FullName;
        var from = Path.Combine(GameHosts.AssetsRoot, "scenes");
        foreach (var f in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, "scenes", Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    public string Root { get; }

    public SceneFiles Scenes => new(Root, new FileAssetStore(GameHosts.AssetsRoot), GameHosts.Components);

    /// <summary>Writes one field of a component on the object at a path ("A/B") as JSON null.</summary>
    public SceneCopy SetNull(string scene, string objectPath, string component, string field) => Edit(scene, objectPath, component, f => f[field] = null);

    /// <summary>Takes one field of a component on the object at a path ("A/B") out of the file.</summary>
    public SceneCopy Unset(string scene, string objectPath, string component, string field) => Edit(scene, objectPath, component, f => f.Remove(field));

    private SceneCopy Edit(string scene, string objectPath, string component, Action<JsonObject> edit)
    {
        var file = Path.Combine(Root, "scenes", scene + ".json");
        var doc = JsonNode.Parse(File.ReadAllText(file))!;
        var fields = Component(Object(doc["objects"]!.AsArray(), objectPath.Split('/')), component)["fields"]!.AsObject();
        edit(fields);
        File.WriteAllText(file, doc.ToJsonString());
        return this;
    }

    /// <summary>Takes a component off the object at a path.</summary>
    public SceneCopy Remove(string scene, string objectPath, string component)
    {
        var file = Path.Combine(Root, "scenes", scene + ".json");
        var doc = JsonNode.Parse(File.ReadAllText(file))!;
        var o = Object(doc["objects"]!.AsArray(), objectPath.Split('/'));
        var list = o["components"]!.AsArray();
        list.Remove(Component(o, component));
        File.WriteAllText(file, doc.ToJsonString());
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static JsonNode Object(JsonArray level, string[] path)
    {
        var o = level.First(n => (string?)n!["name"] == path[0])!;
        return path.Length == 1 ? o : Object(o["children"]!.AsArray(), path[1..]);
    }

    private static JsonNode Component(JsonNode o, string type) => o["components"]!.AsArray().First(c => (string?)c!["type"] == type)!;
}
