using LittleKitchen.Desktop.Sprites;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Follows the view's size: once a new size has held for a moment, every loaded picture is rasterised
/// again for it in the background, and the new textures are swapped in together when all are done.
/// Rasters stop growing at <see cref="TextureStore.MaxScale"/>.
/// </summary>
internal sealed class ResizeSwap : IDisposable
{
    /// <summary>How long a new window size must hold before it is worth rasterising for.</summary>
    private const double SettleSeconds = 0.25;

    private readonly SpriteRasterJobs jobs;
    private readonly LoadedTextures loaded;
    private readonly TextureUploads uploads;
    private float wantedScale;
    private double wantedSince;
    private Task<List<RasterRequest>>? job;
    private float jobScale;
    private CancellationTokenSource? cancel;

    public ResizeSwap(SpriteRasterJobs jobs, LoadedTextures loaded, TextureUploads uploads, float scale)
    {
        this.jobs = jobs;
        this.loaded = loaded;
        this.uploads = uploads;
        Scale = wantedScale = scale;
    }

    /// <summary>The scale the textures are rasterised at now.</summary>
    public float Scale { get; private set; }

    public bool Pending => job is not null || wantedScale != Scale;

    public void Want(float scale, double now)
    {
        if (scale == wantedScale) return;
        wantedScale = scale;
        wantedSince = now;
    }

    /// <summary>Swaps in a finished job; starts one for a size that has settled. True when a swap was made.</summary>
    public bool Update(double now)
    {
        var swapped = false;
        if (job is { IsCompleted: true })
        {
            var results = job.Result;
            var scale = jobScale;
            job = null;
            cancel?.Dispose();
            cancel = null;
            if (scale == wantedScale)
            {
                Swap(results, scale);
                swapped = true;
            }
        }
        if (wantedScale == Scale || now - wantedSince < SettleSeconds) return swapped;
        if (job is not null)
        {
            if (jobScale != wantedScale) cancel?.Cancel();
            return swapped;
        }
        Start();
        return swapped;
    }

    /// <summary>Waits for the size wanted now and swaps it in; for tests and benchmarks.</summary>
    public void Finish()
    {
        if (wantedScale == Scale && job is null) return;
        wantedSince = double.NegativeInfinity;
        Update(0);
        job?.Wait();
        Update(0);
    }

    // Kept out of Update, which runs every frame, so that the job's closure is only allocated when a job starts.
    private void Start()
    {
        var requests = new List<RasterRequest>();
        foreach (var image in loaded.Images)
        {
            if (image.BackendHandle is not TextureEntry { Placeholder: false } || !SpriteRasterJobs.IsSvg(image)) continue;
            var (w, h) = SpriteRasterJobs.PixelSize(image, wantedScale);
            requests.Add(new RasterRequest(image, w, h, wantedScale));
        }
        jobScale = wantedScale;
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        job = Task.Run(() =>
        {
            jobs.RunAll(requests, token);
            return requests;
        }, CancellationToken.None);
    }

    private void Swap(List<RasterRequest> results, float scale)
    {
        foreach (var r in results)
        {
            if (r.Pixels is not null && r.Image.BackendHandle is TextureEntry e) uploads.Replace(e, r.Pixels);
            r.Pixels = null;
        }
        Scale = scale;
        // The old size's pixels are garbage now, and the driver's copies freed: let the system have them.
        NativeMemory.GiveBack();
    }

    public void Dispose()
    {
        cancel?.Cancel();
        try
        {
            job?.Wait();
        }
        catch (AggregateException)
        {
            // Shutting down: a failed background job has nothing left to tell.
        }
    }
}
