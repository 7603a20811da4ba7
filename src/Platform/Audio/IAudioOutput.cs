using LittleKitchen.Platform.Assets;

namespace LittleKitchen.Platform.Audio;

/// <summary>The sound backend: voices that play clips. The desktop plays them; tests record them.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip from its beginning on a new voice and returns the voice's number.</summary>
    int Play(SoundClip clip, float volume, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>The global listener volume, 0..1, that scales every voice.</summary>
    void SetListenerVolume(float volume);

    /// <summary>Called once per frame, so that finished voices can be noticed and reclaimed.</summary>
    void Update();
}

/// <summary>Plays nothing.</summary>
public sealed class SilentAudio : IAudioOutput
{
    private int next;
    public int Play(SoundClip clip, float volume, bool loop) => ++next;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void SetListenerVolume(float volume) { }
    public void Update() { }
}
