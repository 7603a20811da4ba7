using System.Collections.Concurrent;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Files;

namespace LittleKitchen.Desktop.Sprites;

/// <summary>
/// Turns SVG images into pixels at the size the view needs, many at once: the first rasterisation in
/// a process is slow, so start-up does them all in parallel, and each result goes to the disk cache.
/// Runs off the main thread; it touches no window and no log (results carry their errors).
/// </summary>
public sealed class SpriteRasterJobs
{
    /// <summary>
    /// The longest one picture may take to draw before it is given up for a placeholder. The slowest
    /// of the game's own takes a few milliseconds; a document of blurred shapes can take minutes,
    /// and the frame that wants it must not wait that long.
    /// </summary>
    public static readonly TimeSpan DefaultDrawLimit = TimeSpan.FromSeconds(5);

    private readonly string assetsRoot;
    private readonly SpriteCache cache;
    private readonly TimeSpan drawLimit;
    // Pictures given up on this run: not tried again at another size.
    private readonly ConcurrentDictionary<string, string> givenUp = new(StringComparer.Ordinal);
    private int cacheWriteFailures;

    public SpriteRasterJobs(string assetsRoot, SpriteCache cache) : this(assetsRoot, cache, DefaultDrawLimit) { }

    public SpriteRasterJobs(string assetsRoot, SpriteCache cache, TimeSpan drawLimit)
    {
        this.assetsRoot = assetsRoot;
        this.cache = cache;
        this.drawLimit = drawLimit;
    }

    /// <summary>How many cache writes failed so far; the host reports the first.</summary>
    public int CacheWriteFailures => Volatile.Read(ref cacheWriteFailures);

    public static bool IsSvg(SpriteImage image) => image.Path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    /// <summary>The longest side a sprite is ever rasterised at, whatever it declares: a texture every GPU takes.</summary>
    public const int MaxRasterSide = 4096;

    /// <summary>
    /// The pixel size of an image in a view <paramref name="viewScale"/> times the 1920 × 1080
    /// reference, at least one pixel each way. Never more than twice the view each way nor more than
    /// <see cref="MaxRasterSide"/>, keeping the image's shape: an SVG that declares an absurd size is
    /// drawn from a raster the view can use, not one that fills memory and the disk cache.
    /// </summary>
    public static (int Width, int Height) PixelSize(SpriteImage image, float viewScale)
    {
        var w = (double)image.Width * viewScale;
        var h = (double)image.Height * viewScale;
        var limitW = Math.Min(MaxRasterSide, 2.0 * 1920 * Math.Max(viewScale, 0.01f));
        var limitH = Math.Min(MaxRasterSide, 2.0 * 1080 * Math.Max(viewScale, 0.01f));
        var shrink = Math.Min(1.0, Math.Min(limitW / Math.Max(w, 1), limitH / Math.Max(h, 1)));
        return (Math.Max(1, (int)Math.Round(w * shrink)), Math.Max(1, (int)Math.Round(h * shrink)));
    }

    public string FullPath(SpriteImage image) => Path.Combine(assetsRoot, image.Path.Replace('/', Path.DirectorySeparatorChar));

    public void RunAll(IReadOnlyList<RasterRequest> requests, CancellationToken cancel = default)
    {
        var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount) };
        try
        {
            Parallel.ForEach(requests, options, r => Run(r));
        }
        catch (OperationCanceledException)
        {
            // A newer size made these results useless; the caller throws them away.
        }
    }

    /// <summary>
    /// Makes sure the disk cache holds each picture, rasterising (in parallel) only those it does not:
    /// their pixels are left on the requests, with <see cref="RasterRequest.Cached"/> saying whether
    /// they could be stored. A picture found cached is not read.
    /// </summary>
    public void WarmAll(IReadOnlyList<RasterRequest> requests, CancellationToken cancel = default)
    {
        var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount) };
        try
        {
            Parallel.ForEach(requests, options, r => Produce(r, readCached: false));
        }
        catch (OperationCanceledException)
        {
            // A newer size made these results useless; the caller throws them away.
        }
    }

    /// <summary>
    /// Streams the picture's cached pixels into <paramref name="rows"/> a band at a time; false when
    /// the cache has no whole entry for it (then <see cref="Run"/> makes or reads it and says why not).
    /// </summary>
    public bool TryStreamCached(RasterRequest r, IPixelRows rows)
    {
        byte[] content;
        try
        {
            content = RegularFile.ReadAll(FullPath(r.Image));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var key = SpriteCache.Key(content, r.Width, r.Height);
        var set = SpriteCache.SetFor(r.ViewScale);
        if (!cache.Holds(set, key, r.Width, r.Height) || !cache.TryStream(set, key, r.Width, r.Height, rows)) return false;
        r.FromCache = r.Cached = true;
        return true;
    }

    /// <summary>The picture's pixels, from the cache (into <paramref name="buffer"/> when it is large enough) or rasterised.</summary>
    public void Run(RasterRequest r, byte[]? buffer = null) => Produce(r, readCached: true, buffer);

    private void Produce(RasterRequest r, bool readCached, byte[]? buffer = null)
    {
        byte[] content;
        try
        {
            content = RegularFile.ReadAll(FullPath(r.Image));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            r.Error = e switch
            {
                FileNotFoundException or DirectoryNotFoundException => "the file is missing",
                NotAFileException n => n.Reason,
                _ => e.Message,
            };
            return;
        }
        var key = SpriteCache.Key(content, r.Width, r.Height);
        var set = SpriteCache.SetFor(r.ViewScale);
        if (!readCached && cache.Holds(set, key, r.Width, r.Height))
        {
            r.FromCache = r.Cached = true;
            return;
        }
        var cached = readCached ? cache.TryRead(set, key, r.Width, r.Height, buffer) : null;
        if (cached is not null)
        {
            r.Pixels = cached;
            r.FromCache = r.Cached = true;
            return;
        }
        if (givenUp.TryGetValue(r.Image.Path, out var why))
        {
            r.Error = why;
            return;
        }
        r.Pixels = Draw(r, content);
        if (r.Pixels is null) return;
        r.Cached = cache.Write(set, key, r.Pixels);
        if (!r.Cached) Interlocked.Increment(ref cacheWriteFailures);
    }

    /// <summary>
    /// The picture drawn on a thread of its own, given up once it has taken more than the limit of
    /// the thread's own processor time (see <see cref="LimitedWork{T}"/>): the native drawing cannot be
    /// stopped once it runs, so one that takes too long is left to finish unseen, and its result is dropped.
    /// </summary>
    private SpritePixels? Draw(RasterRequest r, byte[] content)
    {
        var drawing = LimitedWork.Start(() => SvgRasteriser.Rasterise(content, r.Width, r.Height));
        try
        {
            if (drawing.Finishes(drawLimit)) return drawing.Result;
        }
        catch (AggregateException e) when (e.InnerException is { } inner and not OutOfMemoryException)
        {
            r.Error = "it cannot be drawn: " + inner.Message;
            return null;
        }
        r.Error = givenUp.GetOrAdd(r.Image.Path, $"drawing it takes longer than {drawLimit.TotalSeconds:0.###} s, far longer than any art needs");
        return null;
    }
}
