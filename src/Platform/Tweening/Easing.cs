namespace LittleKitchen.Platform.Tweening;

/// <summary>
/// The easing curves as one pure function of progress t in 0..1. Every curve gives 0 at 0 and 1 at 1;
/// back and elastic curves overshoot in between.
/// </summary>
public static class Easing
{
    /// <summary>The ease of a tween that sets none: a gentle out-quad, quick to start and soft to land.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Overshoot of the back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Default amplitude and period of the elastic curves when a tween gives none.</summary>
    public const float DefaultAmplitude = 1f;
    public const float DefaultPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t, float amplitude = DefaultAmplitude, float period = DefaultPeriod)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * pi / 2f);
            case Ease.OutSine: return MathF.Sin(t * pi / 2f);
            case Ease.InOutSine: return -(MathF.Cos(pi * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - MathF.Pow(1f - t, 5f);
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c2 = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            }
            case Ease.InElastic: return InElastic(t, amplitude, period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, amplitude, period);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? InElastic(2f * t, amplitude, period) / 2f
                    : 1f - InElastic(2f - 2f * t, amplitude, period) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    /// <summary>
    /// The classic elastic: a sine of the given period under a rising exponential envelope. An amplitude
    /// below 1 is raised to 1 (a smaller one would not reach the end), shifting the phase to match.
    /// </summary>
    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = DefaultPeriod;
        float s;
        if (amplitude < 1f)
        {
            amplitude = 1f;
            s = period / 4f;
        }
        else
        {
            s = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        }
        var u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
