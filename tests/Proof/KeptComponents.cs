using LittleKitchen.Platform.Core;

namespace LittleKitchen.Proof;

/// <summary>
/// The components on each object kept across loads (the settings and their popups, the sound registry),
/// judged over the whole run rather than scene by scene: a kept object is the same object in every scene,
/// so from the first load that has it to the last its count must not change. A component added to one at
/// some moment of play stays for the rest of the session; judged per scene against the second visit, it
/// hides whenever it came before each scene's second visit.
/// </summary>
public sealed class KeptComponents
{
    private readonly Dictionary<string, (int Count, string Scene, long Frame)> first = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> changed = new(StringComparer.Ordinal);

    public IEnumerable<string> Changes => changed.Values;

    public void Sample(Engine engine, string scene)
    {
        foreach (var root in engine.Roots)
        {
            if (!root.KeptAcrossLoads) continue;
            var count = ComponentsUnder(root);
            if (!first.TryGetValue(root.Name, out var seen))
                first[root.Name] = (count, scene, engine.Time.FrameCount);
            else if (count != seen.Count && !changed.ContainsKey(root.Name))
                changed[root.Name] = $"'{root.Name}', kept across loads: {seen.Count} components when it came (in '{seen.Scene}', frame {seen.Frame}), " +
                                     $"{count} at a later load of '{scene}' (frame {engine.Time.FrameCount})";
        }
    }

    private static int ComponentsUnder(SceneObject o)
    {
        var n = o.Components.Count;
        foreach (var child in o.Children) n += ComponentsUnder(child);
        return n;
    }
}
