using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LittleKitchen.Platform.Logging;
using Raylib_cs;

namespace LittleKitchen.Desktop.Window;

/// <summary>
/// Takes over the native library's own messages: its warnings and errors go to the game's log (and so
/// to the log file), and from its start-up lines it keeps what support asks for first, the GPU renderer
/// and the sound output. The native side calls back through one static entry, so one log is served at a time.
/// </summary>
internal static unsafe class NativeLog
{
    private static readonly System.Collections.Concurrent.ConcurrentQueue<(TraceLogLevel, string)> FromOtherThreads = new();
    private static GameLog? target;
    private static int windowThread;
    private static string? backend;
    private static string? format;

    public static string? Renderer { get; private set; }
    public static string? GlVersion { get; private set; }

    /// <summary>The sound output as the native library described it, once its device started.</summary>
    public static string? SoundOutput => backend is null ? null : format is null ? backend : $"{backend}, {format}";

    public static void Attach(GameLog log)
    {
        target = log;
        windowThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>After the window closed: nothing native calls into managed code any more.</summary>
    public static void Detach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetTraceLogCallback(null);
        Drain();
        target = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var line = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)).TrimEnd();
            // The sound thread speaks too; the log is the window thread's, so its lines wait for it.
            if (Environment.CurrentManagedThreadId != windowThread)
            {
                FromOtherThreads.Enqueue(((TraceLogLevel)level, line));
                return;
            }
            Drain();
            Take((TraceLogLevel)level, line);
        }
        catch (Exception e)
        {
            // Nothing may unwind into native code.
            try
            {
                target?.Error("A native message could not be read: " + e.Message);
            }
            catch (Exception)
            {
                // The log itself failed; the message is lost, the game is not.
            }
        }
    }

    /// <summary>Takes the lines other threads left for the window thread (call on the window thread).</summary>
    public static void Drain()
    {
        while (FromOtherThreads.TryDequeue(out var m)) Take(m.Item1, m.Item2);
    }

    internal static void Take(TraceLogLevel level, string line)
    {
        if (level >= TraceLogLevel.Error)
        {
            target?.Error("native error: " + line);
            return;
        }
        if (level == TraceLogLevel.Warning)
        {
            target?.Info("native warning: " + line);
            return;
        }
        Renderer = After(line, "> Renderer:") ?? Renderer;
        GlVersion = After(line, "> Version:") ?? GlVersion;
        backend = After(line, "> Backend:") ?? backend;
        if (After(line, "> Sample rate:") is { } rate) format = rate.Split(" -> ")[^1] + " Hz";
    }

    private static string? After(string line, string label)
    {
        var at = line.IndexOf(label, StringComparison.Ordinal);
        return at < 0 ? null : line[(at + label.Length)..].Trim();
    }
}
