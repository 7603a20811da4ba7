using System.Numerics;

namespace LittleKitchen.Game.core;

/// <summary>
/// Where the hint hand is, and how clearly it shows, a given time into its gesture. The gestures loop;
/// each one fades in where it starts and fades out where it ends, so a loop never jumps in view.
/// </summary>
public static class HintGesture
{
    public const float TapSeconds = 1.2f;
    public const float DragSeconds = 2.6f;
    public const float RollSeconds = 4.2f;
    public const float FadeSeconds = 0.3f;
    /// <summary>How far the finger lifts between two taps, in view pixels of a 1080-high view.</summary>
    public const float TapLift = 26f;
    private const float GlideSeconds = 1.2f;
    private const float RollGlideSeconds = 0.8f;
    private const int RollStrokes = 2;

    public static float Cycle(HintKind kind) => kind switch
    {
        HintKind.Tap => TapSeconds,
        HintKind.Drag => DragSeconds,
        _ => RollSeconds,
    };

    /// <summary>The hand's point and opacity <paramref name="t"/> seconds into the gesture; <paramref name="scale"/> is view pixels per 1080th of the view.</summary>
    public static (Vector2 At, float Alpha) At(in HintStep step, float t, float scale = 1f)
    {
        var cycle = Cycle(step.Kind);
        t %= cycle;
        switch (step.Kind)
        {
            case HintKind.Tap:
            {
                // Down onto the thing and up again, once a cycle; always in view.
                var lift = TapLift * scale * MathF.Abs(MathF.Cos(MathF.PI * t / cycle));
                return (step.From + new Vector2(0, lift), 1f);
            }
            case HintKind.Drag:
            {
                var moving = Smooth(Clamp01((t - FadeSeconds) / GlideSeconds));
                return (Vector2.Lerp(step.From, step.To, moving), Fade(t, cycle));
            }
            default:
            {
                if (t < FadeSeconds + RollGlideSeconds)
                {
                    var moving = Smooth(Clamp01((t - FadeSeconds) / RollGlideSeconds));
                    return (Vector2.Lerp(step.From, step.To, moving), Fade(t, cycle));
                }
                // Long strokes up over the dough and back, the gesture that rolls it.
                var strokeSeconds = cycle - 2 * FadeSeconds - RollGlideSeconds;
                var k = Clamp01((t - FadeSeconds - RollGlideSeconds) / strokeSeconds);
                var up = (1f - MathF.Cos(2f * MathF.PI * RollStrokes * k)) / 2f;
                return (new Vector2(step.To.X, step.To.Y + (step.StrokeTop - step.To.Y) * up), Fade(t, cycle));
            }
        }
    }

    private static float Fade(float t, float cycle) => MathF.Min(Clamp01(t / FadeSeconds), Clamp01((cycle - t) / FadeSeconds));

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    private static float Smooth(float k) => k * k * (3f - 2f * k);
}
