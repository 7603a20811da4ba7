using LittleKitchen.Platform.Hosting;
using LittleKitchen.Proof;

namespace LittleKitchen.Bench.Game;

/// <summary>The real scenes for the benchmarks, read from disk so that new scenes are measured too.</summary>
public static class GameScenes
{
    public static IEnumerable<string> Names() => ProofHosts.RealSceneNames();

    /// <summary>A headless host in the scene, past its start: ten seconds of frames, as a player would see before doing anything.</summary>
    public static HeadlessHost Settled(string scene)
    {
        var host = ProofHosts.Host();
        host.Renderer.Keep = false;
        host.Load(scene);
        host.Frames(600);
        host.Captured.Clear();
        host.Audio.Clear();
        return host;
    }
}
