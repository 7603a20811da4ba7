using System.Collections.Concurrent;
using LittleKitchen.Desktop.Sprites;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Reads pictures ahead in the background, a bounded batch at a time: the worker reads the next batch
/// only once the main thread has taken every picture of the one before, so a scene's pixels never sit
/// in memory all at once beside the textures made of them.
/// </summary>
internal sealed class ReadAhead : IDisposable
{
    private readonly SpriteRasterJobs jobs;
    private readonly ConcurrentQueue<List<RasterRequest>> ready = new();
    private SemaphoreSlim? room;
    private CancellationTokenSource? cancel;
    private Task? worker;
    private List<RasterRequest>? current;
    private int next;

    public ReadAhead(SpriteRasterJobs jobs) => this.jobs = jobs;

    /// <summary>The view scale the pictures being read are for.</summary>
    public float Scale { get; private set; }

    public bool Busy => worker is not null || current is not null || !ready.IsEmpty;

    /// <summary>Starts reading; <paramref name="batchEnd"/> says where the batch from an index ends.</summary>
    public void Start(List<RasterRequest> requests, float scale, Func<List<RasterRequest>, int, int> batchEnd)
    {
        if (Busy) throw new InvalidOperationException("a read-ahead is already running");
        Scale = scale;
        room = new SemaphoreSlim(1);
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        var gate = room;
        worker = Task.Run(() =>
        {
            for (var start = 0; start < requests.Count && !token.IsCancellationRequested;)
            {
                gate.Wait(token);
                var end = batchEnd(requests, start);
                var batch = requests.GetRange(start, end - start);
                jobs.RunAll(batch, token);
                ready.Enqueue(batch);
                start = end;
            }
        }, token);
    }

    /// <summary>The next picture read, or null when none is ready yet (main thread).</summary>
    public RasterRequest? Next()
    {
        while (true)
        {
            if (current is not null)
            {
                if (next < current.Count) return current[next++];
                // A whole batch taken: its buffers are garbage, and the worker may read the next.
                current = null;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
                room?.Release();
            }
            if (ready.TryDequeue(out current))
            {
                next = 0;
                continue;
            }
            if (worker is { IsCompleted: true }) Finish();
            return null;
        }
    }

    /// <summary>Stops reading and drops whatever was read and not taken.</summary>
    public void Cancel()
    {
        cancel?.Cancel();
        room?.Release();
        Wait();
        while (ready.TryDequeue(out _)) { }
        current = null;
        Finish();
    }

    private void Wait()
    {
        try
        {
            worker?.Wait();
        }
        catch (AggregateException)
        {
            // Cancelled or failed: the load reads what it needs itself and reports any failure then.
        }
    }

    private void Finish()
    {
        worker = null;
        room?.Dispose();
        room = null;
        cancel?.Dispose();
        cancel = null;
    }

    public void Dispose() => Cancel();
}
