using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Input;

/// <summary>
/// Keeps the later clicks of a burst (each near the one before and soon after it) from answering a
/// panel: while the top modal panel is still moving in or out, or after a modal panel or a blocking
/// overlay came up or went away since the burst's first press, such a press goes nowhere, so it can
/// neither answer the panel that arrived nor the one under a panel gone; the third click of a triple
/// click is held back as the second is.
/// </summary>
internal sealed class AnswerGuard(Engine engine, OverlayLayer overlays)
{
    private double lastDownAt = double.NegativeInfinity;
    private double burstSince = double.NegativeInfinity;
    private Vector2 lastDownPoint;

    /// <summary>Notes a press at this point and tells whether it is a later click of an answered burst.</summary>
    public bool HoldsBack(Vector2 pos)
    {
        overlays.NoteChange();
        var now = engine.Time.RealTime;
        var inBurst = now - lastDownAt < PointerRouter.AnswerGuardSeconds && Vector2.Distance(pos, lastDownPoint) <= PointerRouter.DoubleClickDistance;
        lastDownAt = now;
        lastDownPoint = pos;
        if (!inBurst)
        {
            burstSince = now;
            return false;
        }
        var modals = engine.Modals;
        if (modals.LastChange >= burstSince) return true;
        return modals.Panels.Count > 0 && modals.Top is { } top && engine.Tweens.IsMovingWithin(top.Owner);
    }
}
