using System.Text.Json;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The pictures a scene file names, with those of the prefabs it uses: every string that is the path
/// of an SVG or PNG under the assets folder. Read ahead of a load, so a loose reading is enough;
/// the load itself checks the file properly, and an image named only in code is loaded when drawn.
/// </summary>
internal static class ScenePictures
{
    public static List<string> Find(string assetsRoot, string sceneName)
    {
        var found = new List<string>();
        var files = new HashSet<string>(StringComparer.Ordinal);
        Read(assetsRoot, SceneFiles.SceneFile(sceneName), found, files);
        return found;
    }

    private static void Read(string root, string file, List<string> found, HashSet<string> files)
    {
        if (!files.Add(file)) return;
        var full = Path.Combine(root, file.Replace('/', Path.DirectorySeparatorChar));
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(Platform.Files.TextBytes.ToUtf8(Platform.Files.RegularFile.ReadAll(full), out _), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return; // the load will say what is wrong with it
        }
        using (doc) Walk(root, doc.RootElement, null, found, files);
    }

    private static void Walk(string root, JsonElement e, string? key, List<string> found, HashSet<string> files)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(root, p.Value, p.Name, found, files);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(root, item, key, found, files);
                break;
            case JsonValueKind.String:
                var s = e.GetString()!;
                if (key == "prefab") Read(root, SceneFiles.PrefabFile(s), found, files);
                else if ((s.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) && !found.Contains(s)
                         && File.Exists(Path.Combine(root, s.Replace('/', Path.DirectorySeparatorChar))))
                    found.Add(s);
                break;
        }
    }
}
