using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;
using LittleKitchen.Platform.Logging;
using LittleKitchen.Desktop.Window;
using Raylib_cs;

namespace LittleKitchen.Desktop.Audio;

/// <summary>
/// Sound through the native library. A one-shot voice is an alias of its clip's loaded sound, so the
/// same clip can overlap itself; a looping voice streams its file, which loops without a gap. With no
/// sound device everything stays silent and one line says so. On the null device, which never makes
/// the mixer wait, nothing is mixed: the voices keep time by the clock instead. Main thread only, once
/// the device is open.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private sealed class ClipData
    {
        public Sound Sound;
        public bool Failed;
    }

    private sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        public bool IsStream;
        public bool Paused;
        public bool HeldForFocus;
    }

    private readonly string assetsRoot;
    private readonly GameLog log;
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly List<ClipData> loaded = new();
    private readonly List<SoundClip> clips = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly ClockedSilence? clocked;
    private int next;

    /// <summary>
    /// Starts the sound device on another thread: it needs nothing of the window, and the window takes
    /// longer to open than the device; the constructor waits for it.
    /// </summary>
    public static Task OpenDevice() => Task.Run(Raylib.InitAudioDevice);

    public RaylibAudio(string assetsRoot, GameLog log, Func<string?> output, Task deviceOpened)
    {
        this.assetsRoot = assetsRoot;
        this.log = log;
        deviceOpened.GetAwaiter().GetResult();
        // The device's own lines (which output, at what rate) came from the other thread and wait in the log's queue.
        NativeLog.Drain();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log.Info("No sound device: the game plays silently");
        else if (output()?.Contains("ALSA", StringComparison.Ordinal) == true && AlsaDefault.IsNullDevice())
        {
            Raylib.CloseAudioDevice();
            clocked = new ClockedSilence(Raylib.GetTime);
        }
    }

    public bool Ready { get; }

    /// <summary>True on the null device: nothing is mixed, and the voices keep time by the clock.</summary>
    public bool Clocked => clocked is not null;

    public int Play(SoundClip clip, float volume, bool loop)
    {
        if (!Ready || clip.IsMissing) return ++next;
        var full = Path.Combine(assetsRoot, clip.Path.Replace('/', Path.DirectorySeparatorChar));
        if (clocked is not null)
        {
            // The same refusals as with a device, so the log reads alike on both.
            if (Platform.Files.RegularFile.Problem(full) is { } refused) Fail(clip, refused);
            return clocked.Play(clip, volume, loop);
        }
        var id = ++next;
        var v = new Voice();
        if (loop)
        {
            if (Platform.Files.RegularFile.Problem(full) is { } unreadable) { Fail(clip, unreadable); return id; }
            v.Stream = Raylib.LoadMusicStream(full);
            if (!Raylib.IsMusicValid(v.Stream)) { Fail(clip, "it cannot be decoded"); return id; }
            v.IsStream = true;
            v.Stream.Looping = true;
            Raylib.SetMusicVolume(v.Stream, volume);
            Raylib.PlayMusicStream(v.Stream);
        }
        else
        {
            var data = Load(clip, full);
            if (data.Failed) return id;
            v.Alias = Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.PlaySound(v.Alias);
        }
        voices[id] = v;
        return id;
    }

    private ClipData Load(SoundClip clip, string full)
    {
        if (clip.BackendHandle is ClipData d) return d;
        d = new ClipData();
        clip.BackendHandle = d;
        clips.Add(clip);
        // Checked in front of the native decoder, which would wait forever on a pipe in the file's place.
        if (Platform.Files.RegularFile.Problem(full) is { } unreadable) { d.Failed = true; Fail(clip, unreadable); return d; }
        d.Sound = Raylib.LoadSound(full);
        if (!Raylib.IsSoundValid(d.Sound)) { d.Failed = true; Fail(clip, "it cannot be decoded"); return d; }
        loaded.Add(d);
        return d;
    }

    private void Fail(SoundClip clip, string why)
    {
        // Add returns false for a path already reported, so a clip played a hundred times logs one
        // error.
        if (reported.Add(clip.Path)) log.Error($"Sound '{clip.Path}' cannot be played: {why}");
    }

    public void Stop(int voice)
    {
        if (clocked is not null) { clocked.Stop(voice); return; }
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void Pause(int voice)
    {
        if (clocked is not null) { clocked.Pause(voice); return; }
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.IsStream) Raylib.PauseMusicStream(v.Stream);
        else Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (clocked is not null) { clocked.Resume(voice); return; }
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.HeldForFocus) return;
        if (v.IsStream) Raylib.ResumeMusicStream(v.Stream);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (clocked is not null) return;
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (clocked is not null) return clocked.IsPlaying(voice);
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return false;
        // While the window is away, a held voice still counts as playing: the game does not see the pause.
        if (v.HeldForFocus) return true;
        return v.IsStream ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias);
    }

    public void SetListenerVolume(float volume)
    {
        if (Ready && clocked is null) Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        if (clocked is not null) { clocked.Update(); return; }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused || v.HeldForFocus) continue;
            if (v.IsStream) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Alias)) finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    /// <summary>Silences everything while the window is away; <see cref="ResumeForFocus"/> goes on from there.</summary>
    public void HoldForFocus()
    {
        if (clocked is not null) { clocked.HoldAll(); return; }
        foreach (var v in voices.Values)
        {
            if (v.Paused || v.HeldForFocus) continue;
            v.HeldForFocus = true;
            if (v.IsStream) Raylib.PauseMusicStream(v.Stream);
            else Raylib.PauseSound(v.Alias);
        }
    }

    public void ResumeForFocus()
    {
        if (clocked is not null) { clocked.ResumeAll(); return; }
        foreach (var v in voices.Values)
        {
            if (!v.HeldForFocus) continue;
            v.HeldForFocus = false;
            if (v.Paused) continue;
            if (v.IsStream) Raylib.ResumeMusicStream(v.Stream);
            else Raylib.ResumeSound(v.Alias);
        }
    }

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var d in loaded) Raylib.UnloadSound(d.Sound);
        loaded.Clear();
        foreach (var c in clips) c.BackendHandle = null;
        clips.Clear();
        if (Ready && clocked is null) Raylib.CloseAudioDevice();
    }
}
