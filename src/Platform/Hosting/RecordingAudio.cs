using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Audio;

namespace LittleKitchen.Platform.Hosting;

public enum AudioEventKind
{
    Play,
    Stop,
    Pause,
    Resume,
    Volume,
    ListenerVolume,
}

/// <summary>One thing the game asked of the sound backend, stamped with the frame it happened in.</summary>
public readonly record struct AudioEvent(long Frame, AudioEventKind Kind, string Clip, int Voice, bool Loop, float Volume);

/// <summary>
/// A sound backend that plays nothing and remembers everything: what played, stopped or paused, on
/// which frame. A voice counts as playing until stopped, or until its clip's length has passed.
/// </summary>
public sealed class RecordingAudio : IAudioOutput
{
    private sealed class Voice
    {
        public required SoundClip Clip;
        public bool Loop;
        public bool Paused;
        public bool Stopped;
        public double Played;
        public double StartedAt;
    }

    private readonly Func<long> frame;
    private readonly Func<double> realTime;
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<AudioEvent> events = new();
    private int next;

    public RecordingAudio(Func<long> frame, Func<double> realTime)
    {
        this.frame = frame;
        this.realTime = realTime;
    }

    public IReadOnlyList<AudioEvent> Events => events;
    public float ListenerVolume { get; private set; } = 1f;

    /// <summary>The clip names started, in order.</summary>
    public IEnumerable<string> Played => events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip);
    public IEnumerable<string> Stopped => events.Where(e => e.Kind == AudioEventKind.Stop).Select(e => e.Clip);

    /// <summary>The clips of the looping voices that play now, in the order they started.</summary>
    public IEnumerable<string> PlayingLoops => voices.Where(v => v.Value.Loop && IsPlaying(v.Key)).Select(v => v.Value.Clip.Name);

    public bool IsClipPlaying(string clipName) => voices.Any(v => v.Value.Clip.Name == clipName && IsPlaying(v.Key));

    public void Clear() => events.Clear();

    public int Play(SoundClip clip, float volume, bool loop)
    {
        var id = ++next;
        voices[id] = new Voice { Clip = clip, Loop = loop, StartedAt = realTime() };
        events.Add(new AudioEvent(frame(), AudioEventKind.Play, clip.Name, id, loop, volume));
        return id;
    }

    public void Stop(int voice) => Change(voice, AudioEventKind.Stop, v => v.Stopped = true);

    public void Pause(int voice) => Change(voice, AudioEventKind.Pause, v =>
    {
        v.Played += realTime() - v.StartedAt;
        v.Paused = true;
    });

    public void Resume(int voice) => Change(voice, AudioEventKind.Resume, v =>
    {
        v.StartedAt = realTime();
        v.Paused = false;
    });

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
            events.Add(new AudioEvent(frame(), AudioEventKind.Volume, v.Clip.Name, voice, v.Loop, volume));
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Stopped || v.Paused) return false;
        if (v.Loop) return true;
        var length = v.Clip.Length > 0 ? v.Clip.Length : 1f;
        return v.Played + (realTime() - v.StartedAt) < length;
    }

    public void SetListenerVolume(float volume)
    {
        ListenerVolume = volume;
        events.Add(new AudioEvent(frame(), AudioEventKind.ListenerVolume, "", 0, false, volume));
    }

    public void Update()
    {
        // Forget voices that can no longer be heard, so a long run does not pile them up.
        if (voices.Count < 256) return;
        foreach (var id in voices.Where(kv => !IsPlaying(kv.Key) && !kv.Value.Paused).Select(kv => kv.Key).ToList())
            voices.Remove(id);
    }

    private void Change(int voice, AudioEventKind kind, Action<Voice> change)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        var wasPlaying = IsPlaying(voice) || v.Paused;
        change(v);
        if (wasPlaying || kind == AudioEventKind.Resume)
            events.Add(new AudioEvent(frame(), kind, v.Clip.Name, voice, v.Loop, 0));
    }
}
