namespace LittleKitchen.Bench.Window;

/// <summary>
/// A null ALSA device, as CI uses, for the whole-program runs: the game's sound opens, finds the null
/// device and times its voices by the clock, so machines without a sound card measure the same path
/// as each other. A configuration the caller already set is left alone.
/// </summary>
public static class SilentAudio
{
    public const string Variable = "ALSA_CONFIG_PATH";

    private const string NullDevice = "pcm.!default {\n  type null\n}\nctl.!default {\n  type hw\n  card 0\n}\n";

    /// <summary>The configuration file to hand to child processes.</summary>
    public static string ConfigPath()
    {
        var set = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(set)) return set;
        var path = Path.Combine(BenchFolders.Get("alsa"), "null.conf");
        if (!File.Exists(path) || File.ReadAllText(path) != NullDevice) File.WriteAllText(path, NullDevice);
        return path;
    }
}
