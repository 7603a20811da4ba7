namespace LittleKitchen.Proof;

/// <summary>A whole soak over the real scenes, and what it found wrong.</summary>
public static class Soak
{
    public static SceneMonkey Run(long frames, ulong seed, int framesPerLeg = 1000)
    {
        using var host = ProofHosts.Host(seed: seed);
        host.Renderer.Keep = false;
        var monkey = new SceneMonkey(host, ProofHosts.RealSceneNames(), seed);
        monkey.Play(frames, framesPerLeg);
        return monkey;
    }

    /// <summary>Error lines that are faults, counts that grew from visit to visit, and scenes the soak hardly saw.</summary>
    public static List<string> Problems(SceneMonkey monkey)
    {
        var problems = new List<string>();
        if (monkey.Errors.FaultCount > 0)
            problems.Add($"{monkey.Errors.FaultCount} error lines, the first ones:\n    " + string.Join("\n    ", monkey.Errors.Faults.Take(10)));
        problems.AddRange(monkey.Record.Growth().Select(g => "grew across loads: " + g));
        foreach (var scene in ProofHosts.RealSceneNames())
            if (!monkey.Record.Samples.TryGetValue(scene, out var visits) || visits.Count < 3)
                problems.Add($"'{scene}' was loaded {visits?.Count ?? 0} times; a soak needs at least 3 visits of each scene to judge growth");
        if (monkey.Record.Clicks == 0) problems.Add("no button was ever clicked");
        return problems;
    }
}
