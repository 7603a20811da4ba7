using System.Text.Json;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Scenes.Loading;

namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// Scenes from the JSON files under assets/scenes/ (prefabs under assets/scenes/prefabs/). Preparing a
/// scene reads and checks all of it, assets included, and fails with every problem at once; building
/// the checked plan cannot fail on data. Component types are looked up by simple name in the catalog
/// given, which holds this layer's own parts and the game's.
/// </summary>
public sealed class SceneFiles : ISceneSource
{
    private readonly IAssetSource assets;
    private readonly ComponentTypes types;

    public SceneFiles(string assetsRoot, IAssetSource assets, ComponentCatalog components)
    {
        AssetsRoot = Path.GetFullPath(assetsRoot);
        this.assets = assets;
        types = new ComponentTypes(ComponentCatalog.Engine.With(components));
    }

    public string AssetsRoot { get; }

    /// <summary>The component class scene files mean by this type name, or null when none or more than one is listed under it.</summary>
    public Type? ComponentType(string name) => types.Named(name);

    /// <summary>Where a scene's file lies under the assets folder.</summary>
    public static string SceneFile(string sceneName) => SceneFileReader.SceneFile(sceneName);

    /// <summary>Where a prefab's file lies under the assets folder.</summary>
    public static string PrefabFile(string prefabName) => SceneFileReader.PrefabFile(prefabName);

    public IScenePlan Prepare(string sceneName)
    {
        var problems = new List<SceneProblem>();
        var plan = Read(sceneName, problems);
        if (problems.Count > 0) throw new SceneLoadException(sceneName, problems);
        return plan!;
    }

    /// <summary>Every problem of one scene; empty when it would load.</summary>
    public IReadOnlyList<SceneProblem> Check(string sceneName) => Check(sceneName, null);

    /// <summary>Every problem of one scene, and the names of the scenes it leads to (fields and buttons marked <see cref="SceneNameAttribute"/>).</summary>
    public IReadOnlyList<SceneProblem> Check(string sceneName, ISet<string>? reached)
    {
        var problems = new List<SceneProblem>();
        Read(sceneName, problems, reached);
        return problems;
    }

    /// <summary>
    /// The pictures a scene names, its prefabs' too: each SVG or PNG path in a component's fields that
    /// lies under the assets folder, once, in the order the file gives them. Read as a load reads, but
    /// nothing checked or built, so a host can upload them ahead; a file with problems gives what it can,
    /// and its load says what is wrong.
    /// </summary>
    public IReadOnlyList<string> Pictures(string sceneName)
    {
        if (NameProblem(sceneName) is not null) return [];
        var found = new List<string>();
        using var reader = new SceneFileReader(AssetsRoot, new List<SceneProblem>());
        foreach (var root in reader.ReadScene(sceneName))
            foreach (var o in root.SelfAndDescendants())
                foreach (var c in o.Components)
                    if (c.Fields is { } fields) Pictures(fields, found);
        return found;
    }

    private void Pictures(JsonElement e, List<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Pictures(p.Value, found);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Pictures(item, found);
                break;
            case JsonValueKind.String:
                var s = e.GetString()!;
                if ((s.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || s.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    && !found.Contains(s) && File.Exists(FullPath(s)))
                    found.Add(s);
                break;
        }
    }

    public bool Exists(string sceneName) => NameProblem(sceneName) is null && File.Exists(FullPath(SceneFileReader.SceneFile(sceneName)));

    /// <summary>The names of all scene files, sorted; prefabs are not scenes.</summary>
    public IReadOnlyList<string> SceneNames()
    {
        var folder = Path.Combine(AssetsRoot, "scenes");
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly)
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private ScenePlan? Read(string sceneName, List<SceneProblem> problems, ISet<string>? reached = null)
    {
        if (NameProblem(sceneName) is { } bad)
        {
            problems.Add(new SceneProblem(SceneFileReader.SceneFile(sceneName), null, null, null, bad));
            return null;
        }
        using var reader = new SceneFileReader(AssetsRoot, problems);
        var roots = reader.ReadScene(sceneName);
        SceneCompiler.Compile(roots, types, assets, problems, reached);
        return problems.Count == 0 ? new ScenePlan(sceneName, roots) : null;
    }

    private static string? NameProblem(string sceneName) =>
        string.IsNullOrEmpty(sceneName) || sceneName.IndexOfAny(['/', '\\']) >= 0 || sceneName is "." or ".."
            ? $"'{sceneName}' is not a scene name"
            : null;

    private string FullPath(string file) => Path.Combine(AssetsRoot, file.Replace('/', Path.DirectorySeparatorChar));
}
