using System.Text;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Assets.Formats;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Locales;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Proof;

/// <summary>The hostile files <see cref="HostileFiles"/> puts in a copy of the game's assets, one at a time.</summary>
public enum HostileKind
{
    /// <summary>A named pipe nobody writes to, in place of a scene file, a sprite, a sound, a font, a table or an animation.</summary>
    Pipe,
    /// <summary>The progress file saved with a byte-order mark or as UTF-16, and a scene file with a byte-order mark.</summary>
    ByteOrderMark,
    /// <summary>A sprite nested far too deep, or with far too many elements.</summary>
    DeepSvg,
    /// <summary>One text of a string table far longer than any label.</summary>
    HugeText,
}

/// <summary>
/// Puts hostile files into a scratch copy of the whole assets/ folder, one at a time, and reads them as
/// the game and its check do. Each must be refused (or read, for a byte-order mark) within a few seconds,
/// with a line that names the file (and the id, for a text); nothing may be thrown past the game's own
/// error handling, no key of the progress file may be lost, and the copy is put back after each round.
/// </summary>
public sealed class HostileFiles : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string root;
    private readonly string data;
    private readonly Random random;
    private readonly string[] media;
    private readonly string[] scenes;
    private readonly string[] sprites;

    public HostileFiles(int seed)
    {
        random = new Random(seed);
        root = Directory.CreateTempSubdirectory("little-kitchen-proof-hostile-").FullName;
        Copy(ProofHosts.AssetsRoot, root);
        data = Path.Combine(root, "data");
        string Rel(string f) => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/');
        string[] Under(string folder, string pattern) =>
            Directory.GetFiles(Path.Combine(root, folder), pattern, SearchOption.AllDirectories).Select(Rel).Order(StringComparer.Ordinal).ToArray();
        scenes = Directory.GetFiles(Path.Combine(root, "scenes"), "*.json").Select(Rel).Order(StringComparer.Ordinal).ToArray();
        sprites = Under("sprites", "*.svg");
        media = [.. sprites, .. Under("sounds", "*.wav"), .. Under("music", "*.ogg"), .. Under("fonts", "*.?tf"), .. Under("animations", "*.json"), .. Under("locales", "*.json")];
    }

    public List<string> Faults { get; } = new();

    public Dictionary<HostileKind, int> Made { get; } = new();

    /// <summary>The longest one round took to be judged, in seconds.</summary>
    public double LongestRound { get; private set; }

    public void Run(int rounds)
    {
        var kinds = Enum.GetValues<HostileKind>();
        for (var i = 0; i < rounds; i++)
        {
            var kind = kinds[i % kinds.Length];
            Made[kind] = Made.GetValueOrDefault(kind) + 1;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            string? fault;
            try
            {
                fault = SpecialFiles.Within(Patience, () => kind switch
                {
                    HostileKind.Pipe => Pipe(),
                    HostileKind.ByteOrderMark => ByteOrderMark(),
                    HostileKind.DeepSvg => DeepSvg(),
                    _ => HugeText(),
                });
            }
            catch (TimeoutException)
            {
                fault = $"{kind}: still waiting after {Patience.TotalSeconds:0} s";
            }
            catch (AggregateException e)
            {
                fault = $"{kind}: threw {e.InnerException?.GetType().Name}: {e.InnerException?.Message}";
            }
            LongestRound = Math.Max(LongestRound, clock.Elapsed.TotalSeconds);
            if (fault is not null && Faults.Count < 20) Faults.Add($"round {i + 1}: {fault}");
        }
    }

    private string? Pipe()
    {
        var all = scenes.Concat(media).ToArray();
        var path = all[random.Next(all.Length)];
        return Spoiled(path, () => SpecialFiles.MakePipe(Full(path)), () =>
        {
            if (path.StartsWith("scenes/", StringComparison.Ordinal))
            {
                using var host = Host();
                var scene = Path.GetFileNameWithoutExtension(path);
                if (host.Engine.Scenes.LoadNow(scene)) return $"scene '{scene}' loaded from a pipe";
                var failure = host.Engine.Scenes.LastFailure?.Message ?? "";
                return failure.Contains(path, StringComparison.Ordinal) && failure.Contains("named pipe", StringComparison.Ordinal)
                    ? null : $"loading '{scene}' from a pipe said: {failure}";
            }
            return Named(Check(), path, "named pipe");
        });
    }

    private string? ByteOrderMark()
    {
        // The progress file, as an editor may save it: every key must stay.
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var k = random.Next(1, 12); k > 0; k--) keys[$"key {random.Next(1000)}"] = random.Next(-5, 100_000);
        var json = "{" + string.Join(",", keys.Select(p => $"\n  \"{p.Key}\": {p.Value}")) + "\n}";
        var form = random.Next(3);
        byte[] bytes = form switch
        {
            0 => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)],
            1 => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(json)],
            _ => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(json)],
        };
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, StoredInts.FileName), bytes);
        var captured = new CapturedLog();
        var log = new GameLog();
        log.AddSink(captured);
        var store = new StoredInts(data, log, TimeProvider.System);
        store.Set("after", 1);
        var back = new StoredInts(data, new GameLog(), TimeProvider.System);
        foreach (var (k, v) in keys)
            if (back.Get(k) != v) return $"progress file in form {form}: key '{k}' reads {back.Get(k)}, was {v}";
        if (captured.Errors.Any()) return $"progress file in form {form}: {captured.Errors.First()}";

        // A scene file with a mark still loads.
        var scene = scenes[random.Next(scenes.Length)];
        return Spoiled(scene, () => File.WriteAllBytes(Full(scene), [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Path.Combine(ProofHosts.AssetsRoot, scene))]), () =>
        {
            using var host = Host();
            var name = Path.GetFileNameWithoutExtension(scene);
            return host.Engine.Scenes.LoadNow(name) ? null : $"{scene} with a byte-order mark did not load: {host.Engine.Scenes.LastFailure?.Message}";
        });
    }

    private string? DeepSvg()
    {
        var path = sprites[random.Next(sprites.Length)];
        var deep = random.Next(2) == 0;
        var svg = deep ? HostileSvg.Deep(random.Next(SvgContent.MaxDepth + 1, 20_000)) : HostileSvg.Blurred(random.Next(SvgContent.MaxElements + 1, 20_000));
        return Spoiled(path, () => File.WriteAllBytes(Full(path), svg), () =>
            Named(Check(), path, deep ? "nest more than" : "elements, far more"));
    }

    private string? HugeText()
    {
        var language = Languages.All[random.Next(Languages.All.Count)];
        var path = Languages.TablePath(language);
        var original = File.ReadAllBytes(Path.Combine(ProofHosts.AssetsRoot, path));
        var table = StringTable.Read(path, original);
        var id = table.Entries.Keys.ElementAt(random.Next(table.Entries.Count));
        var length = random.Next(StringTable.MaxTextLength + 1, 300_000);
        var huge = random.Next(2) == 0 ? new string('x', length) : string.Concat(Enumerable.Repeat("\U0001F355", length / 2 + 1));
        var entries = table.Entries.ToDictionary(p => p.Key, p => p.Key == id ? huge : p.Value, StringComparer.Ordinal);
        return Spoiled(path, () => File.WriteAllText(Full(path), System.Text.Json.JsonSerializer.Serialize(entries, ProofJson.Default.DictionaryStringString)), () =>
        {
            if (Named(StringTableCheck.Check(root), path, $"id '{id}'") is { } unnamed) return unnamed;
            // Played in that language, English stands in for the whole table, and says so once.
            var captured = new CapturedLog();
            var log = new GameLog();
            log.AddSink(captured);
            var texts = new LocaleTexts(new FileAssetStore(root), log);
            texts.SetLanguage(language);
            var english = StringTable.Read("en", File.ReadAllBytes(Path.Combine(ProofHosts.AssetsRoot, Languages.TablePath(Languages.English))));
            if (texts.Get(id) != english.Entries[id] && language != Languages.English) return $"{path}: '{id}' shows {texts.Get(id).Length:N0} characters";
            return captured.Errors.Any(l => l.Contains(path, StringComparison.Ordinal) && l.Contains(id, StringComparison.Ordinal))
                ? null : $"{path}: no error line names '{id}'";
        });
    }

    /// <summary>Spoils one file, judges, and puts the real file back whatever happened.</summary>
    private string? Spoiled(string path, Action spoil, Func<string?> judge)
    {
        try
        {
            spoil();
            return judge();
        }
        finally
        {
            File.Delete(Full(path));
            File.Copy(Path.Combine(ProofHosts.AssetsRoot, path), Full(path));
        }
    }

    private IReadOnlyList<string> Check() => [.. MediaSweep.Check(root), .. StringTableCheck.Check(root)];

    private static string? Named(IReadOnlyList<string> problems, string path, string says) =>
        problems.Any(p => p.StartsWith(path + ":", StringComparison.Ordinal) && p.Contains(says, StringComparison.Ordinal))
            ? null
            : $"no line of the check names {path} with '{says}': {string.Join(" | ", problems.Take(3))}";

    private HeadlessHost Host()
    {
        var assets = new FileAssetStore(root);
        return new HeadlessHost(new HeadlessOptions { Assets = assets, Scenes = ProofHosts.Scenes(root, assets), Seed = 1, Game = Game.GameRegistry.Definition });
    }

    private string Full(string path) => Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar));

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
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

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class ProofJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
