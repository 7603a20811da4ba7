using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Scenes;
using LittleKitchen.Platform.Scenes.Described;

namespace LittleKitchen.Proof;

/// <summary>
/// Makes seeded mistakes in the real scene files: it reads a scene and the prefabs it uses, picks a kind
/// of mistake and a place for it at random, and returns the spoilt bytes with where the loader must
/// complain. Every mistake it makes is one the loader must refuse; none is a harmless edit.
/// </summary>
public sealed class SceneMutator
{
    private const string DuplicateMarker = "zzDuplicateOfTheNextKey";
    private static readonly string[] EntryVectors = ["position", "rotation", "scale"];
    private static readonly JsonSerializerOptions Write = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonDocumentOptions Read = new() { AllowTrailingCommas = true };
    private static readonly MutationKind[] Kinds = Enum.GetValues<MutationKind>();

    private readonly string scenesRoot;
    private readonly SceneFiles scenes;
    private readonly Random random;
    private readonly Dictionary<string, byte[]> originals = new(StringComparer.Ordinal);

    /// <param name="scenesRoot">The folder that holds scenes/ (a scratch copy: the caller writes the results there).</param>
    /// <param name="scenes">The loader over that folder, which says what each field is.</param>
    public SceneMutator(string scenesRoot, SceneFiles scenes, int seed)
    {
        this.scenesRoot = scenesRoot;
        this.scenes = scenes;
        random = new Random(seed);
    }

    /// <summary>The file as it was, by its path under the scenes root ("scenes/Shop.json").</summary>
    public byte[] Original(string file)
    {
        if (!originals.TryGetValue(file, out var bytes))
            originals[file] = bytes = File.ReadAllBytes(FullPath(file));
        return bytes;
    }

    public string FullPath(string file) => Path.Combine(scenesRoot, file.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>A mistake in the scene's own file or in one of the prefabs it uses.</summary>
    public SceneMutation Next(string scene)
    {
        var files = FilesOf(scene);
        while (true)
        {
            var file = files[random.Next(files.Count)];
            var kind = Kinds[random.Next(Kinds.Length)];
            if (Make(kind, file) is { } m) return m;
        }
    }

    /// <summary>
    /// Every mistake of this kind the file offers, each made on a fresh copy (the cut, random-byte and
    /// inserted-byte kinds have no places to list and give none).
    /// </summary>
    public IEnumerable<SceneMutation> Every(MutationKind kind, string file)
    {
        if (kind is MutationKind.Truncate or MutationKind.RandomBytes or MutationKind.InsertedBytes) yield break;
        for (var i = 0; ; i++)
        {
            var candidates = Candidates(kind, file);
            if (i >= candidates.Count) yield break;
            yield return candidates[i]();
        }
    }

    /// <summary>The scene's file and every prefab file it uses, directly or through other prefabs.</summary>
    public List<string> FilesOf(string scene)
    {
        var files = new List<string> { $"scenes/{scene}.json" };
        for (var i = 0; i < files.Count; i++)
            foreach (var prefab in PrefabsUsedIn(JsonNode.Parse(Original(files[i]), documentOptions: Read)))
            {
                var f = $"scenes/prefabs/{prefab}.json";
                if (!files.Contains(f)) files.Add(f);
            }
        return files;
    }

    private static IEnumerable<string> PrefabsUsedIn(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                {
                    if (key == "prefab" && value is JsonValue v && v.TryGetValue<string>(out var name)) yield return name;
                    foreach (var p in PrefabsUsedIn(value)) yield return p;
                }
                break;
            case JsonArray a:
                foreach (var item in a)
                    foreach (var p in PrefabsUsedIn(item)) yield return p;
                break;
        }
    }

    private SceneMutation? Make(MutationKind kind, string file)
    {
        var bytes = Original(file);
        switch (kind)
        {
            case MutationKind.Truncate:
            {
                // Short of the closing brace, so what is left can never be a whole object.
                var last = Array.LastIndexOf(bytes, (byte)'}');
                var cut = random.Next(0, Math.Max(1, last));
                return new(kind, file, bytes[..cut], null, null, null, $"cut to {cut} of {bytes.Length} bytes");
            }
            case MutationKind.RandomBytes:
            {
                var junk = new byte[random.Next(1, 2048)];
                random.NextBytes(junk);
                // Nothing that could open a JSON value, so the junk can never read as an object by chance.
                while (CanStartJson(junk[0])) junk[0] = (byte)random.Next(256);
                return new(kind, file, junk, null, null, null, $"{junk.Length} random bytes");
            }
            case MutationKind.InsertedBytes:
            {
                var burst = new byte[random.Next(1, 17)];
                random.NextBytes(burst);
                // A control character is wrong anywhere in JSON, inside strings too.
                burst[random.Next(burst.Length)] = (byte)random.Next(1, 9);
                var at = random.Next(0, bytes.Length + 1);
                return new(kind, file, [.. bytes[..at], .. burst, .. bytes[at..]], null, null, null, $"{burst.Length} bytes put in at {at}");
            }
        }

        var candidates = Candidates(kind, file);
        if (candidates.Count == 0) return null;
        return candidates[random.Next(candidates.Count)]();
    }

    /// <summary>The places a mistake of this kind can be made in the file, over a fresh reading of it.</summary>
    private List<Func<SceneMutation>> Candidates(MutationKind kind, string file)
    {
        var root = JsonNode.Parse(Original(file), documentOptions: Read)!.AsObject();
        var candidates = new List<Func<SceneMutation>>();
        var isPrefab = file.StartsWith("scenes/prefabs/", StringComparison.Ordinal);
        if (isPrefab) WalkEntry(root, kind, file, isPrefabRoot: true, candidates);
        else if (root["objects"] is JsonArray objects)
            foreach (var e in objects.OfType<JsonObject>()) WalkEntry(e, kind, file, isPrefabRoot: false, candidates);
        return candidates;
    }

    private static bool CanStartJson(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'{' or (byte)'[' or (byte)'"'
        or (byte)'-' or (>= (byte)'0' and <= (byte)'9') or (byte)'t' or (byte)'f' or (byte)'n' or 0xEF;

    private void WalkEntry(JsonObject e, MutationKind kind, string file, bool isPrefabRoot, List<Func<SceneMutation>> into)
    {
        if (e["prefab"] is JsonValue prefab)
        {
            var used = prefab.ToString();
            switch (kind)
            {
                case MutationKind.WrongPrefab:
                    into.Add(() => Done(kind, file, e, () => e["prefab"] = used + "Zz", null, null, "prefab", $"prefab '{used}' renamed '{used}Zz'"));
                    break;
                case MutationKind.UnknownKey:
                    into.Add(() => Done(kind, file, e, () => e["components"] = new JsonArray(), null, null, "components", $"a prefab use of '{used}' given components"));
                    break;
                case MutationKind.DuplicateKey:
                    into.Add(() => Duplicate(kind, file, e, "prefab", JsonValue.Create("Fader"), $"prefab use of '{used}' names its prefab twice"));
                    break;
            }
            return;
        }

        // A prefab's root takes its name, flag and placement from the use, which may override them: leave those alone there.
        var name = e["name"] is JsonValue n && n.TryGetValue<string>(out var s) ? s : null;
        var own = isPrefabRoot ? null : name;
        var label = name ?? "?";
        switch (kind)
        {
            case MutationKind.DeleteName when !isPrefabRoot && name is not null:
                into.Add(() => Done(kind, file, e, () => e.Remove("name"), null, null, "name", $"object '{label}' lost its name"));
                break;
            case MutationKind.UnknownKey:
                into.Add(() => Done(kind, file, e, () => e["zzExtra"] = 1, own, null, "zzExtra", $"object '{label}' given key zzExtra"));
                break;
            case MutationKind.DuplicateKey when !isPrefabRoot && name is not null:
                into.Add(() => Duplicate(kind, file, e, "name", JsonValue.Create(label + " Twin"), $"object '{label}' named twice"));
                break;
            case MutationKind.WrongKind when !isPrefabRoot:
                foreach (var key in EntryVectors.Append("active"))
                    if (e[key] is { } v)
                        into.Add(() => Done(kind, file, e, () => v.ReplaceWith(OtherKind(v)), own, null, key, $"object '{label}' {key} {v.ToJsonString()} → {OtherKind(v).ToJsonString()}"));
                break;
        }

        if (e["components"] is JsonArray components)
            foreach (var c in components.OfType<JsonObject>()) WalkComponent(c, kind, file, own, label, into);
        if (e["children"] is JsonArray children)
            foreach (var child in children.OfType<JsonObject>()) WalkEntry(child, kind, file, isPrefabRoot: false, into);
    }

    private void WalkComponent(JsonObject c, MutationKind kind, string file, string? own, string label, List<Func<SceneMutation>> into)
    {
        var type = c["type"] is JsonValue t && t.TryGetValue<string>(out var s) ? s : null;
        if (type is null) return;
        var fields = c["fields"] as JsonObject;
        var at = $"'{label}' {type}";
        switch (kind)
        {
            case MutationKind.DeleteType:
                into.Add(() => Done(kind, file, c, () => c.Remove("type"), own, null, null, $"{at} lost its type"));
                break;
            case MutationKind.RenameType:
                into.Add(() => Done(kind, file, c, () => c["type"] = type + "Zz", own, type + "Zz", null, $"{at} renamed {type}Zz"));
                break;
            case MutationKind.WrongKind:
                into.Add(() => Done(kind, file, c, () => c["enabled"] = 7, own, type, "enabled", $"{at} enabled: 7"));
                break;
            case MutationKind.UnknownField:
                into.Add(() => Done(kind, file, c, () =>
                {
                    if (c["fields"] is not JsonObject f) c["fields"] = f = new JsonObject();
                    f["zzNoSuchField"] = 0;
                }, own, type, "zzNoSuchField", $"{at} given field zzNoSuchField"));
                break;
            case MutationKind.DuplicateKey:
                into.Add(() => Duplicate(kind, file, c, "type", JsonValue.Create("Sprite"), $"{at} typed twice"));
                if (fields is not null)
                    foreach (var (key, value) in fields)
                        into.Add(() => Duplicate(kind, file, fields, key, value!.DeepClone(), $"{at} field '{key}' given twice"));
                break;
            case MutationKind.RenameField when fields is not null:
                foreach (var key in fields.Select(p => p.Key).ToList())
                    into.Add(() => Done(kind, file, c, () => RenameKey(fields, key, key + "Zz"), own, type, key + "Zz", $"{at} field '{key}' renamed '{key}Zz'"));
                break;
        }
        if (fields is null || kind is not (MutationKind.WrongKind or MutationKind.DanglingReference or MutationKind.MissingAsset)) return;
        var componentType = scenes.ComponentType(type);
        foreach (var (key, value) in fields)
            if (value is not null) WalkValue(value, key, componentType is null ? null : SceneValueTypes.MemberShape(componentType, key), kind, file, own, type, at, into);
    }

    /// <summary>
    /// Every value inside a field, with the name of the field it belongs to and the type the loader reads
    /// it as (null where it reads none, as under a value of the wrong shape): what is a reference or an
    /// asset is the loader's own word, not a guess from the text.
    /// </summary>
    private void WalkValue(JsonNode v, string field, ValueShape? readAs, MutationKind kind, string file, string? own, string type, string at, List<Func<SceneMutation>> into)
    {
        var where = $"{at} field '{field}'";
        var shape = readAs?.Kind ?? SceneValueKind.Unsupported;
        if (kind == MutationKind.WrongKind)
            into.Add(() => Done(kind, file, v.Root.AsObject(), () => v.ReplaceWith(OtherKind(v)), own, type, field, $"{where}: {Short(v)} → {OtherKind(v).ToJsonString()}"));
        if (v is JsonValue sv && sv.TryGetValue<string>(out var text))
        {
            if (kind == MutationKind.MissingAsset && shape == SceneValueKind.Asset)
            {
                var missing = text[..(text.LastIndexOf('/') + 1)] + "zz-missing" + Path.GetExtension(text);
                into.Add(() => Done(kind, file, v.Root.AsObject(), () => v.ReplaceWith(JsonValue.Create(missing)), own, type, field, $"{where}: '{text}' → '{missing}'"));
            }
            if (kind == MutationKind.DanglingReference && shape is SceneValueKind.ObjectReference or SceneValueKind.ComponentReference)
                into.Add(() => Done(kind, file, v.Root.AsObject(), () => v.ReplaceWith(JsonValue.Create(text + "/Zz Missing")), own, type, field, $"{where}: '{text}' → '{text}/Zz Missing'"));
        }
        switch (v)
        {
            case JsonObject o:
                foreach (var (k, child) in o)
                    if (child is not null) WalkValue(child, field, Inside(readAs, shape, k), kind, file, own, type, at, into);
                break;
            case JsonArray a:
                var item = shape == SceneValueKind.List ? readAs!.Item : null;
                foreach (var child in a)
                    if (child is not null) WalkValue(child, field, item, kind, file, own, type, at, into);
                break;
        }
    }

    private static readonly ValueShape PathShape = ValueShape.Of(typeof(SceneObject), SceneValueKind.ObjectReference);

    /// <summary>The type the loader reads a key inside a JSON object as, by what the object is.</summary>
    private static ValueShape? Inside(ValueShape? readAs, SceneValueKind shape, string key) => shape switch
    {
        SceneValueKind.Entry => SceneValueTypes.MemberShape(readAs!.Type, key),
        SceneValueKind.ComponentReference when key == "object" => PathShape,
        SceneValueKind.ClickAction when key == "target" => PathShape,
        _ => null,
    };

    /// <summary>A value no field can take in place of this one: each kind swapped for another that fits none of the same types.</summary>
    private static JsonNode OtherKind(JsonNode v) => v.GetValueKind() switch
    {
        JsonValueKind.String => JsonValue.Create(true),
        JsonValueKind.True or JsonValueKind.False => JsonValue.Create(7),
        JsonValueKind.Null => new JsonObject { ["zzBogus"] = 1 },
        _ => JsonValue.Create("zz"),
    };

    private static string Short(JsonNode v)
    {
        var s = v.ToJsonString();
        return s.Length > 40 ? s[..40] + "…" : s;
    }

    private static void RenameKey(JsonObject o, string from, string to)
    {
        // Keep the order of keys, so that only the name changes.
        var entries = o.Select(p => (p.Key, Value: p.Value?.DeepClone())).ToList();
        o.Clear();
        foreach (var (k, v) in entries) o[k == from ? to : k] = v;
    }

    private static SceneMutation Done(MutationKind kind, string file, JsonNode anyNode, Action change, string? objectName, string? component, string? field, string what)
    {
        change();
        var text = anyNode.Root.ToJsonString(Write);
        return new SceneMutation(kind, file, Encoding.UTF8.GetBytes(text), objectName, component, field, what);
    }

    /// <summary>Writes the key a second time, just before its first place; a JSON object model cannot hold that, so the text is patched.</summary>
    private static SceneMutation Duplicate(MutationKind kind, string file, JsonObject o, string key, JsonNode? value, string what)
    {
        var entries = o.Select(p => (p.Key, Value: p.Value?.DeepClone())).ToList();
        o.Clear();
        foreach (var (k, v) in entries)
        {
            if (k == key) o[DuplicateMarker] = value;
            o[k] = v;
        }
        var text = o.Root.ToJsonString(Write).Replace($"\"{DuplicateMarker}\"", JsonSerializer.Serialize(key), StringComparison.Ordinal);
        return new SceneMutation(kind, file, Encoding.UTF8.GetBytes(text), null, null, null, what);
    }
}
