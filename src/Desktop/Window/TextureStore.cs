using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The GPU side of sprite images, and the one place the window asks for them. A picture gets its
/// texture when it is first drawn: SVGs are rasterised for the current view size ahead of that (in
/// parallel, into the disk cache, as soon as a scene asks for them), so the first draw only reads the
/// cached pixels; PNGs are decoded by the native library. A picture a scene asks for and never shows
/// costs no GPU memory. The parts: <see cref="TextureUploads"/> makes textures,
/// <see cref="LoadedTextures"/> knows which pictures have one, <see cref="ResizeSwap"/> follows the
/// view's size, <see cref="PrefetchUploads"/> uploads an announced scene's pictures ahead, and
/// <see cref="SceneSweep"/> lets go of what a new scene does not draw. A missing or broken image is
/// drawn as a magenta checker and logged once. Main thread only, except the rasterising itself.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    /// <summary>The largest scale over the 1920 × 1080 reference that sprites are rasterised at: a larger window draws them scaled up instead of holding gigabytes of pixels.</summary>
    public const float MaxScale = 2f;

    /// <summary>How long a frame may spend uploading pictures read ahead, in stopwatch seconds.</summary>
    private const double UploadBudget = 0.004;

    private readonly SpriteRasterJobs jobs;
    private readonly GameLog log;
    private readonly TextureUploads uploads;
    private readonly LoadedTextures loaded;
    private readonly ResizeSwap resize;
    private readonly PrefetchUploads prefetch;
    private readonly SceneSweep sweep;
    private bool cacheProblemReported;
    private long frame;

    // Pixel buffers uploaded and dropped since they were last collected: large objects, which only a
    // full collection frees, and a frame without allocations never brings one about.
    private long uploadedGarbage;

    // Pictures not streamed from the cache (rasterised now, or their entry damaged) are read one after
    // another into this one buffer, which goes at the next frame.
    private byte[]? readBuffer;

    public TextureStore(SpriteRasterJobs jobs, GameLog log, float viewScale)
    {
        this.jobs = jobs;
        this.log = log;
        uploads = new TextureUploads();
        loaded = new LoadedTextures(log, uploads);
        resize = new ResizeSwap(jobs, loaded, uploads, Capped(viewScale));
        prefetch = new PrefetchUploads(jobs, loaded, uploads);
        sweep = new SceneSweep(loaded);
    }

    public float Scale => resize.Scale;
    public int Count => loaded.Images.Count;

    /// <summary>Textures uploaded to the GPU so far.</summary>
    public int Uploads => uploads.Count;

    /// <summary>Whether pictures read ahead are still being read or uploaded.</summary>
    public bool Prefetching => prefetch.Busy;

    /// <summary>The images that have a texture now.</summary>
    public IReadOnlyList<SpriteImage> Loaded => loaded.Images;
    public bool ResizePending => resize.Pending;

    /// <summary>Whether the image has a texture on the GPU now.</summary>
    public static bool IsLoaded(SpriteImage image) => LoadedTextures.Of(image) is not null;

    private static float Capped(float viewScale) => Math.Min(viewScale, MaxScale);

    /// <summary>The texture to draw an image with, uploading it now if it has none.</summary>
    public Texture2D Get(SpriteImage image, out bool isPlaceholder) => Get(image, out isPlaceholder, out _);

    public Texture2D Get(SpriteImage image, out bool isPlaceholder, out bool isOpaque)
    {
        var e = LoadedTextures.Of(image) ?? LoadNow(image);
        e.LastUsed = frame;
        isPlaceholder = e.Placeholder;
        isOpaque = e.Opaque;
        return e.Texture;
    }

    private TextureEntry LoadNow(SpriteImage image)
    {
        if (image.IsPlaceholder)
        {
            // The asset source already said why it has no picture.
            loaded.Add(image, uploads.PlaceholderEntry());
        }
        else if (SpriteRasterJobs.IsSvg(image))
        {
            var (w, h) = SpriteRasterJobs.PixelSize(image, Scale);
            var r = new RasterRequest(image, w, h, Scale);
            // Cached, as a scene's pictures are once it has loaded: straight from the file to the GPU.
            if (uploads.Stream(r, jobs, frame) is { } streamed)
            {
                loaded.Add(image, streamed);
                return streamed;
            }
            if (readBuffer is null || readBuffer.Length < 4 * w * h)
            {
                if (readBuffer is not null) uploadedGarbage += readBuffer.Length;
                readBuffer = GC.AllocateUninitializedArray<byte>(4 * w * h);
            }
            jobs.Run(r, readBuffer);
            Install(r);
            ReportCacheProblem();
        }
        else
        {
            var e = uploads.Decode(jobs.FullPath(image), frame, out var why);
            if (e is null) loaded.AddPlaceholder(image, why!);
            else loaded.Add(image, e);
        }
        return LoadedTextures.Of(image)!;
    }

    /// <summary>
    /// Makes sure every SVG among these images is rasterised for the current size and in the disk
    /// cache (in parallel, a bounded batch of pixels at a time), so that its first draw only reads it;
    /// nothing is uploaded. Only where the cache cannot keep a picture is it uploaded now instead, so
    /// as not to rasterise it twice.
    /// </summary>
    public void Preload(IEnumerable<SpriteImage> images)
    {
        // Called every frame, mostly with nothing new: no list until there is something to rasterise.
        List<RasterRequest>? svg = null;
        foreach (var image in images)
        {
            if (IsLoaded(image) || image.IsPlaceholder || !SpriteRasterJobs.IsSvg(image) || RasterBatches.Contains(svg, image)) continue;
            var (w, h) = SpriteRasterJobs.PixelSize(image, Scale);
            (svg ??= new List<RasterRequest>()).Add(new RasterRequest(image, w, h, Scale));
        }
        if (svg is null) return;
        RasterBatches.Each(svg, batch =>
        {
            jobs.WarmAll(batch);
            foreach (var r in batch)
            {
                // Cached: read when first drawn. Failed: the placeholder, said now, with the scene's load.
                if (!r.Cached) Install(r);
                r.Pixels = null;
            }
        });
        ReportCacheProblem();
    }

    /// <summary>The view's height over 1080: the scale SVGs should be rasterised at.</summary>
    public void SetViewScale(float viewScale, double now) => resize.Want(Capped(viewScale), now);

    /// <summary>Called once a frame: sweeps after a load, uploads pictures read ahead, follows the view's size.</summary>
    public void Update(double now)
    {
        frame++;
        if (uploadedGarbage > 0 || readBuffer is not null)
        {
            uploadedGarbage = 0;
            readBuffer = null;
            NativeMemory.GiveBack();
        }
        if (sweep.IsDue(frame)) sweep.Release();
        prefetch.Install(UploadBudget, Scale, frame);
        if (resize.Update(now)) ReportCacheProblem();
    }

    /// <summary>Reads and uploads ahead the pictures of a scene that comes soon (see <see cref="PrefetchUploads"/>).</summary>
    public void Prefetch(IEnumerable<SpriteImage> images) => prefetch.Start(images, Scale, frame);

    /// <summary>A scene was loaded: what it has not drawn a few frames on is released then.</summary>
    public void SceneChanged() => sweep.SceneChanged(frame);

    /// <summary>Releases the textures the current scene has not drawn since it was loaded.</summary>
    public int ReleaseUnused() => sweep.Release();

    /// <summary>Waits for a running background rasterisation and swaps it in; for tests and benchmarks.</summary>
    public void FinishResize()
    {
        resize.Finish();
        ReportCacheProblem();
    }

    private void Install(RasterRequest r)
    {
        if (r.Pixels is null)
        {
            loaded.AddPlaceholder(r.Image, r.Error ?? "it could not be drawn");
            return;
        }
        loaded.Add(r.Image, uploads.Upload(r.Pixels, frame));
        if (r.Pixels.Rgba != readBuffer) uploadedGarbage += r.Pixels.Rgba.Length;
        // Uploaded: the managed copy is garbage now, and nothing may keep it alive.
        r.Pixels = null;
        // A first frame that draws a whole 4K scene reads 50 MB of pixels: collected as it goes, not all held at once.
        if (uploadedGarbage < RasterBatches.BatchBytes / 2) return;
        uploadedGarbage = 0;
        NativeMemory.Collect();
    }

    private void ReportCacheProblem()
    {
        if (cacheProblemReported || jobs.CacheWriteFailures == 0) return;
        cacheProblemReported = true;
        log.Error("The sprite cache cannot be written; sprites are rasterised anew at each start");
    }

    public void Dispose()
    {
        prefetch.Dispose();
        resize.Dispose();
        loaded.Clear();
        uploads.Dispose();
    }
}
