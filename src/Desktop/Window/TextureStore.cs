using LittleKitchen.Desktop.Sprites;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Logging;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// The GPU side of sprite images. SVGs are rasterised for the current view size (in parallel, through
/// the disk cache) and PNGs are decoded by the native library; each image's texture hangs on its
/// <see cref="SpriteImage.BackendHandle"/>, so a draw needs no lookup. When the view settles on a new
/// size, the SVGs are rasterised again in the background and all textures are swapped in one go.
/// A missing or broken image is drawn as a magenta checker and logged once. Main thread only,
/// except the rasterising itself.
/// Rasters stop growing at <see cref="MaxScale"/> (a 3840 × 2160 view): a larger window draws them
/// scaled up instead of holding gigabytes of pixels. A few frames after each scene load, the textures
/// of images the new scene did not ask for and did not draw are released, and the freed memory is
/// handed back to the system.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    /// <summary>How long a new window size must hold before it is worth rasterising for.</summary>
    private const double SettleSeconds = 0.25;

    /// <summary>The largest scale over the 1920 × 1080 reference that sprites are rasterised at.</summary>
    public const float MaxScale = 2f;

    /// <summary>The most pixel bytes read and not yet uploaded at once.</summary>
    private const long BatchBytes = 32L << 20;

    /// <summary>How long a frame may spend uploading pictures read ahead, in stopwatch seconds.</summary>
    private const double UploadBudget = 0.004;

    /// <summary>Frames after a scene load in which an image still counts as in use if it is drawn.</summary>
    private const int SweepFrames = 2;

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool Placeholder;

        /// <summary>Every pixel fully opaque (a backdrop): drawn without blending, which a software GL pays for per pixel.</summary>
        public bool Opaque;

        /// <summary>The store's frame count when the texture was last handed out for drawing.</summary>
        public long LastUsed;
    }

    private readonly SpriteRasterJobs jobs;
    private readonly GameLog log;
    private readonly List<SpriteImage> known = new(256);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Texture2D placeholder;
    private float scale;
    private float wantedScale;
    private double wantedSince;
    private Task<List<RasterRequest>>? resizeJob;
    private float resizeJobScale;
    private CancellationTokenSource? resizeCancel;
    private bool cacheProblemReported;
    private long frame;
    private long sceneFrame = -1;
    private long sweepFrame = -1;
    private IReadOnlySet<SpriteImage>? sceneImages;
    private readonly ReadAhead readAhead;

    public TextureStore(SpriteRasterJobs jobs, GameLog log, float viewScale)
    {
        this.jobs = jobs;
        this.log = log;
        readAhead = new ReadAhead(jobs);
        scale = wantedScale = Capped(viewScale);
        var checker = Raylib.GenImageChecked(64, 64, 16, 16, new Color(255, 0, 255, 255), new Color(40, 0, 40, 255));
        placeholder = Raylib.LoadTextureFromImage(checker);
        Raylib.UnloadImage(checker);
    }

    public float Scale => scale;
    public int Count => known.Count;

    /// <summary>Textures uploaded to the GPU so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>Whether pictures read ahead are still being read or uploaded.</summary>
    public bool Prefetching => readAhead.Busy;

    /// <summary>The images that have a texture now.</summary>
    public IReadOnlyList<SpriteImage> Loaded => known;
    public bool ResizePending => resizeJob is not null || wantedScale != scale;

    /// <summary>Whether the image has a texture on the GPU now.</summary>
    public static bool IsLoaded(SpriteImage image) => image.BackendHandle is Entry;

    private static float Capped(float viewScale) => Math.Min(viewScale, MaxScale);

    /// <summary>The texture to draw an image with, loading it now if nothing did before.</summary>
    public Texture2D Get(SpriteImage image, out bool isPlaceholder) => Get(image, out isPlaceholder, out _);

    public Texture2D Get(SpriteImage image, out bool isPlaceholder, out bool isOpaque)
    {
        if (image.BackendHandle is not Entry e)
        {
            Preload(new[] { image });
            e = (Entry)image.BackendHandle!;
        }
        e.LastUsed = frame;
        isPlaceholder = e.Placeholder;
        isOpaque = e.Opaque;
        return e.Texture;
    }

    /// <summary>Loads every image not loaded yet: SVGs rasterised in parallel, then all uploaded here.</summary>
    public void Preload(IEnumerable<SpriteImage> images)
    {
        // Called every frame, mostly with nothing new: no list until there is something to rasterise.
        List<RasterRequest>? svg = null;
        foreach (var image in images)
        {
            if (image.BackendHandle is Entry || Requested(svg, image)) continue;
            // The asset source already said why it has no picture; say it once.
            if (image.IsPlaceholder) { Add(image, new Entry { Texture = placeholder, Placeholder = true }); continue; }
            if (SpriteRasterJobs.IsSvg(image))
            {
                var (w, h) = SpriteRasterJobs.PixelSize(image, scale);
                (svg ??= new List<RasterRequest>()).Add(new RasterRequest(image, w, h, scale));
            }
            else
            {
                LoadDecoded(image);
            }
        }
        if (svg is null) return;
        if (svg.Count == 1)
        {
            jobs.Run(svg[0]);
            Install(svg[0]);
        }
        else
        {
            PreloadInBatches(svg);
        }
        ReportCacheProblem();
    }

    /// <summary>
    /// Rasterises and uploads a bounded amount of pixels at a time, collecting each batch's buffers
    /// before the next is read: a scene's pixels never sit in memory all at once beside their textures.
    /// </summary>
    private void PreloadInBatches(List<RasterRequest> svg)
    {
        var start = 0;
        while (start < svg.Count)
        {
            var end = BatchEnd(svg, start);
            var batch = svg.GetRange(start, end - start);
            jobs.RunAll(batch);
            foreach (var r in batch) Install(r);
            start = end;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
    }

    /// <summary>Where a batch starting at <paramref name="start"/> ends: at most <see cref="BatchBytes"/> of pixels, and at least one request.</summary>
    private static int BatchEnd(List<RasterRequest> requests, int start)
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

    private static bool Requested(List<RasterRequest>? requests, SpriteImage image)
    {
        if (requests is null) return false;
        foreach (var r in requests)
            if (r.Image == image) return true;
        return false;
    }

    /// <summary>The view's height over 1080: the scale SVGs should be rasterised at.</summary>
    public void SetViewScale(float viewScale, double now)
    {
        viewScale = Capped(viewScale);
        if (viewScale == wantedScale) return;
        wantedScale = viewScale;
        wantedSince = now;
    }

    /// <summary>Called once a frame: starts a background rasterisation for a settled size and swaps in finished ones.</summary>
    public void Update(double now)
    {
        frame++;
        if (frame == sweepFrame) ReleaseUnused();
        InstallPrefetched(UploadBudget);
        if (resizeJob is { IsCompleted: true })
        {
            var results = resizeJob.Result;
            var jobScale = resizeJobScale;
            resizeJob = null;
            resizeCancel?.Dispose();
            resizeCancel = null;
            if (jobScale == wantedScale) Swap(results, jobScale);
        }
        if (wantedScale == scale || now - wantedSince < SettleSeconds) return;
        if (resizeJob is not null)
        {
            if (resizeJobScale == wantedScale) return;
            resizeCancel?.Cancel();
            return;
        }
        StartResize();
    }

    // Kept out of Update, which runs every frame, so that the job's closure is only allocated when a job starts.
    private void StartResize()
    {
        var requests = new List<RasterRequest>();
        foreach (var image in known)
        {
            if (image.BackendHandle is not Entry { Placeholder: false } || !SpriteRasterJobs.IsSvg(image)) continue;
            var (w, h) = SpriteRasterJobs.PixelSize(image, wantedScale);
            requests.Add(new RasterRequest(image, w, h, wantedScale));
        }
        resizeJobScale = wantedScale;
        resizeCancel = new CancellationTokenSource();
        var token = resizeCancel.Token;
        resizeJob = Task.Run(() =>
        {
            jobs.RunAll(requests, token);
            return requests;
        }, CancellationToken.None);
    }

    /// <summary>
    /// Reads pictures a scene that comes soon will want (from the disk cache, or rasterised) in the
    /// background, and uploads them a few at a time in the frames before it comes, so that the frame
    /// that switches has nothing left to read or upload. One read-ahead at a time.
    /// </summary>
    public void Prefetch(IEnumerable<SpriteImage> images)
    {
        if (Prefetching) return;
        var requests = new List<RasterRequest>();
        foreach (var image in images)
        {
            // Already here (the scene comes back): keep it through the sweep after the load in between.
            if (image.BackendHandle is Entry e)
            {
                e.LastUsed = frame;
                continue;
            }
            if (image.IsPlaceholder || !SpriteRasterJobs.IsSvg(image) || Requested(requests, image)) continue;
            var (w, h) = SpriteRasterJobs.PixelSize(image, scale);
            requests.Add(new RasterRequest(image, w, h, scale));
        }
        if (requests.Count > 0) readAhead.Start(requests, scale, BatchEnd);
    }

    private void InstallPrefetched(double budget)
    {
        if (!readAhead.Busy) return;
        // Pixels for another size are of no use: the load rasterises what it needs.
        if (readAhead.Scale != scale)
        {
            readAhead.Cancel();
            return;
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < budget && readAhead.Next() is { } r)
        {
            // Failures are left to the load, which reports them as it always does.
            if (r.Pixels is not null && r.Image.BackendHandle is not Entry)
                Add(r.Image, new Entry { Texture = Upload(r.Pixels), Opaque = IsOpaque(r.Pixels), LastUsed = frame });
            r.Pixels = null;
        }
        ReportCacheProblem();
    }

    /// <summary>
    /// A scene was loaded that asked for these images. Whatever else is neither drawn in its first
    /// frames nor asked for is released then: an image shown again later is loaded again.
    /// </summary>
    public void SceneChanged(IReadOnlySet<SpriteImage> asked)
    {
        sceneImages = asked;
        sceneFrame = frame;
        sweepFrame = frame + SweepFrames;
    }

    /// <summary>Releases the textures of images the current scene did not ask for and has not drawn.</summary>
    public int ReleaseUnused()
    {
        if (sceneImages is null) return 0;
        var released = 0;
        for (var i = known.Count - 1; i >= 0; i--)
        {
            var image = known[i];
            if (image.BackendHandle is not Entry e || e.Placeholder || sceneImages.Contains(image) || e.LastUsed >= sceneFrame) continue;
            Raylib.UnloadTexture(e.Texture);
            image.BackendHandle = null;
            known.RemoveAt(i);
            released++;
        }
        sceneImages = null;
        if (released > 0) NativeMemory.GiveBack();
        return released;
    }

    /// <summary>Waits for a running background rasterisation and swaps it in; for tests and benchmarks.</summary>
    public void FinishResize()
    {
        if (wantedScale == scale && resizeJob is null) return;
        wantedSince = double.NegativeInfinity;
        Update(0);
        resizeJob?.Wait();
        Update(0);
    }

    private void Swap(List<RasterRequest> results, float newScale)
    {
        foreach (var r in results)
        {
            if (r.Pixels is null || r.Image.BackendHandle is not Entry e) continue;
            var fresh = Upload(r.Pixels);
            if (!e.Placeholder) Raylib.UnloadTexture(e.Texture);
            e.Texture = fresh;
            e.Opaque = IsOpaque(r.Pixels);
        }
        scale = newScale;
        ReportCacheProblem();
        // The old size's pixels are garbage now, and the driver's copies freed: let the system have them.
        NativeMemory.GiveBack();
    }

    private void Install(RasterRequest r)
    {
        try
        {
            InstallPixels(r);
        }
        finally
        {
            // Uploaded: the managed copy is garbage now, and nothing may keep it alive.
            r.Pixels = null;
        }
    }

    private void InstallPixels(RasterRequest r)
    {
        if (r.Pixels is null)
        {
            SetPlaceholder(r.Image, r.Error ?? "it could not be drawn");
            return;
        }
        Add(r.Image, new Entry { Texture = Upload(r.Pixels), Opaque = IsOpaque(r.Pixels), LastUsed = frame });
    }

    private void LoadDecoded(SpriteImage image)
    {
        var path = jobs.FullPath(image);
        // The native decoder would wait forever on a pipe in the file's place.
        if (Platform.Files.RegularFile.Problem(path) is { } unreadable) { SetPlaceholder(image, unreadable); return; }
        var decoded = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(decoded)) { SetPlaceholder(image, "it cannot be decoded"); return; }
        var tex = Raylib.LoadTextureFromImage(decoded);
        Uploads++;
        Raylib.UnloadImage(decoded);
        Filter(tex);
        Add(image, new Entry { Texture = tex });
    }

    private void SetPlaceholder(SpriteImage image, string why)
    {
        if (reported.Add(image.Path)) log.Error($"Image '{image.Path}' is drawn as a placeholder: {why}");
        Add(image, new Entry { Texture = placeholder, Placeholder = true });
    }

    private void Add(SpriteImage image, Entry e)
    {
        image.BackendHandle = e;
        known.Add(image);
    }

    private void ReportCacheProblem()
    {
        if (cacheProblemReported || jobs.CacheWriteFailures == 0) return;
        cacheProblemReported = true;
        log.Error("The sprite cache cannot be written; sprites are rasterised anew at each start");
    }

    private static bool IsOpaque(SpritePixels pixels)
    {
        var rgba = pixels.Rgba;
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private unsafe Texture2D Upload(SpritePixels pixels)
    {
        Uploads++;
        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image { Data = p, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Filter(tex);
            return tex;
        }
    }

    private static void Filter(Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Clamped, or bilinear sampling would bleed the opposite edge into a sprite's border.
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        readAhead.Dispose();
        resizeCancel?.Cancel();
        try
        {
            resizeJob?.Wait();
        }
        catch (AggregateException)
        {
            // Shutting down: a failed background job has nothing left to tell.
        }
        foreach (var image in known)
        {
            if (image.BackendHandle is Entry { Placeholder: false } e) Raylib.UnloadTexture(e.Texture);
            image.BackendHandle = null;
        }
        known.Clear();
        Raylib.UnloadTexture(placeholder);
    }
}
