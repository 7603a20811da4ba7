/*
 * Turns a scene's JSON into a tree of RawObject entries with their RawComponents, collecting
 * problems in the caller's list. ReadScene parses the file and ReadList walks its entries;
 * ReadEntry builds a plain entry or hands a prefab use to ReadPrefabUse, which calls ReadEntry
 * again on the prefab's root. Two lists carry the state of that recursion: uses holds the
 * overrides waiting for the current root, and prefabChain the prefabs being expanded. Component
 * fields stay as JsonElements inside the parsed documents, so the entries must be worked through
 * before the reader is disposed.
 */
using System.Numerics;
using System.Text.Json;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Scenes.Loading;

/// <summary>
/// Reads a scene file into a tree of entries, putting each prefab's tree in place of its use and
/// applying the use's overrides. Every problem with the files' shape is reported and reading goes
/// on, so that one pass finds all of them. The JSON documents live as long as the reader.
/// </summary>
internal sealed class SceneFileReader : IDisposable
{
    // A key given twice is a mistake: only one of the two values could ever take effect. The parser's
    // own refusal of it loads the system's crypto library (about 5 MB resident) for its hashing and
    // says nothing of where: the document is looked through for it after parsing instead.
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Disallow, AllowDuplicateProperties = true };
    /// <summary>
    /// Must allow the same syntax as the options above. If this scan were stricter, it would stop
    /// with a JsonException that DuplicateKeys swallows, and a repeated key after that point would
    /// go unnoticed.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Disallow };
    private static readonly string[] EntryKeys = ["name", "active", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] PrefabUseKeys = ["prefab", "name", "active", "position", "rotation", "scale"];
    private static readonly string[] ComponentKeys = ["type", "enabled", "fields"];

    private readonly string assetsRoot;
    private readonly List<SceneProblem> problems;
    private readonly List<JsonDocument> documents = new();
    /// <summary>
    /// Parse results by prefab name, failures included, so a file is read and its own problems are
    /// reported once however many uses it has. A null Doc with Missing false means the file is
    /// there but could not be read or parsed.
    /// </summary>
    private readonly Dictionary<string, (JsonDocument? Doc, bool Missing)> prefabs = new(StringComparer.Ordinal);
    /// <summary>
    /// Names of the prefabs now being expanded, outermost first. Unlike uses, it is kept while
    /// children are read, so a cycle that runs through a child is found too.
    /// </summary>
    private readonly List<string> prefabChain = new();
    /// <summary>
    /// Prefab uses whose overrides apply to the root being read, outermost first, each with the
    /// file it was written in so that a bad override is reported there.
    /// </summary>
    private readonly List<(JsonElement Use, string File)> uses = new();

    public SceneFileReader(string assetsRoot, List<SceneProblem> problems)
    {
        this.assetsRoot = assetsRoot;
        this.problems = problems;
    }

    public static string SceneFile(string sceneName) => $"scenes/{sceneName}.json";
    public static string PrefabFile(string prefabName) => $"scenes/prefabs/{prefabName}.json";

    public List<RawObject> ReadScene(string sceneName)
    {
        var roots = new List<RawObject>();
        var file = SceneFile(sceneName);
        var doc = Parse(file, out var missing);
        if (missing) Report(file, null, null, "there is no such scene file");
        // The reason has been reported by now, either just above or inside Parse, so an empty list
        // is enough.
        if (doc is null) return roots;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Report(file, null, null, "a scene file holds one JSON object with an \"objects\" list");
            return roots;
        }
        JsonElement? objects = null;
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name == "objects") objects = p.Value;
            else Report(file, null, p.Name, "unknown key at the top of a scene file (expected \"objects\")");
        }
        if (objects is not { ValueKind: JsonValueKind.Array } list) Report(file, null, "objects", "a scene file needs an \"objects\" list");
        else ReadList(list, file, null, roots);
        return roots;
    }

    private void ReadList(JsonElement list, string file, RawObject? parent, List<RawObject> into)
    {
        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // The index advances for rejected entries as well, so a label such as "[2]" matches
            // the place in the file's list and not the place in the result.
            var o = ReadEntry(e, file, parent, i++);
            if (o is not null) into.Add(o);
        }
    }

    private RawObject? ReadEntry(JsonElement e, string file, RawObject? parent, int index)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Report(file, PathOf(parent, $"[{index}]"), null, $"an object entry must be a JSON object, not {ValueConverter.Describe(e)}");
            return null;
        }
        // Comes before any other key is read, because an entry with "prefab" follows different key
        // rules. A prefab's root may itself be a prefab use, which is how uses comes to hold more
        // than one item.
        if (e.TryGetProperty("prefab", out var prefab)) return ReadPrefabUse(e, prefab, file, parent, index);

        var nameValue = Pick(e, file, "name", out var nameFile);
        string name;
        if (nameValue is { ValueKind: JsonValueKind.String } n && n.GetString() is { Length: > 0 } s)
        {
            name = s;
        }
        else
        {
            // The entry is kept under its index so that its components and children are still read
            // and checked in this pass.
            name = $"[{index}]";
            Report(nameFile, PathOf(parent, name), "name", nameValue is null ? "an object entry needs a \"name\"" : "an object's name must be a non-empty string");
        }
        // The name has to be settled first: the paths in later reports, and those of children, are
        // built from it.
        var o = new RawObject(name, file, parent);
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(EntryKeys, p.Name) < 0)
                Report(file, o.Path, p.Name, $"unknown key in an object entry (expected {string.Join(", ", EntryKeys)})");

        if (Pick(e, file, "active", out var activeFile) is { } active)
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False) o.Active = active.GetBoolean();
            else Report(activeFile, o.Path, "active", $"expects true or false, got {ValueConverter.Describe(active)}");
        }
        // A null from Vector means absent or already reported; either way the object keeps its
        // starting value.
        o.Position = Vector(e, file, "position", o, Vector3.Zero) ?? o.Position;
        o.Rotation = Vector(e, file, "rotation", o, Vector3.Zero) ?? o.Rotation;
        o.Scale = Vector(e, file, "scale", o, Vector3.One) ?? o.Scale;

        // The overrides of the uses that led here are for this root only, not for its children.
        var outer = uses.ToArray();
        uses.Clear();
        try
        {
            if (e.TryGetProperty("components", out var components))
            {
                if (components.ValueKind != JsonValueKind.Array) Report(file, o.Path, "components", "expects a list of components");
                else foreach (var c in components.EnumerateArray()) ReadComponent(c, file, o);
            }
            if (e.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) Report(file, o.Path, "children", "expects a list of object entries");
                else ReadList(children, file, o, o.Children);
            }
        }
        finally
        {
            // Nested prefab uses remove what they add, so the list is empty here and regains its
            // former content. ReadPrefabUse relies on that when it removes the last item.
            uses.AddRange(outer);
        }
        return o;
    }

    private RawObject? ReadPrefabUse(JsonElement e, JsonElement prefab, string file, RawObject? parent, int index)
    {
        var label = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : $"[{index}]";
        var path = PathOf(parent, label);
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(PrefabUseKeys, p.Name) < 0)
                Report(file, path, p.Name, "a prefab use can only set name, active, position, rotation and scale");
        if (prefab.ValueKind != JsonValueKind.String || prefab.GetString() is not { Length: > 0 } prefabName)
        {
            Report(file, path, "prefab", "expects the prefab's name as a string");
            return null;
        }
        // The name is checked before it becomes part of a file path. A non-null result is the
        // reason for refusal, reworded to speak of a prefab name.
        if (AssetPath.Problem(prefabName) is { } bad)
        {
            Report(file, path, "prefab", bad.Replace("asset path", "prefab name", StringComparison.Ordinal));
            return null;
        }
        // With a chain of a, b, c, a use of b inside c gives index 1 and the report "b → c → b"; a
        // is left out because it is not part of the loop.
        var at = prefabChain.IndexOf(prefabName);
        if (at >= 0)
        {
            Report(file, path, "prefab", $"prefab cycle: {string.Join(" → ", prefabChain.Skip(at).Append(prefabName))}");
            return null;
        }
        var prefabFile = PrefabFile(prefabName);
        if (!prefabs.TryGetValue(prefabName, out var known))
        {
            var parsed = Parse(prefabFile, out var wasMissing);
            prefabs[prefabName] = known = (parsed, wasMissing);
            if (parsed is not null && parsed.RootElement.ValueKind != JsonValueKind.Object)
                Report(prefabFile, null, null, "a prefab file holds one object entry");
        }
        // Reported for each use, since each is a separate place in the scene that needs
        // correcting.
        if (known.Missing) Report(file, path, "prefab", $"prefab '{prefabName}' does not exist ({prefabFile})");
        // A prefab file that is there but broken has its own problem already; its uses add nothing.
        if (known.Doc is not { RootElement.ValueKind: JsonValueKind.Object } doc) return null;

        prefabChain.Add(prefabName);
        uses.Add((e, file));
        try
        {
            // The shared document is read afresh for each use, giving every use its own RawObject.
            // The parent and index are those of the use, while the file is the prefab's, so
            // problems inside the prefab name the prefab file.
            return ReadEntry(doc.RootElement, prefabFile, parent, index);
        }
        finally
        {
            uses.RemoveAt(uses.Count - 1);
            prefabChain.RemoveAt(prefabChain.Count - 1);
        }
    }

    private void ReadComponent(JsonElement c, string file, RawObject owner)
    {
        if (c.ValueKind != JsonValueKind.Object)
        {
            Report(file, owner.Path, null, $"a component entry must be a JSON object, not {ValueConverter.Describe(c)}");
            return;
        }
        string? typeName = null;
        if (c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() is { Length: > 0 } tn) typeName = tn;
        else Report(file, owner.Path, null, "a component entry needs its \"type\" as a string");
        // Stands in for a missing type in reports, so the other keys are still checked although
        // the component is not added in the end.
        var label = typeName ?? "?";
        var enabled = true;
        // Stays null when "fields" is absent or not an object. The component is still added, and
        // SceneCompiler then checks only for required members.
        JsonElement? fields = null;
        foreach (var p in c.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type": break;
                case "enabled":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) enabled = p.Value.GetBoolean();
                    else problems.Add(new SceneProblem(file, owner.Path, label, "enabled", $"expects true or false, got {ValueConverter.Describe(p.Value)}"));
                    break;
                case "fields":
                    if (p.Value.ValueKind == JsonValueKind.Object) fields = p.Value;
                    else problems.Add(new SceneProblem(file, owner.Path, label, "fields", "expects an object of field values"));
                    break;
                default:
                    problems.Add(new SceneProblem(file, owner.Path, label, p.Name, $"unknown key in a component entry (expected {string.Join(", ", ComponentKeys)})"));
                    break;
            }
        }
        if (typeName is not null) owner.Components.Add(new RawComponent(owner, file, typeName, enabled, fields));
    }

    /// <summary>A key's value from the outermost prefab use that sets it, else from the entry itself.</summary>
    private JsonElement? Pick(JsonElement entry, string file, string key, out string fromFile)
    {
        // The first use that has the key wins, even if its value turns out to be invalid: the
        // caller reports it and does not fall back to the prefab's own value.
        foreach (var (use, useFile) in uses)
            if (use.TryGetProperty(key, out var v)) { fromFile = useFile; return v; }
        fromFile = file;
        return entry.TryGetProperty(key, out var own) ? own : null;
    }

    /// <summary>
    /// Only the Z of defaults is used, for two-number lists: position [3, 4] becomes (3, 4, 0) and
    /// scale [2, 3] becomes (2, 3, 1). A single number is accepted for scale alone, so 2 gives (2,
    /// 2, 2).
    /// </summary>
    private Vector3? Vector(JsonElement e, string file, string key, RawObject o, Vector3 defaults)
    {
        if (Pick(e, file, key, out var from) is not { } v) return null;
        var isScale = key == "scale";
        if (isScale && ValueConverter.TryFloat(v, out var s)) return new Vector3(s, s, s);
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 2 or 3)
        {
            var n = new float[v.GetArrayLength()];
            var i = 0;
            var ok = true;
            foreach (var x in v.EnumerateArray()) ok &= ValueConverter.TryFloat(x, out n[i++]);
            if (ok) return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : defaults.Z);
        }
        Report(from, o.Path, key, $"expects [x, y] or [x, y, z]{(isScale ? " or one number" : "")}, got {ValueConverter.Describe(v)}");
        return null;
    }

    /// <summary>
    /// A missing file is only flagged, because the caller knows which place to blame; every other
    /// failure is reported here. Null is returned in both cases.
    /// </summary>
    private JsonDocument? Parse(string file, out bool missing)
    {
        missing = false;
        byte[] bytes;
        try
        {
            // Saved by an editor that marks its encoding, the file still says the same.
            bytes = Files.TextBytes.ToUtf8(Files.RegularFile.ReadAll(Path.Combine(assetsRoot, file.Replace('/', Path.DirectorySeparatorChar))), out _);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            missing = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(file, null, null, $"cannot be read: {(e is Files.NotAFileException n ? n.Reason : e.Message)}");
            return null;
        }
        try
        {
            var doc = JsonDocument.Parse(bytes, Options);
            if (DuplicateKeys.Find(bytes, ReaderOptions) is { } twice)
            {
                // This document never reaches the documents list, so Dispose would not release it.
                doc.Dispose();
                Report(file, null, null, $"bad JSON at line {twice.Line}, position {twice.Position}: key '{twice.Key}' is given twice in one object");
                return null;
            }
            documents.Add(doc);
            return doc;
        }
        catch (JsonException e)
        {
            var message = e.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
            Report(file, null, null, $"bad JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {message}");
            return null;
        }
    }

    private static string PathOf(RawObject? parent, string name) => parent is null ? name : parent.Path + "/" + name;

    private void Report(string file, string? objectPath, string? field, string message) =>
        problems.Add(new SceneProblem(file, objectPath, null, field, message));

    public void Dispose()
    {
        foreach (var d in documents) d.Dispose();
        documents.Clear();
    }
}
