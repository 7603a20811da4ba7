using LittleKitchen.Platform.Input;

namespace LittleKitchen.Desktop.Input;

/// <summary>
/// Turns an analogue stick into D-pad steps: one when it is pushed past the dead zone, then, held, a
/// step after a pause and at a steady pace, as a held key repeats. Back through the smaller dead zone
/// it is at rest again, so a stick hovering at the edge does not chatter.
/// </summary>
internal sealed class StickSteps
{
    public const float Push = 0.5f;
    public const float Rest = 0.3f;
    public const float FirstRepeat = 0.45f;
    public const float Repeat = 0.18f;

    private PadButton? held;
    private float until;

    public void Reset() => held = null;

    /// <summary>The step this frame, if any; y is up.</summary>
    public PadButton? Step(float x, float y, float realStep)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        if (MathF.Max(ax, ay) < (held is null ? Push : Rest))
        {
            held = null;
            return null;
        }
        var way = ax >= ay ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Up : PadButton.Down);
        if (held != way)
        {
            if (held is null && MathF.Max(ax, ay) < Push) return null;
            held = way;
            until = FirstRepeat;
            return way;
        }
        until -= realStep;
        if (until > 0f) return null;
        until += Repeat;
        return way;
    }
}
