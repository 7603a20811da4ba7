using System.Text.RegularExpressions;
using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Proof;

/// <summary>
/// Judges every error line as it is logged. Real scenes bring every sound they name and every asset they
/// use, so an error line is a fault — with one exception while the game is still being written: a next
/// button may lead to a scene whose file does not exist yet. That line is allowed only for a name that
/// is not among the scene files; once the file exists, the same line is a fault again.
/// </summary>
public sealed partial class ErrorWatch : ILogSink
{
    private readonly HashSet<string> sceneNames;
    private readonly Func<string> context;

    public ErrorWatch(IEnumerable<string> sceneNames, Func<string> context)
    {
        this.sceneNames = new HashSet<string>(sceneNames, StringComparer.Ordinal);
        this.context = context;
    }

    /// <summary>Error lines that are faults, each with where the monkey was when it came.</summary>
    public List<string> Faults { get; } = new();

    public int FaultCount { get; private set; }

    /// <summary>The allowed lines, counted by scene name.</summary>
    public Dictionary<string, int> MissingScenes { get; } = new(StringComparer.Ordinal);

    public void Write(LogKind kind, string line)
    {
        if (kind != LogKind.Error) return;
        var m = MissingSceneLine().Match(line);
        if (m.Success && m.Groups[1].Value == m.Groups[2].Value && !sceneNames.Contains(m.Groups[1].Value))
        {
            MissingScenes[m.Groups[1].Value] = MissingScenes.GetValueOrDefault(m.Groups[1].Value) + 1;
            return;
        }
        FaultCount++;
        if (Faults.Count < 50) Faults.Add($"{line} (at {context()})");
    }

    [GeneratedRegex(@"^Scene '([^'/\\]+)' cannot be loaded \(1 problem\):\n  scenes/([^'/\\]+)\.json: there is no such scene file$")]
    private static partial Regex MissingSceneLine();
}
