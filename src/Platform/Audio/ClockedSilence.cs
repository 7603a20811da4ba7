using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Audio;

/// <summary>
/// Plays nothing, but keeps time as a device would: a one-shot voice plays for its clip's length by the
/// given clock, a looping one until it is stopped, and a paused or held voice stops its clock. For a
/// device that swallows sound without ever waiting, where mixing would only spin a core.
/// </summary>
public sealed class ClockedSilence : IAudioOutput
{
    private sealed class Voice
    {
        public float Length;
        public bool Loop;
        public bool Paused;
        public bool Held;
        public double Played;
        public double StartedAt;
    }

    private readonly Func<double> clock;
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int next;

    public ClockedSilence(Func<double> clock) => this.clock = clock;

    public int Play(SoundClip clip, float volume, bool loop)
    {
        var id = ++next;
        if (!clip.IsMissing) voices[id] = new Voice { Length = clip.Length, Loop = loop, StartedAt = clock() };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        if (!v.Held) Halt(v);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (!v.Held) v.StartedAt = clock();
    }

    /// <summary>While the window is away: every voice's clock stops, and the game still sees them playing.</summary>
    public void HoldAll()
    {
        foreach (var v in voices.Values)
        {
            if (v.Held) continue;
            if (!v.Paused) Halt(v);
            v.Held = true;
        }
    }

    public void ResumeAll()
    {
        foreach (var v in voices.Values)
        {
            if (!v.Held) continue;
            v.Held = false;
            if (!v.Paused) v.StartedAt = clock();
        }
    }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return false;
        return v.Loop || v.Held || Elapsed(v) < v.Length;
    }

    public void SetListenerVolume(float volume) { }

    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
            if (!v.Loop && !v.Paused && !v.Held && Elapsed(v) >= v.Length) finished.Add(id);
        foreach (var id in finished) voices.Remove(id);
    }

    private double Elapsed(Voice v) => v.Paused || v.Held ? v.Played : v.Played + (clock() - v.StartedAt);

    private void Halt(Voice v) => v.Played += clock() - v.StartedAt;
}
