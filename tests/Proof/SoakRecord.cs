namespace LittleKitchen.Proof;

/// <summary>What a soak did, and the live counts sampled right after each scene load, by scene.</summary>
public sealed class SoakRecord
{
    /// <summary>
    /// How far a figure may rise above the scene's second visit. Objects and components must come back
    /// exactly; tweens, routines and delayed calls may differ by what the moment of leaving left running
    /// on the objects that stay (the settings menu closing, say), which is a handful, never a pile.
    /// Safe-area listeners include the settings' own buttons and the home popup, which live across loads
    /// and listen while shown: the count follows what the menus show at that moment, by up to eight.
    /// </summary>
    public static readonly int[] Slack = [0, 0, 12, 6, 6, 8];

    private readonly Dictionary<string, List<LoadSample>> samples = new(StringComparer.Ordinal);

    public int Presses, Drags, DragsOntoTriggers, Clicks, BackKeys, SettingsOpened, Jumps;

    public IReadOnlyDictionary<string, List<LoadSample>> Samples => samples;

    /// <summary>The objects kept across loads, sampled at the same moments.</summary>
    public KeptComponents Kept { get; } = new();

    public int Loads => samples.Values.Sum(s => s.Count);

    public void Add(string scene, LoadSample sample)
    {
        if (!samples.TryGetValue(scene, out var list)) samples[scene] = list = new List<LoadSample>();
        list.Add(sample);
    }

    /// <summary>
    /// Every figure of every visit after the second that rose above the second visit by more than its slack,
    /// and every object kept across loads whose components changed after it came.
    /// </summary>
    public List<string> Growth()
    {
        var found = new List<string>();
        foreach (var (scene, list) in samples)
        {
            if (list.Count < 3) continue;
            var baseline = list[1];
            for (var f = 0; f < LoadSample.Names.Length; f++)
            {
                var worst = 2;
                for (var k = 3; k < list.Count; k++)
                    if (list[k][f] > list[worst][f]) worst = k;
                if (list[worst][f] > baseline[f] + Slack[f])
                    found.Add($"'{scene}': {LoadSample.Names[f]} {baseline[f]} at visit 2, {list[worst][f]} at visit {worst + 1} (frame {list[worst].Frame}); visits: {string.Join(", ", list.Select(s => s[f]))}");
            }
        }
        found.AddRange(Kept.Changes);
        return found;
    }

    public override string ToString() =>
        $"{Loads} loads ({string.Join(", ", samples.Select(kv => $"{kv.Key} {kv.Value.Count}"))}); {Presses} presses, {Drags} drags ({DragsOntoTriggers} onto triggers), " +
        $"{Clicks} clicks, {BackKeys} back keys, settings opened {SettingsOpened} times, {Jumps} jumps";
}
