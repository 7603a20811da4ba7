namespace LittleKitchen.Platform.Animation;

/// <summary>The value of a track at a time: before the first key its value, after the last key its value.</summary>
internal static class TrackSampler
{
    public static float Evaluate(IReadOnlyList<AnimationKey> keys, float time, bool smooth)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        var first = keys[0];
        if (time <= first.Time) return first.Value;
        var last = keys[n - 1];
        if (time >= last.Time) return last.Value;
        // Binary search for the last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        if (!smooth) return a.Value;
        var b = keys[lo + 1];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }
}
