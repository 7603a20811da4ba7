using LittleKitchen.Platform.Logging;

namespace LittleKitchen.Platform.Scenes;

/// <summary>
/// What a switch costs a player, for the debug log: each scene load's own time, and the longest frame
/// (start to start, so a stall in drawing or waiting counts too) since the previous load, so a
/// playthrough's log shows where it hitched. Reads the host's wall clock, not the game's.
/// </summary>
public sealed class SwitchCosts
{
    private readonly GameLog log;
    private readonly TimeProvider wall;
    private long lastFrame;
    private TimeSpan longest;
    private string? previous;

    public SwitchCosts(GameLog log, TimeProvider wall)
    {
        this.log = log;
        this.wall = wall;
    }

    public void FrameBegins()
    {
        var now = wall.GetTimestamp();
        if (lastFrame != 0)
        {
            var frame = wall.GetElapsedTime(lastFrame, now);
            if (frame > longest) longest = frame;
        }
        lastFrame = now;
    }

    public long LoadBegins() => wall.GetTimestamp();

    public void Loaded(string scene, long began)
    {
        if (log.DebugEnabled)
        {
            var took = Ms(wall.GetElapsedTime(began));
            log.Debug(previous is null
                ? $"Scene '{scene}' loaded in {took} ms"
                : $"Scene '{scene}' loaded in {took} ms; the longest frame since '{previous}' loaded took {Ms(longest)} ms");
        }
        previous = scene;
        longest = TimeSpan.Zero;
    }

    private static string Ms(TimeSpan t) => t.TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
