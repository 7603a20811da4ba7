using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Scenes;

namespace LittleKitchen.Proof;

/// <summary>
/// Loads spoilt copies of the real scene files into a running game, one mistake at a time, half of them
/// the way a host starts a scene and half the way a button does (at the end of a frame). Each must end
/// in the loader's error naming the file and, where the mistake has them, the object, component and
/// field; nothing else may be thrown; the scene that was running stays, whole, and keeps running.
/// </summary>
public sealed class BadSceneFiles : IDisposable
{
    private readonly string root;
    private readonly HeadlessHost host;
    private readonly SceneMutator mutator;
    private readonly Random random;
    private readonly IReadOnlyList<string> scenes;

    public BadSceneFiles(int seed)
    {
        root = ProofHosts.CopyOfScenes();
        host = ProofHosts.Host(root, (ulong)seed);
        host.Renderer.Keep = false;
        var files = ProofHosts.Scenes(root, new Platform.Assets.FileAssetStore(ProofHosts.AssetsRoot));
        mutator = new SceneMutator(root, files, seed);
        random = new Random(seed);
        scenes = files.SceneNames();
    }

    public int Faults { get; private set; }
    public List<string> FirstFaults { get; } = new();
    public Dictionary<MutationKind, int> Made { get; } = new();

    public void Run(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (i % 50 == 0) StartCleanScene();
            var scene = scenes[random.Next(scenes.Count)];
            Tally(mutator.Next(scene), scene, inFrame: i % 2 == 1);
        }
    }

    /// <summary>
    /// Every mistake of the given kinds in every scene file and every prefab (each loaded with the first scene
    /// that uses it), not a random sample: the kinds that hang on what a field is (a reference, an asset)
    /// are judged at every place they can be made.
    /// </summary>
    public void RunEvery(params MutationKind[] kinds)
    {
        var i = 0;
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in scenes)
            foreach (var file in mutator.FilesOf(scene).Where(done.Add))
                foreach (var kind in kinds)
                    foreach (var m in mutator.Every(kind, file))
                    {
                        if (i++ % 50 == 0) StartCleanScene();
                        Tally(m, scene, inFrame: i % 2 == 1);
                    }
    }

    private void Tally(SceneMutation m, string scene, bool inFrame)
    {
        Made[m.Kind] = Made.GetValueOrDefault(m.Kind) + 1;
        if (Try(m, scene, inFrame) is not { } fault) return;
        Faults++;
        if (FirstFaults.Count < 20) FirstFaults.Add($"loading '{scene}' with {m}: {fault}");
    }

    private void StartCleanScene()
    {
        host.Load(scenes[random.Next(scenes.Count)]);
        host.Frames(5);
    }

    private string? Try(SceneMutation m, string scene, bool inFrame)
    {
        var engine = host.Engine;
        var before = engine.Roots.ToArray();
        var running = engine.Scenes.ActiveSceneName;
        var loads = engine.Scenes.LoadCount;
        var lastFailure = engine.Scenes.LastFailure;
        var path = mutator.FullPath(m.File);
        File.WriteAllBytes(path, m.Bytes);
        bool loaded;
        try
        {
            if (inFrame)
            {
                engine.Scenes.Load(scene);
                host.Frame();
                loaded = engine.Scenes.LoadCount != loads;
            }
            else
            {
                loaded = engine.Scenes.LoadNow(scene);
            }
        }
        catch (Exception e)
        {
            // Put the file back first: the clean scene may need it, and the finally comes after.
            File.WriteAllBytes(path, mutator.Original(m.File));
            StartCleanScene();
            return $"threw {e.GetType().Name} instead of refusing the scene: {e.Message}";
        }
        finally
        {
            File.WriteAllBytes(path, mutator.Original(m.File));
        }

        if (loaded)
        {
            StartCleanScene();
            return "the scene loaded: the mistake went unnoticed";
        }
        var failure = engine.Scenes.LastFailure;
        if (failure is null || ReferenceEquals(failure, lastFailure)) return "refused without a loader error";
        var fault = Judge(m, scene, failure);
        if (engine.Scenes.ActiveSceneName != running || engine.Roots.Count != before.Length || !before.All(r => !r.IsDestroyed && engine.Roots.Contains(r)))
            fault ??= $"the running scene '{running}' did not stay as it was";
        try
        {
            host.Frames(2);
        }
        catch (Exception e)
        {
            StartCleanScene();
            fault ??= $"the running scene '{running}' threw {e.GetType().Name} after the refusal: {e.Message}";
        }
        return fault;
    }

    /// <summary>Null when the error names the scene, the spoilt file and the place of the mistake.</summary>
    private static string? Judge(SceneMutation m, string scene, SceneLoadException e)
    {
        if (e.SceneName != scene) return $"the error names scene '{e.SceneName}'";
        if (e.Problems.Count == 0) return "the error lists no problem";
        if (!e.Message.Contains(m.File, StringComparison.Ordinal)) return $"the message does not name {m.File}:\n{e.Message}";
        if (e.Problems.Any(p => Matches(p, m))) return null;
        return $"no problem names {Expected(m)}:\n{e.Message}";
    }

    private static bool Matches(SceneProblem p, SceneMutation m)
    {
        if (p.File != m.File) return false;
        if (m.ObjectName is { } name && !(p.ObjectPath == name || (p.ObjectPath?.EndsWith("/" + name, StringComparison.Ordinal) ?? false))) return false;
        if (m.Component is { } c && p.Component != c) return false;
        if (m.Field is { } f && !(p.Field == f || (p.Field?.StartsWith(f + ".", StringComparison.Ordinal) ?? false) || (p.Field?.StartsWith(f + "[", StringComparison.Ordinal) ?? false))) return false;
        return true;
    }

    private static string Expected(SceneMutation m) =>
        m.File + (m.ObjectName is null ? "" : $", object '…{m.ObjectName}'") + (m.Component is null ? "" : $", component {m.Component}") + (m.Field is null ? "" : $", field '{m.Field}'");

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temporary area is harmless.
        }
    }
}
