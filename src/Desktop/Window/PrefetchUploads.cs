using System.Diagnostics;
using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Pictures a scene that comes soon will want, read in the background (from the disk cache, or
/// rasterised) and uploaded a few at a time in the frames before it comes, so that the frame that
/// switches has nothing left to read or upload. One read-ahead at a time.
/// </summary>
internal sealed class PrefetchUploads : IDisposable
{
    private readonly ReadAhead readAhead;
    private readonly LoadedTextures loaded;
    private readonly TextureUploads uploads;

    public PrefetchUploads(SpriteRasterJobs jobs, LoadedTextures loaded, TextureUploads uploads)
    {
        readAhead = new ReadAhead(jobs);
        this.loaded = loaded;
        this.uploads = uploads;
    }

    public bool Busy => readAhead.Busy;

    public void Start(IEnumerable<SpriteImage> images, float scale, long frame)
    {
        if (Busy) return;
        var requests = new List<RasterRequest>();
        foreach (var image in images)
        {
            // Already here (the scene comes back): it counts as drawn now, so the sweep after the load in between keeps it.
            if (LoadedTextures.Of(image) is { } e)
            {
                e.LastUsed = frame;
                continue;
            }
            if (image.IsPlaceholder || !SpriteRasterJobs.IsSvg(image) || RasterBatches.Contains(requests, image)) continue;
            var (w, h) = SpriteRasterJobs.PixelSize(image, scale);
            requests.Add(new RasterRequest(image, w, h, scale));
        }
        if (requests.Count > 0) readAhead.Start(requests, scale, RasterBatches.End);
    }

    /// <summary>Uploads what has been read, for at most <paramref name="budget"/> seconds of this frame.</summary>
    public void Install(double budget, float scale, long frame)
    {
        if (!readAhead.Busy) return;
        // Pixels for another size are of no use: the load rasterises what it needs.
        if (readAhead.Scale != scale)
        {
            readAhead.Cancel();
            return;
        }
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < budget && readAhead.Next() is { } r)
        {
            // Failures are left to the load, which reports them as it always does.
            if (r.Pixels is not null && LoadedTextures.Of(r.Image) is null) loaded.Add(r.Image, uploads.Upload(r.Pixels, frame));
            r.Pixels = null;
        }
    }

    public void Dispose() => readAhead.Dispose();
}
