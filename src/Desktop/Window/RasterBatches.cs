using LittleKitchen.Desktop.Sprites;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Splits a list of pictures to read or rasterise into batches of a bounded size of pixels, so that a
/// scene's pixels never sit in memory all at once.
/// </summary>
internal static class RasterBatches
{
    /// <summary>The most pixel bytes read and not yet uploaded or dropped at once.</summary>
    public const long BatchBytes = 32L << 20;

    /// <summary>Where a batch starting at <paramref name="start"/> ends: at most <see cref="BatchBytes"/> of pixels, and at least one request.</summary>
    public static int End(List<RasterRequest> requests, int start)
    {
        long bytes = 0;
        var end = start;
        while (end < requests.Count)
        {
            bytes += 4L * requests[end].Width * requests[end].Height;
            if (bytes > BatchBytes && end > start) break;
            end++;
        }
        return end;
    }

    /// <summary>Runs the work on each batch in turn, collecting each batch's buffers before the next is made.</summary>
    public static void Each(List<RasterRequest> requests, Action<List<RasterRequest>> work)
    {
        for (var start = 0; start < requests.Count;)
        {
            var end = End(requests, start);
            work(requests.GetRange(start, end - start));
            start = end;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
    }

    public static bool Contains(List<RasterRequest>? requests, Platform.Assets.SpriteImage image)
    {
        if (requests is null) return false;
        foreach (var r in requests)
            if (r.Image == image) return true;
        return false;
    }
}
