namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Decides whether a frame needs drawing: a picture that has not changed for a second is not drawn
/// again, except once a second (so that a window uncovered by another shows the game again soon).
/// The game still steps every frame, so its clocks run exactly as before; only the pixels rest.
/// </summary>
internal sealed class RestFrames
{
    /// <summary>How long a picture must stay the same before its frames are skipped.</summary>
    public const double RestAfter = 1.0;

    /// <summary>How often a resting picture is drawn anyway.</summary>
    public const double RefreshEvery = 1.0;

    private long last;
    private bool any;
    private double changedAt;
    private double shownAt;

    /// <summary>Frames not drawn since the game started; for benchmarks and tests.</summary>
    public long Skipped { get; private set; }

    /// <summary>Whether to draw this frame, given the signature of its picture and the real time.</summary>
    public bool ShouldDraw(long signature, double now)
    {
        if (!any || signature != last)
        {
            any = true;
            last = signature;
            changedAt = now;
        }
        if (now - changedAt < RestAfter || now - shownAt >= RefreshEvery)
        {
            shownAt = now;
            return true;
        }
        Skipped++;
        return false;
    }

    /// <summary>Something outside the picture changed (the window's size, say): draw from now on.</summary>
    public void Wake() => any = false;
}
